/*
 * Turns the root it is given into the eject control: the shared builder makes the body and labels,
 * then the icon, ButtonEject and a hidden dark cover go on.
 */
using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>The eject control: a grey button with its blocked look, centred where it is placed.</summary>
public static class EjectBuilder
{
    public const float Radius = 44f;

    public static void Build(GameObject root)
    {
        var parts = ControlButtonBuilder.Build(root, new Vector2(0.5f, 0.5f), Vector2.Zero, Radius, ControlArt.EjectTint, ControlBindings.Eject);
        ControlButtonBuilder.Icon(parts, "Triangle", ControlArt.EjectIcon, new Vector2(0f, 6f));
        // Icon offsets are written for a 64-unit disc and shrink with Radius, so -20 lands at
        // -13.75 (20 * 44 / 64).
        ControlButtonBuilder.Icon(parts, "Bar", ControlArt.BrakeBar, new Vector2(0f, -20f), 1.3f);
        var eject = root.AddComponent<ButtonEject>();
        eject.binding = ControlBindings.Eject;
        eject.imgClick = parts.disc;
        // Unlike Icon, Image does not scale its size, so the diameter must follow Radius to cover
        // the disc exactly.
        var blocked = ControlButtonBuilder.Image(parts.extras, "Blocked", ControlArt.SolidDisc, ControlArt.Ink.WithAlpha(0.55f), Radius * 2f);
        blocked.gameObject.SetActive(false);
        eject.tBlock = blocked.gameObject;
    }
}
