using Engine;

namespace RagdollRally.Race.Screens.Hud;

/// <summary>
/// A screen's controls by index, for the tutorials that lift one above their dark layer: in the
/// race HUD 0 slide, 1 jump, 2 attack, 3 speed-up, 4 steering in the air; on the results screen 0 home.
/// </summary>
public sealed class UIGame : Behaviour
{
    public Transform?[] rects = [];

    public Transform? GetRect(int index) => index >= 0 && index < rects.Length ? rects[index] : null;

    /// <summary>Puts a control at its index (the controls are made by their own builders, after the HUD).</summary>
    public void SetRect(int index, Transform control)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= rects.Length) Array.Resize(ref rects, index + 1);
        rects[index] = control;
    }
}
