using Engine;
using Engine.UI;
using RagdollRally.Core;

namespace Game.Tests.Widgets;

/// <summary>A canvas to put UI objects on, and a way to run frames while the game is paused.</summary>
public abstract class WidgetTest : GameTest
{
    protected readonly Canvas canvas;

    // Made in the constructor body: field initialisers would run before the engine is reset.
    protected WidgetTest() => canvas = new GameObject("Canvas").AddComponent<Canvas>();

    protected GameObject UIObject(string name = "Widget", Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? canvas.transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 40f));
        return go;
    }

    protected static void Pause() => Logic.PAUSE();

    /// <summary>Frames until <paramref name="done"/> holds (at most <paramref name="limit"/>), counting the frame it became true.</summary>
    protected static int FramesUntil(Func<bool> done, int limit = 600)
    {
        for (int i = 1; i <= limit; i++)
        {
            Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException($"still not done after {limit} frames");
    }
}
