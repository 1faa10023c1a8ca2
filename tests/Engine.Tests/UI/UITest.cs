using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A pointer the test moves and presses by hand.</summary>
internal sealed class FakePointer : IPointerSource
{
    public Vector2 position = new(-1, -1);
    public bool held, pressed, released;

    public bool TryGetPosition(out Vector2 p) { p = position; return position.X >= 0f; }
    public bool primaryHeld => held;
    public bool primaryPressed => pressed;
    public bool primaryReleased => released;
}

/// <summary>A fresh engine with a canvas on a 1280x720 screen, and a hand-driven pointer.</summary>
public abstract class UITest : IDisposable
{
    protected const float Frame = 1f / 60f;
    internal readonly FakePointer pointer = new();

    protected UITest()
    {
        GameLoop.Reset();
        GameView.ResetForTests();
        HostInfo.SetScreenSizeForTests(1280, 720);
        GameLoop.GetModule<UIModule>().pointerSource = pointer;
    }

    public virtual void Dispose()
    {
        GameLoop.Reset();
        HostInfo.SetScreenSizeForTests(1280, 720);
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Tick(Frame);
    }

    protected static Canvas MakeCanvas(string name = "Canvas", int order = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>An image centred at a canvas point (y up from the bottom-left).</summary>
    protected static Image Box(Transform parent, string name, Vector2 canvasCentre, Vector2 size)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.rectTransform.Place(Vector2.Zero, size, canvasCentre, new Vector2(0.5f, 0.5f));
        return img;
    }

    /// <summary>Moves the pointer to a window point and presses (or releases) for one frame.</summary>
    protected void Press(Vector2 screen)
    {
        pointer.position = screen;
        pointer.held = pointer.pressed = true;
        pointer.released = false;
        Step();
        pointer.pressed = false;
    }

    protected void Release(Vector2 screen)
    {
        pointer.position = screen;
        pointer.held = false;
        pointer.released = true;
        Step();
        pointer.released = false;
    }

    protected void Move(Vector2 screen)
    {
        pointer.position = screen;
        Step();
    }
}

/// <summary>Writes each pointer event it gets into a shared journal.</summary>
public sealed class PointerJournal : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> journal = new();
    void Note(string what) => journal.Add($"{name}.{what}");
    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
}
