using Engine;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// A layer that takes the keyboard and the gamepad while it is on screen (a pop-up, an overlay, a
/// full-screen card): the key shortcuts of buttons outside the layer shown last stay quiet, so a key
/// meant for the pop-up never presses a button hidden behind it.
/// </summary>
public sealed class KeyScope : Behaviour
{
    static readonly List<KeyScope> Shown = [];

    protected override void OnEnable()
    {
        Shown.Remove(this);
        Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);

    protected override void OnDestroy() => Shown.Remove(this);

    /// <summary>True when no layer is shown or <paramref name="t"/> lies in the one shown last.</summary>
    public static bool Allows(Transform t)
    {
        for (int i = Shown.Count - 1; i >= 0; i--)
        {
            var top = Shown[i];
            if (!top.IsAlive() || !top.gameObject.activeInHierarchy) { Shown.RemoveAt(i); continue; }
            for (var p = t; p != null; p = p.parent)
                if (p == top.transform) return true;
            return false;
        }
        return true;
    }

    internal static void ResetForTests() => Shown.Clear();
}
