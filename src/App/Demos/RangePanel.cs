/*
 * Adapts an already built race HUD to the shooting range. It hides the race readouts, adds a title
 * and a hint, and builds a button that shows the box to be handed over next. A press or its
 * shortcut calls the director's TakeNext, which advances the index and raises NextChanged, and the
 * handler here then switches the icon. The HUD parts and the director must exist before Build is
 * called.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Art;
using Color = Engine.Color;

namespace RagdollRally.App.Demos;

/// <summary>
/// The range's part of the race HUD: the race's lap, clock and distance readouts give way to the
/// range's title and how to take a box, and the next-box button (Tab, pad Back) shows what it hands over.
/// </summary>
public static class RangePanel
{
    /// <summary>
    /// Feeds both the button's builder and its shortcut, but the hint text spells out TAB and BACK
    /// by hand, so change them together.
    /// </summary>
    public static readonly ControlBinding NextBox = new("NextBox", "Next box", GamepadButton.Back, KeyCode.Tab);
    public static readonly ControlArt.Tint NextTint = new(Color.Hex("#FFE066"), Color.Hex("#E09B12"));
    public static readonly Vector2 NextAt = new(-70f, -150f);
    public const float NextRadius = 44f;

    public static void Build(UIManager ui, RangeDirector director)
    {
        var parts = ui.GetComponent<RaceHudParts>()!;
        parts.distance?.gameObject.SetActive(false);
        // Switches off the parent, so whatever sits beside the text under it disappears too.
        parts.lapText?.transform.parent?.gameObject.SetActive(false);
        ui.textTime?.transform.parent?.gameObject.SetActive(false);

        var game = parts.uiGame!.transform;
        var title = UiKit.Heading(game, "RangeTitle", "SHOOTING RANGE", 40, new Vector2(600f, 56f), Vector2.Zero);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600f, 56f), new Vector2(0f, -40f), new Vector2(0.5f, 0.5f));
        var hint = UiKit.Label(game, "RangeHint", "Click a box to take it, or take the next with TAB / pad BACK", 20, MenuPalette.Text, new Vector2(760f, 30f), Vector2.Zero);
        hint.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 30f), new Vector2(0f, -84f), new Vector2(0.5f, 0.5f));
        hint.outlineWidth = 2f;
        hint.outlineColor = MenuPalette.Ink.WithAlpha(0.9f);

        var button = ControlButtonBuilder.Build(game, "NextBox", new Vector2(1f, 1f), NextAt, NextRadius, NextTint, NextBox);
        var iconRoot = button.root.transform.Find("Icon")!;
        // Icon i stands for the director's box i, so the rack types must keep the same order and
        // count as its boxes.
        var icons = new GameObject[WeaponsRangeDemo.RackTypes.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            // The side is 44 * 1.3 = 57.2, whose diagonal of about 81 stays inside a disc 88
            // across.
            icons[i] = GunArt.Of(WeaponsRangeDemo.RackTypes[i]).BuildUi(iconRoot, "Icon" + i, new Vector2(NextRadius * 1.3f, NextRadius * 1.3f)).gameObject;
            // NextChanged only fires after a box is taken, so the first icon is chosen from the
            // current index.
            icons[i].SetActive(i == director.next);
        }
        director.NextChanged += n =>
        {
            for (int i = 0; i < icons.Length; i++) icons[i].SetActive(i == n);
        };
        var ub = button.root.AddComponent<UIButton>();
        ub.btn = button.disc.gameObject.AddComponent<Button>();
        ub.Register(director.TakeNext);
        var shortcut = button.root.AddComponent<KeyShortcut>();
        shortcut.button = ub;
        shortcut.keys = NextBox.keys;
        shortcut.pads = [NextBox.pad];
    }
}
