/*
 * Builds the object tree of the full-screen house advert and returns the HouseVideoCard that runs
 * it. HouseVideoNetwork.Show calls Make with its own transform as parent, then sets the card's
 * ended callback on the result. Make hands the card its countdown text, bar and button, which the
 * card's Refresh rewrites as time passes, so the values set here are starting values.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Progression.Ads;

/// <summary>
/// Draws the house card: the night backdrop over the whole screen, the game's name, the message in
/// a panel, a countdown disc, a bar that fills as the seconds pass and the close button (Enter or
/// Escape, pad A or B). It sits above every scene and the manager's own canvas.
/// </summary>
public static class HouseVideoTemplate
{
    public const int CanvasOrder = 200;

    public static HouseVideoCard Make(Transform parent, bool rewarded, string message)
    {
        var canvas = UiKit.NewCanvas("House Video", CanvasOrder, parent).transform;
        var root = UiKit.Group(canvas, "Card");
        root.Stretch();
        UiKit.Blocker(root.transform, "Shade", MenuPalette.Ink);
        root.gameObject.AddComponent<Presentation.UI.KeyScope>();
        UiKit.Backdrop(root.transform, new Vector2(0f, 40f), MenuPalette.Accent.WithAlpha(0.22f));

        var card = root.gameObject.AddComponent<HouseVideoCard>();
        // CanClose depends on this flag, so it has to be set before the card's Start refreshes the
        // button: true blocks the button for the countdown, false leaves it usable at once.
        card.rewarded = rewarded;

        UiKit.Heading(root.transform, "Logo", MenuPalette.TitleRich, 64, new Vector2(800f, 90f), new Vector2(0f, 250f));
        var chip = UiKit.Label(root.transform, "Kind", rewarded ? "REWARD VIDEO" : "ADVERT", 22, MenuPalette.Gold,
            new Vector2(300f, 30f), new Vector2(0f, 190f));
        chip.outlineWidth = 1.5f;

        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(860f, 220f), new Vector2(0f, 20f)).transform;
        var wheel = UiKit.Image(panel, "Wheel", Sprite.Ring(46f, 12f, ShapeStyle.Outlined(MenuPalette.Sky, MenuPalette.Ink, 3f)), Color.white);
        wheel.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(90f, 0f), new Vector2(0.5f, 0.5f));
        // The text is 660 wide and centred 60 right of the middle of the 860 panel, so it runs
        // from 160 to 820 and clears the wheel, which ends at 136 (90 + 46).
        card.textMessage = UiKit.Label(panel, "Message", message, 30, MenuPalette.Text, new Vector2(660f, 180f), new Vector2(60f, 0f), FontStyle.Normal);

        var disc = UiKit.Image(root.transform, "Countdown", Sprite.Circle(42f, ShapeStyle.Gradient(MenuPalette.Accent, MenuPalette.AccentDeep, MenuPalette.Ink, 3f)), Color.white);
        disc.rectTransform.Place(new Vector2(1f, 1f), new Vector2(84f, 84f), new Vector2(-80f, -80f), new Vector2(0.5f, 0.5f));
        card.textCountdown = UiKit.Label(disc.transform, "Seconds", "5", 40, Color.white, new Vector2(84f, 84f), Vector2.Zero);

        var bar = Sprite.Box(new Vector2(720f, 22f), ShapeStyle.Solid(Color.white));
        var track = UiKit.Image(root.transform, "Bar", bar, MenuPalette.Slot);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(720f, 22f), new Vector2(0f, -140f), new Vector2(0.5f, 0.5f));
        var fill = UiKit.Image(track.transform, "Fill", bar, MenuPalette.Accent);
        fill.rectTransform.Stretch();
        // The card drives the bar through fillAmount, which needs the Filled type: 1 - remaining /
        // 5 gives 0 at the start and 0.6 with 2 seconds left.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        card.barFill = fill;

        // Refresh rewrites the first Text under this button, so Wait… becomes Collect once a
        // rewarded countdown ends.
        card.btnClose = ScreenKit.Button(root.transform, "House Video Button", rewarded ? "Wait…" : "Close", MenuPalette.Mint,
            new Vector2(280f, 76f), new Vector2(0f, -230f), "Enter", [KeyCode.Enter, KeyCode.KeypadEnter, KeyCode.Escape], [GamepadButton.A, GamepadButton.B]);
        return card;
    }
}
