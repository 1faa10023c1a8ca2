/*
 * Lays out the daily-reward popup and wires its parts to a new DailyManager. Build makes the seven
 * cards through Day and the two claim buttons, then hides the overlay. The manager's Start later
 * fills each card through ButtonGetReward.SetUp, which calls Preview for the picture, and shows
 * the popup after a short delay. Sprites are kept in static fields, so the cards share them and a
 * reopened popup reuses them.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Progression.Daily;

/// <summary>
/// Draws the daily-reward popup into its overlay: seven day cards (today's glows, claimed ones carry
/// a tick, days to come are shaded), Claim (Enter) and Claim x2 by video (X). The popup waits
/// hidden until its manager shows it.
/// </summary>
public static class DailyPopup
{
    public static readonly Vector2 PanelSize = new(1000f, 600f);
    public const string Line = "A reward for every play day: claim today's, or watch a video to double it.";

    public static void Build(Transform panel, OverlayScreen screen)
    {
        // The manager gets an object of its own, outside the overlay, so hiding the overlay at the
        // end of Build does not stop its Start or its scheduled opening.
        var manager = new GameObject("DailyManager").AddComponent<DailyManager>();
        manager.uiReward = screen.popup;

        var row = UiKit.Group(panel, "Days");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(940f, 180f), new Vector2(0f, 20f), new Vector2(0.5f, 0.5f));
        manager.rectParent = row.transform;
        var days = new ButtonGetReward[DailyConfig.DaysPerWeek];
        // Cards sit 134 apart around the centre: day 1 at -402, day 4 at 0, day 7 at 402. At 122
        // wide they leave gaps of 12, and the outer edges at 463 stay inside the row's half width
        // of 470.
        for (int i = 0; i < days.Length; i++) days[i] = Day(row.transform, i, new Vector2(-402f + i * 134f, 0f));
        // Array order is day order: the manager pairs index i with day i + 1 and with entry i of
        // the table. It searches rectParent for cards only when this array is empty.
        manager.btnsReward = days;

        manager.btnClaim = ScreenKit.Button(panel, "Claim Button", "Claim", MenuPalette.Accent, new Vector2(260f, 76f), new Vector2(-150f, -140f),
            "Enter", [KeyCode.Enter, KeyCode.KeypadEnter], [GamepadButton.A]);
        manager.btnX2 = ScreenKit.Button(panel, "X2 Button", "Claim x2", MenuPalette.Gold, new Vector2(260f, 76f), new Vector2(150f, -140f),
            "X", [KeyCode.X], [GamepadButton.X]);
        UiKit.Label(manager.btnX2.transform, "Video", "watch a video", 16, MenuPalette.Ink, new Vector2(200f, 22f), new Vector2(0f, -24f), FontStyle.Normal);
        screen.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a blank card whose state SetUp decides later. On day 3, with day 1 claimed and day 2
    /// missed, day 1 shows shade and tick, day 2 the shade alone, and day 3 the glow until it is
    /// claimed.
    /// </summary>
    static ButtonGetReward Day(Transform row, int i, Vector2 at)
    {
        var card = UiKit.SlotCard(row, "Day " + (i + 1), new Vector2(122f, 170f), at);
        var b = card.gameObject.AddComponent<ButtonGetReward>();
        b.btnReward = card.gameObject.AddComponent<Button>();
        var focus = UiKit.Image(card.transform, "Focus", UiKit.SlotSprite, MenuPalette.Accent.WithAlpha(0.35f));
        focus.type = ImageType.Sliced;
        focus.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(134f, 182f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        // As first sibling the glow is drawn before the title and picture, so it does not cover
        // them; it reaches 6 past the card on each side.
        focus.transform.SetAsFirstSibling();
        b.rectFocus = focus.gameObject;
        b.textTitle = UiKit.Label(card.transform, "Title", "", 20, MenuPalette.TextDim, new Vector2(118f, 28f), new Vector2(0f, 62f));
        b.imgPreview = UiKit.Image(card.transform, "Preview", null, Color.white);
        b.imgPreview.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2(0f, 6f), new Vector2(0.5f, 0.5f));
        b.imgPreview.preserveAspect = true;
        b.preview = Preview;
        b.textCoin = UiKit.Label(card.transform, "Value", "", 19, MenuPalette.Text, new Vector2(118f, 28f), new Vector2(0f, -52f));
        // Sibling order matters here: the shade comes after the title, picture and value to dim
        // them, and before the tick, which stays bright on a claimed day.
        var shade = UiKit.Image(card.transform, "Lock", UiKit.SlotSprite, MenuPalette.Ink.WithAlpha(0.55f));
        shade.type = ImageType.Sliced;
        shade.rectTransform.Stretch();
        b.rectLock = shade.gameObject;
        // The tick of a claimed day sits over its picture, clear of the title.
        var tick = UiKit.Image(card.transform, "Claimed", Sprite.Circle(24f, ShapeStyle.Outlined(MenuPalette.Mint, MenuPalette.Ink, 2.5f)), Color.white);
        tick.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48f, 48f), new Vector2(0f, 6f), new Vector2(0.5f, 0.5f));
        // The mark is a child of the disc, so switching rectClaimed shows or hides both.
        var mark = UiKit.Image(tick.transform, "Mark", CheckMark, Color.white);
        mark.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(28f, 24f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        b.rectClaimed = tick.gameObject;
        return b;
    }

    static Sprite? check;
    /// <summary>
    /// The points follow the tick's outline in order, since the polygon joins each one to the next.
    /// </summary>
    static Sprite CheckMark => check ??= Sprite.Polygon(
        [new(-12f, 1f), new(-7f, 6f), new(-3f, 1f), new(8f, 12f), new(13f, 7f), new(-3f, -9f)], ShapeStyle.Solid(MenuPalette.Ink));

    /// <summary>
    /// Each is filled the first time Preview meets its kind; wheels also serves any kind Preview
    /// does not list.
    /// </summary>
    static Sprite? gold, gem, health, shield, skin, wheels;

    /// <summary>The picture of each kind of reward, drawn once.</summary>
    public static Sprite Preview(Daily d) => d.typeReward switch
    {
        TypeReward.Gold => gold ??= Sprite.Circle(26f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 3f)),
        TypeReward.Gem => gem ??= Sprite.RegularPolygon(4, 28f, ShapeStyle.Gradient(MenuPalette.Sky, Color.Hex("#2A5FD6"), MenuPalette.Ink, 3f)),
        TypeReward.Health => health ??= Sprite.Star(4, 28f, 11f, ShapeStyle.Outlined(MenuPalette.Berry, MenuPalette.Ink, 3f)),
        TypeReward.Shield => shield ??= Sprite.RegularPolygon(6, 26f, ShapeStyle.Gradient(MenuPalette.Mint, Color.Hex("#1E8F68"), MenuPalette.Ink, 3f)),
        TypeReward.Skin => skin ??= Sprite.Capsule(new Vector2(34f, 56f), ShapeStyle.Gradient(MenuPalette.AccentLight, MenuPalette.Accent, MenuPalette.Ink, 3f)),
        _ => wheels ??= Sprite.Ring(26f, 9f, ShapeStyle.Outlined(MenuPalette.TextDim, MenuPalette.Ink, 2.5f)),
    };
}
