using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// A layer that takes the keyboard and the gamepad while it is on screen (a pop-up, an overlay, a
/// full-screen card, the waiting indicator): only the layer on top holds the keys, so a key meant
/// for the pop-up never presses a button hidden behind it. On top means drawn on top, as for the
/// pointer: the layer on the highest canvas, and of those on one canvas the one shown last.
/// </summary>
public sealed class KeyScope : Behaviour
{
    static readonly List<KeyScope> Shown = [];

    Canvas? canvas;

    protected override void OnEnable()
    {
        Shown.Remove(this);
        Shown.Add(this);
        canvas = CanvasOf(transform);
    }

    protected override void OnDisable() => Shown.Remove(this);

    protected override void OnDestroy() => Shown.Remove(this);

    /// <summary>The layer that holds the keys now, or null when none is shown.</summary>
    public static KeyScope? Top
    {
        get
        {
            KeyScope? top = null;
            int topOrder = int.MinValue;
            for (int i = Shown.Count - 1; i >= 0; i--)
            {
                var s = Shown[i];
                if (!s.IsAlive() || !s.gameObject.activeInHierarchy) { Shown.RemoveAt(i); continue; }
                int order = s.canvas.IsAlive() ? s.canvas!.sortingOrder : 0;
                // Walking from the last shown, a later layer wins a tie.
                if (top == null || order > topOrder) (top, topOrder) = (s, order);
            }
            return top;
        }
    }

    /// <summary>True when no layer is shown or <paramref name="t"/> lies in the one on top.</summary>
    public static bool Allows(Transform t)
    {
        var top = Top;
        if (top == null) return true;
        for (var p = t; p != null; p = p.parent)
            if (p == top.transform) return true;
        return false;
    }

    static Canvas? CanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    internal static void ResetForTests() => Shown.Clear();
}
