/*
 * Builds the race HUD's object tree in code and records in RaceHudParts the pieces that must be
 * wired up later. Build adds the canvas, the HUD and UIGame groups and the UIManager, and calls
 * one helper for each bar, readout, button and banner. RaceHud.Create then instantiates the
 * template, reads RaceHudParts from its root, and connects the map, camera, controls and weapons.
 * The order in Build matters twice: siblings made later lie above earlier ones, and the UIManager
 * must exist before the clock and the pause button that are tied to it.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Race.Screens.Hud;

/// <summary>
/// The race HUD: a canvas with the screen driver, and under its HUD root the in-race layer: the
/// player's controls (added by their own builder into <see cref="RaceHudParts.controls"/>), the
/// health and power bars at the top left, the distance bar at the top centre, the lap counter,
/// clock and pause button at the top right, and the lap banner. Screens are made after it.
/// </summary>
public static class RaceHudTemplate
{
    /// <summary>
    /// The key RaceHud.Create loads this template by.
    /// </summary>
    public const string Path = "UI/RaceHUD";
    public const int CanvasOrder = 10;
    /// <summary>
    /// Anchors as fractions of the parent, with (0, 0) at the bottom left. From these top anchors a
    /// negative y offset goes down, and from the right one a negative x goes left.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), TopCenter = new(0.5f, 1f);

    public static void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = CanvasOrder;
        var hud = UiKit.Group(root.transform, "HUD").Stretch();
        var game = UiKit.Group(hud.transform, "UIGame").Stretch();
        var uiGame = game.gameObject.AddComponent<UIGame>();
        var parts = root.AddComponent<RaceHudParts>();
        parts.uiGame = uiGame;
        // Made before the other children of UIGame, which keeps the controls beneath the readouts.
        // It stays empty until RaceHud.Create adds the player's controls and the weapon buttons.
        parts.controls = UiKit.Group(game.transform, "Controls").Stretch();

        var bars = UiKit.Group(game.transform, "Bars").Place(TopLeft, new Vector2(330f, 90f), new Vector2(22f, -18f));
        parts.healthBar = Bar(bars.transform, "HealthBar", ScreenArt.Heart, new Vector2(40f, 36f), 250f, 28f, ScreenArt.Health, new Vector2(0f, -6f));
        parts.powerBar = Bar(bars.transform, "PowerBar", ScreenArt.Bolt, new Vector2(28f, 36f), 200f, 18f, ScreenArt.Power, new Vector2(6f, -52f));

        parts.distance = Distance(game.transform);

        // Added before the clock and the pause button, since one is stored in its textTime and the
        // other registers its ClickPause.
        var ui = root.AddComponent<UIManager>();
        ui.rectHUD = hud.transform;
        // Offsets run leftwards from the right edge: the lap chip takes 132 units from -98 to
        // -230, and the clock begins 10 further on, at -240. Widening one chip means moving those
        // to its left.
        parts.lapText = Readout(game.transform, "Lap", new Vector2(-98f, -20f), new Vector2(132f, 58f), "LAP", 30);
        ui.textTime = Readout(game.transform, "Clock", new Vector2(-240f, -20f), new Vector2(150f, 58f), null, 26);
        // Readout leaves its text empty, so the clock is given its resting text here.
        ui.textTime.text = UIManager.ClockAtRest;
        parts.pauseButton = PauseButton(game.transform, ui);

        parts.lapBanner = LapBanner(game.transform);
    }

    /// <summary>
    /// Width and height size the slot, while the group is 56 wider to make room for the icon. The
    /// health bar's 250 gives a group of 306, with the slot running from 38 to 288.
    /// </summary>
    static HPBarUI Bar(Transform parent, string name, Sprite icon, Vector2 iconSize, float width, float height, Color color, Vector2 at)
    {
        var group = UiKit.Group(parent, name).Place(TopLeft, new Vector2(width + 56f, 44f), at);
        var slot = UiKit.Image(group.transform, "Slot", ScreenArt.SlotBox, Color.white);
        slot.type = ImageType.Sliced;
        slot.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(width, height), new Vector2(38f, 0f), new Vector2(0f, 0.5f));
        var fill = UiKit.Image(slot.transform, "Fill", ScreenArt.BarFill, color);
        // The fill is cut from the right as fillAmount drops. It starts at 1, so the bar reads
        // full until HPBarUI changes it.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 1f;
        fill.rectTransform.Stretch(4f);
        var shine = UiKit.Image(fill.transform, "Shine", null, Color.white.WithAlpha(0.22f));
        // The shine covers the band from 55% to 85% of the fill's height. The negative width trims
        // it at the ends: a 28-unit bar loses 28 * 0.6 = 16.8 in all.
        shine.rectTransform.anchorMin = new Vector2(0f, 0.55f);
        shine.rectTransform.anchorMax = new Vector2(1f, 0.85f);
        shine.rectTransform.sizeDelta = new Vector2(-height * 0.6f, 0f);
        // Icon offsets count from the group's centre, so for health this is -153 + 22 = -131,
        // which is 22 units in from the left edge.
        ScreenKit.Icon(group.transform, "Icon", icon, iconSize, new Vector2(-(width + 56f) * 0.5f + 22f, 0f));
        var bar = group.gameObject.AddComponent<HPBarUI>();
        bar.imgFill = fill;
        return bar;
    }

    /// <summary>The start-to-finish bar: a flag at the start, a chequered post at the end, the player's pin between.</summary>
    static UIDistance Distance(Transform parent)
    {
        // The layout hangs on this one length: the rail and the cursor's range equal it, the track
        // overshoots it by 6 at each end, and the flag and post stand 20 beyond it, at x = -220
        // and 220.
        const float length = 400f;
        var group = UiKit.Group(parent, "Distance").Place(TopCenter, new Vector2(length + 80f, 54f), new Vector2(0f, -18f));
        var backing = ScreenKit.Chip(group.transform, "Backing", ScreenKit.Center, new Vector2(length + 80f, 40f), new Vector2(0f, -6f));
        backing.rectTransform.pivot = ScreenKit.Center;
        var track = UiKit.Image(group.transform, "Track", ScreenArt.SlotBox, Color.white);
        track.type = ImageType.Sliced;
        track.rectTransform.Place(ScreenKit.Center, new Vector2(length + 12f, 12f), new Vector2(0f, -8f), ScreenKit.Center);
        ScreenKit.Icon(group.transform, "Start", ScreenArt.Flag, new Vector2(15f, 22f), new Vector2(-length * 0.5f - 20f, -2f));
        Chequer(group.transform, new Vector2(length * 0.5f + 20f, -6f));

        // An undrawn group that gives the cursor its zero point. RaceHud.Create also finds it by
        // the name "Rail" to hand it to the ItemManager, so the name must stay.
        var rail = UiKit.Group(group.transform, "Rail").Place(ScreenKit.Center, new Vector2(length, 2f), new Vector2(0f, -8f), ScreenKit.Center);
        var cursor = UiKit.Image(rail.transform, "Cursor", ScreenArt.Pin, Color.white);
        // Anchored at the rail's left end, so UIDistance can write fRange * ratio straight into x:
        // a ratio of 0.5 gives 200, the middle. The low pivot puts the foot of the pin on the
        // line, with 33 * 0.12, about 4 units, below it.
        cursor.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 33f), Vector2.Zero, new Vector2(0.5f, 0.12f));
        var bar = group.gameObject.AddComponent<UIDistance>();
        // Must equal the rail's width, or a ratio of 1 would not land on the rail's end.
        bar.fRange = length;
        bar.rectCursor = cursor.rectTransform;
        return bar;
    }

    static void Chequer(Transform parent, Vector2 at)
    {
        const float cell = 6f;
        var post = UiKit.Group(parent, "Finish").Place(ScreenKit.Center, new Vector2(cell * 3f, cell * 4f), at, ScreenKit.Center);
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
            {
                // Neighbouring cells differ in row + col by one, so the colours alternate both
                // ways, starting with white at the bottom left. The last cell starts at (12, 18)
                // and fills the 18 by 24 post exactly.
                var sq = UiKit.Image(post.transform, "Cell", null, (row + col) % 2 == 0 ? Color.white : ScreenArt.Ink);
                sq.rectTransform.Place(Vector2.Zero, new Vector2(cell, cell), new Vector2(col * cell, row * cell), Vector2.Zero);
            }
    }

    /// <summary>A chip at the top right with an optional caption on its left and the readout's text.</summary>
    static Text Readout(Transform parent, string name, Vector2 at, Vector2 size, string? caption, int fontSize)
    {
        var chip = ScreenKit.Chip(parent, name, TopRight, size, at);
        // Each branch below replaces this with the space its caption or icon takes up.
        float textLeft = 12f;
        if (caption != null)
        {
            var c = UiKit.Label(chip.transform, "Caption", caption, 16, MenuPalette.TextDim, new Vector2(44f, 24f), new Vector2(-size.X * 0.5f + 30f, 0f));
            c.alignment = TextAnchor.MiddleCenter;
            textLeft = 46f;
        }
        else
        {
            // A null caption means the clock's chip: a drawn face with a short upright hand, whose
            // centre is 3 units above the face's so that it reaches upwards from the middle.
            ScreenKit.Icon(chip.transform, "Icon", ScreenArt.ClockFace, new Vector2(22f, 22f), new Vector2(-size.X * 0.5f + 24f, 0f));
            var hand = UiKit.Image(chip.transform, "Hand", null, Color.white);
            hand.rectTransform.Place(ScreenKit.Center, new Vector2(2.5f, 8f), new Vector2(-size.X * 0.5f + 24f, 3f), ScreenKit.Center);
            textLeft = 40f;
        }
        var t = UiKit.Label(chip.transform, "Text", "", fontSize, MenuPalette.Text, new Vector2(size.X - textLeft - 8f, size.Y), Vector2.Zero);
        // Placed again from the chip's left edge, so the text box starts right after the caption
        // or icon and stops 8 units before the right edge. For the lap chip that leaves 132 - 46 -
        // 8 = 78 units.
        t.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.X - textLeft - 8f, size.Y), new Vector2(textLeft, 0f), new Vector2(0f, 0.5f));
        ScreenKit.Outlined(t, 2f, 2f);
        return t;
    }

    static UIButton PauseButton(Transform parent, UIManager ui)
    {
        // This image is the button's touch area, so it has to ask for touches.
        var img = UiKit.Image(parent, "Pause", UiKit.ButtonSprite, MenuPalette.Sky, receivesTouches: true);
        img.type = ImageType.Sliced;
        img.rectTransform.Place(TopRight, new Vector2(62f, 62f), new Vector2(-24f, -18f));
        var b = img.gameObject.AddComponent<Button>();
        ScreenKit.Icon(img.transform, "BarL", ScreenArt.PauseBar, new Vector2(9f, 28f), new Vector2(-7f, 2f));
        ScreenKit.Icon(img.transform, "BarR", ScreenArt.PauseBar, new Vector2(9f, 28f), new Vector2(7f, 2f));
        ScreenKit.KeyCap(img.transform, "Esc", new Vector2(0f, -38f));
        var button = img.gameObject.AddComponent<UIButton>();
        button.btn = b;
        button.Register(ui.ClickPause);
        // The shortcut presses the same UIButton, so Escape, P and the gamepad's Start end in
        // ClickPause just as a touch does.
        var shortcut = img.gameObject.AddComponent<KeyShortcut>();
        shortcut.button = button;
        shortcut.keys = [KeyCode.Escape, KeyCode.P];
        shortcut.pads = [GamepadButton.Start];
        return button;
    }

    /// <summary>The lap banner: a ribbon dropped in under the top readouts, switched off until the first lap.</summary>
    static UILogMap LapBanner(Transform parent)
    {
        var root = UiKit.Group(parent, "LapBanner").Place(TopCenter, new Vector2(460f, 104f), new Vector2(0f, -118f));
        var ribbon = UiKit.Image(root.transform, "Ribbon", ScreenArt.Ribbon, Color.white);
        ribbon.type = ImageType.Sliced;
        ribbon.rectTransform.Stretch();
        // Made before the main text, so this larger, faint copy lies behind it. UILogMap writes
        // both labels at each show.
        var shadow = UiKit.Label(root.transform, "Shadow", "", 96, Color.white.WithAlpha(0.1f), new Vector2(640f, 130f), new Vector2(0f, 4f),
            FontStyle.BoldAndItalic);
        var text = UiKit.Label(root.transform, "Text", "", 60, MenuPalette.Text, new Vector2(440f, 100f), new Vector2(0f, 2f));
        ScreenKit.Outlined(text, 3f, 4f);
        var banner = root.gameObject.AddComponent<UILogMap>();
        banner.textLap = text;
        banner.textLapShadow = shadow;
        // Must be set before Prepare, which readies the pop-up's player when anim is not null.
        banner.anim = root.gameObject.AddComponent<AnimatorPopUpScript>();
        banner.Prepare();
        // Switched off last, once everything is wired. UILogMap switches the object on at each
        // show and off again after its hide clip.
        root.gameObject.SetActive(false);
        return banner;
    }
}

/// <summary>The HUD's parts that other builders and the race scene wire up.</summary>
public sealed class RaceHudParts : Behaviour
{
    /// <summary>
    /// Holds the controls by index for the tutorials. RaceHud.Create fills it, since the controls
    /// are made after this tree.
    /// </summary>
    public UIGame? uiGame;
    /// <summary>Where the player's controls go (full canvas, under the readouts).</summary>
    public RectTransform? controls;
    public HPBarUI? healthBar, powerBar;
    /// <summary>
    /// Moved through Change, which RaceHud.Create also subscribes to the camera's DistanceChanged.
    /// </summary>
    public UIDistance? distance;
    /// <summary>The lap counter the map driver writes.</summary>
    public Text? lapText;
    public UIButton? pauseButton;
    public UILogMap? lapBanner;
}
