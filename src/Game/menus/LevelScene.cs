/*
 * Builds the level map's object tree in code: a masked view, a wide road content inside it, and a
 * fixed layer of title, star total, buttons and notices around it. Build makes the road first,
 * then passes its content to Levels, which fills the LevelEditor with buttons, lines and star
 * gates. Positions on the road come from ButtonAt, so bands, buttons and gates stay aligned when
 * the spacing changes. LevelRules decides how many levels there are, which land each belongs to
 * and how many stars it needs. The class keeps no state; what it makes is handed over through
 * component fields.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Menus.LevelMap;
using RagdollRally.Menus.Notices;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Race.Screens.Hud;

namespace RagdollRally.Menus;

/// <summary>
/// The level map: forty levels along a winding road across four lands, dragged sideways with the
/// pointer (or followed by the focus), the star total and the balances on top, and the back button.
/// </summary>
public static class LevelScene
{
    /// <summary>
    /// The road's layout in canvas units: the step between levels, the margin at either end, the
    /// middle height and the swing above and below it. Button centres therefore stay between y -115
    /// and 95, inside the 500-unit view.
    /// </summary>
    public const float Spacing = 140f, FirstX = 90f, PathY = -10f, Wave = 105f;
    public const float ViewWidth = 1280f, ViewHeight = 500f;
    /// <summary>
    /// One margin at each end plus a step between neighbouring buttons, so the last button also
    /// sits FirstX from its edge. Forty buttons give 180 + 39 * 140 = 5640.
    /// </summary>
    public static float ContentWidth => FirstX * 2f + (LevelRules.ButtonCount - 1) * Spacing;

    /// <summary>The lands of the road, in the order the levels reach them.</summary>
    static readonly (MapID theme, string name, Color color)[] Lands =
    [
        (MapID.Map1, "Green Hills", Color.Hex("#36CF97")),
        (MapID.Map2, "Canyon Run", Color.Hex("#FF8A1F")),
        (MapID.Map3, "Frost Peaks", Color.Hex("#7FD8FF")),
        (MapID.Map4, "Ember Works", Color.Hex("#EC4C6C")),
        (MapID.None, "Far Road", Color.Hex("#A3B1D6")),
    ];

    /// <summary>
    /// Measured from the middle of the content's left edge, so whatever is placed with it must be
    /// anchored at (0, 0.5). The id counts from zero: level 0 is at (90, -10), and level 2 at x 370
    /// and y about 95, close to the crest of the sine.
    /// </summary>
    public static Vector2 ButtonAt(int id) => new(FirstX + id * Spacing, PathY + Wave * MathF.Sin(id * 0.8f));

    /// <summary>
    /// The order matters: Road must create the "Lines" group before it is looked up, Levels must
    /// run before the tutorial target reads the first button, and the back button must exist before
    /// MenuFocus takes it.
    /// </summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.NewCanvas("Canvas", 0).transform;
        UiKit.Backdrop(canvas, new Vector2(0f, -20f), MenuPalette.Sky.WithAlpha(0.12f));
        var root = UiKit.Group(canvas, "Level Screen");
        root.Stretch();

        var (content, drag) = Road(root.transform);
        var editor = root.gameObject.AddComponent<LevelEditor>();
        editor.mapID = MapID.Map1;
        editor.parent = content;
        // Found by name, so this string must match the group's name in Road; Levels relies on the
        // result being there.
        editor.parentLevel = content.Find("Lines");
        editor.dragControl = drag;
        editor.viewWidth = ViewWidth;
        Levels(content, editor);

        UiKit.Heading(root.transform, "Title", "Level map", 54, new Vector2(420f, 70f), new Vector2(0f, 312f));
        editor.totalStar = StarTotal(root.transform, new Vector2(0f, 262f));
        var cantro = root.gameObject.AddComponent<LevelCantro>();
        cantro.btnBack = ScreenKit.Button(root.transform, "Back Button", "Back", MenuPalette.Sky, new Vector2(180f, 64f), new Vector2(-530f, 300f), "Esc", [], []);
        cantro.btnPlus = CurrencyBar.Build(root.transform, new Vector2(620f, 300f));
        UiKit.Label(root.transform, "Hint", "Arrows or d-pad to choose  ·  Enter or A to ride  ·  drag to scroll", 20,
            MenuPalette.TextDim, new Vector2(900f, 30f), new Vector2(0f, -330f), FontStyle.Normal);

        var focus = root.gameObject.AddComponent<MenuFocus>();
        focus.back = cantro.btnBack.Button;
        editor.focus = focus;

        var soon = root.gameObject.AddComponent<UIComingSoon>();
        soon.notice = MenuNotice.Build(root.transform, "Coming Soon", MenuPalette.Sky);
        editor.uiComingSoon = soon;
        var report = root.gameObject.AddComponent<UIUnlockReport>();
        report.notice = MenuNotice.Build(root.transform, "Unlock Report", MenuPalette.Gold);
        editor.uiReport = report;
        // The first level's button becomes the tutorial target; the chain of null checks passes
        // null when there is no such button.
        TutorialTargets.Offer(root.gameObject, TutorialTargets.Level, (editor.btnsLevel.FirstOrDefault() as ButtonLevel)?.btn?.transform);
    }

    /// <summary>The masked view of the road and its content, which the pointer drags within its limits.</summary>
    static (Transform content, DragControl drag) Road(Transform root)
    {
        // Fully transparent but still receiving touches, so a drag that starts between the buttons
        // has something to land on.
        var view = UiKit.Image(root, "Road View", null, new Color(0f, 0f, 0f, 0f), receivesTouches: true);
        view.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(ViewWidth, ViewHeight), new Vector2(0f, -20f), new Vector2(0.5f, 0.5f));
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Group(view.transform, "Road");
        // Anchor and pivot are both at the left middle, so at x 0 the start of the road lines up
        // with the left edge of the view.
        content.Place(new Vector2(0f, 0.5f), new Vector2(ContentWidth, ViewHeight), Vector2.Zero, new Vector2(0f, 0.5f));

        for (int i = 0; i < Lands.Length; i++) Land(content.transform, i);
        // A zero-sized group at the content's left middle gives the lines the same origin as
        // ButtonAt. It is added after the bands and before the buttons, which fixes its place
        // among the siblings.
        UiKit.Group(content.transform, "Lines").Place(new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));

        var drag = view.gameObject.AddComponent<DragControl>();
        drag.tTarget = content.transform;
        // Dragging left makes x negative. For forty levels the limit is -(5640 - 1280) = -4360,
        // where the right end of the road meets the right edge of the view; at 0 the left ends
        // meet.
        drag.minX = -(ContentWidth - ViewWidth);
        drag.maxX = 0f;
        drag.fSpeedNextPage = 3600f;
        var scroll = view.gameObject.AddComponent<DragScroll>();
        scroll.content = content.transform;
        scroll.dragControl = drag;
        return (content.transform, drag);
    }

    /// <summary>The band behind the levels of one land, with its name.</summary>
    static void Land(Transform content, int index)
    {
        var (theme, name, color) = Lands[index];
        // Scans for the first level of this theme, then extends over the unbroken run that
        // follows. Each land needs at least one level, and its levels must be consecutive, for the
        // band to cover them.
        int first = 0;
        while (first < LevelRules.ButtonCount && LevelRules.Theme(first) != theme) first++;
        int last = first;
        while (last + 1 < LevelRules.ButtonCount && LevelRules.Theme(last + 1) == theme) last++;
        // Half a step is added on both sides and 4 units are taken off, which leaves an 8-unit gap
        // between neighbouring lands. Levels 0 to 9 would run from 24 to 1416, a band 1392 wide
        // centred at 720.
        float from = ButtonAt(first).X - Spacing * 0.5f + 4f, to = ButtonAt(last).X + Spacing * 0.5f - 4f;
        var band = UiKit.Image(content, "Land " + name, UiKit.PanelSprite, color.WithAlpha(0.10f));
        band.type = ImageType.Sliced;
        band.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(to - from, ViewHeight - 20f), new Vector2((from + to) * 0.5f, 0f), new Vector2(0.5f, 0.5f));
        var label = UiKit.Label(band.transform, "Name", name.ToUpperInvariant(), 26, color, new Vector2(to - from, 40f), new Vector2(0f, ViewHeight * 0.5f - 44f));
        ScreenKit.Outlined(label, 2f, 2f);
    }

    /// <summary>
    /// Creates one line fewer than there are buttons, as a line belongs between two neighbours: 39
    /// for forty. The arrays are indexed by level id, while the gates carry their id with them
    /// because levels that need no stars have none. Everything is handed to the editor at the end,
    /// once complete.
    /// </summary>
    static void Levels(Transform content, LevelEditor editor)
    {
        var lines = editor.parentLevel!;
        var buttons = new ILevel[LevelRules.ButtonCount];
        var roads = new LineLevel[LevelRules.ButtonCount - 1];
        for (int i = 0; i < roads.Length; i++) roads[i] = LineLevel.Build(lines, $"Line {i + 1}");
        var gates = new List<(int, Graphic)>();
        for (int id = 0; id < buttons.Length; id++)
        {
            buttons[id] = LevelButton(content, id);
            int need = LevelRules.StarsToOpen(id);
            if (need > 0) gates.Add((id, Gate(content, id, need)));
        }
        editor.btnsLevel = buttons;
        editor.linesLevel = roads;
        editor.gates = [.. gates];
    }

    /// <summary>
    /// The land's colour is looked up by theme, and First throws if LevelRules returns a theme
    /// missing from Lands, so a new theme needs an entry there too.
    /// </summary>
    static ButtonLevel LevelButton(Transform content, int id)
    {
        var land = Lands.First(l => l.theme == LevelRules.Theme(id)).color;
        var face = UiKit.Image(content, "Level " + (id + 1), Sprite.Circle(50f, ShapeStyle.Gradient(Color.Lerp(land, Color.white, 0.35f), Color.Lerp(land, MenuPalette.Ink, 0.35f), MenuPalette.Ink, 4f)),
            Color.white, receivesTouches: true);
        face.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 100f), ButtonAt(id), new Vector2(0.5f, 0.5f));
        var engineButton = face.gameObject.AddComponent<Button>();
        // White leaves the sprite's own colours untouched, so a disabled button is not tinted; the
        // Locked cover shows that state instead.
        engineButton.colors = engineButton.colors with { disabledColor = Color.white };
        var ui = face.gameObject.AddComponent<UIButton>();
        ui.btn = engineButton;
        var level = face.gameObject.AddComponent<ButtonLevel>();
        level.btn = ui;

        var ring = UiKit.Image(face.transform, "Selected", Sprite.Ring(62f, 7f, ShapeStyle.Solid(Color.white)), MenuPalette.Gold);
        ring.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(124f, 124f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        ring.gameObject.SetActive(false);
        var open = UiKit.Group(face.transform, "Open");
        open.Stretch();
        var number = UiKit.Heading(open.transform, "Number", (id + 1).ToString(), 44, new Vector2(100f, 70f), new Vector2(0f, 6f));
        // Same radius as the face and stretched over it, so it hides the land's colours while
        // active. Open and Locked are both left active here; no state is chosen at this point.
        var locked = UiKit.Image(face.transform, "Locked", Sprite.Circle(50f, ShapeStyle.Outlined(Color.Hex("#1A2340"), MenuPalette.Ink, 4f)), Color.white);
        locked.rectTransform.Stretch();
        ScreenKit.Icon(locked.transform, "Shackle", ScreenArt.LockShackle, new Vector2(26f, 26f), new Vector2(0f, 16f));
        ScreenKit.Icon(locked.transform, "Body", ScreenArt.LockBody, new Vector2(34f, 27f), new Vector2(0f, 2f));
        var lockedNumber = UiKit.Label(locked.transform, "Number", (id + 1).ToString(), 20, MenuPalette.TextDim, new Vector2(80f, 26f), new Vector2(0f, -28f));
        // The positions carry the meaning: open, locked, then the selection ring. The texts below
        // follow the same order, so keep both in step with ButtonLevel.
        level.rects = [open.gameObject, locked.gameObject, ring.gameObject];
        level.texts = [number, lockedNumber];
        level.textStar = UiKit.Label(open.transform, "Star Count", "0/3", 17, MenuPalette.Text, new Vector2(80f, 22f), new Vector2(0f, -26f));
        level.stars = panelStars.Build(face.transform, new Vector2(0f, -66f), 26f);

        var replay = ScreenKit.Chip(face.transform, "Replay", new Vector2(0.5f, 0.5f), new Vector2(96f, 28f), new Vector2(0f, 70f));
        replay.color = MenuPalette.Gold;
        var replayText = UiKit.Label(replay.transform, "Text", "REPLAY", 16, MenuPalette.Ink, new Vector2(96f, 28f), Vector2.Zero);
        replayText.rectTransform.Stretch();
        replay.gameObject.SetActive(false);
        level.rectFocus = replay.gameObject;
        return level;
    }

    /// <summary>The gate over a level behind a star threshold: a bar across the road with the stars it asks for.</summary>
    static Graphic Gate(Transform content, int id, int need)
    {
        // Half a step left of its button, midway across the gap from the level before, at the
        // button's own height. For id 9 the button is at x 1350 and the gate at 1280.
        var at = ButtonAt(id) + new Vector2(-Spacing * 0.5f, 0f);
        var post = UiKit.Image(content, $"Gate {id + 1}", Sprite.RoundedBox(new Vector2(14f, 150f), 7f, ShapeStyle.Gradient(Color.Hex("#FFE680"), Color.Hex("#C98A00"), MenuPalette.Ink, 2.5f)), Color.white);
        post.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 150f), at, new Vector2(0.5f, 0.5f));
        var tag = ScreenKit.Chip(post.transform, "Need", new Vector2(0.5f, 0.5f), new Vector2(86f, 36f), new Vector2(0f, 95f));
        ScreenKit.Icon(tag.transform, "Star", ScreenArt.Star, new Vector2(26f, 25f), new Vector2(-22f, 1f));
        var text = UiKit.Label(tag.transform, "Stars", need.ToString(), 22, MenuPalette.Gold, new Vector2(50f, 30f), new Vector2(16f, 0f));
        ScreenKit.Outlined(text, 2f, 2f);
        return post;
    }

    static TotalStar StarTotal(Transform root, Vector2 at)
    {
        var chip = ScreenKit.Chip(root, "Total Star", new Vector2(0.5f, 0.5f), new Vector2(360f, 44f), at);
        ScreenKit.Icon(chip.transform, "Star", ScreenArt.Star, new Vector2(36f, 34f), new Vector2(-158f, 1f));
        var slot = ScreenKit.Icon(chip.transform, "Bar", ScreenArt.SlotBox, new Vector2(180f, 20f), new Vector2(-38f, 0f));
        slot.type = ImageType.Sliced;
        var fill = UiKit.Image(slot.transform, "Fill", ScreenArt.BarFill, MenuPalette.Gold);
        fill.rectTransform.Stretch(3f);
        // A filled image is cut by its fill amount rather than resized, so the bar grows from the
        // left while its rectangle keeps the 3-unit inset in the slot. TotalStar gets the image to
        // drive it.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        var total = chip.gameObject.AddComponent<TotalStar>();
        total.imgFill = fill;
        total.textCurrent = UiKit.Label(chip.transform, "Current", "0", 24, MenuPalette.Gold, new Vector2(60f, 36f), new Vector2(92f, 0f), align: TextAnchor.MiddleRight);
        total.textTotal = UiKit.Label(chip.transform, "Total", "/27", 24, MenuPalette.TextDim, new Vector2(60f, 36f), new Vector2(150f, 0f), align: TextAnchor.MiddleLeft);
        return total;
    }
}
