/*
 * Supplies the builder that fills an empty root with the manager, its canvas and everything it can
 * show. Build adds the Manager, then each helper makes one child of the canvas and returns the
 * component or transform that Build stores in the manager's public fields, which is how the
 * manager's Show methods reach them. The two pop-ups get their common frame from Notice and add
 * their own texts, buttons and pop-up clips. They and the waiting indicator are left switched off
 * until they are called for.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// "Manager/Manager": the persistent manager with its own canvas above every scene, holding the
/// reward toasts, the not-enough notice (a pop-up with a title, a line, a shop and an OK button) and
/// the waiting indicator (a dark layer that takes every press, with a turning arc).
/// </summary>
public static class ManagerTemplate
{
    /// <summary>Above every scene's canvases and the overlays opened over them.</summary>
    public const int CanvasOrder = 100;

    /// <summary>
    /// Has to run before the first use of Manager.Instance, which makes the manager from this path.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(Manager.TemplatePath, Build);

    static void Build(GameObject root)
    {
        var manager = root.AddComponent<Manager>();
        var canvas = UiKit.NewCanvas("Canvas", CanvasOrder, root.transform).transform;
        // The order of these four calls is the drawing order: the waiting layer comes last so that
        // it covers the toasts and both notices.
        manager.uiToast = Toasts(canvas);
        manager.uiNotEnough = NotEnough(canvas);
        manager.uiUnlockReport = UnlockReport(canvas);
        manager.tWaitting = Waiting(canvas);
        // Added in every run; its Update returns at once outside developer mode.
        root.AddComponent<ManagerDevKeys>().manager = manager;
    }

    /// <summary>
    /// Needs the toast template registered before Build runs. Without it this logs a warning and
    /// returns null, and Manager.ShowToas then returns without showing anything while the rest of
    /// the manager works.
    /// </summary>
    static UIToast? Toasts(Transform canvas)
    {
        var template = Resources.Load<Template>(ToastTemplate.Path);
        if (template == null)
        {
            Log.Warning($"The toast template '{ToastTemplate.Path}' is not registered: rewards show no toast");
            return null;
        }
        return GameObject.Instantiate(template, canvas).GetComponent<UIToast>();
    }

    static UINotEnough NotEnough(Transform canvas)
    {
        var (root, panel) = Notice(canvas, "NotEnough", Sprite.Circle(40f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 3.5f)), "!");
        var notice = root.gameObject.AddComponent<UINotEnough>();
        UiKit.Heading(panel, "Title", "Not enough coins", 40, new Vector2(500f, 56f), new Vector2(0f, 80f));
        // This line and the next start empty; the amounts arrive as ready-made strings through
        // Manager.ShowNotEnough.
        notice.textCur = UiKit.Label(panel, "Current", "", 25, MenuPalette.TextDim, new Vector2(480f, 36f), new Vector2(0f, 26f), FontStyle.Normal);
        notice.textNeed = UiKit.Label(panel, "Need", "", 28, MenuPalette.Text, new Vector2(480f, 40f), new Vector2(0f, -14f));
        notice.textCur.supportRichText = notice.textNeed.supportRichText = true;
        // Two buttons 220 wide at x -122 and 122 have inner edges at -12 and 12, a gap of 24, and
        // outer edges at 232, inside the panel's half width of 280. Keep this in mind when
        // changing a width or offset.
        notice.btnBuy = ScreenKit.Button(panel, "Get Coins Button", "Get coins", MenuPalette.Sky, new Vector2(220f, 68f), new Vector2(-122f, -102f),
            "S", [KeyCode.S], [GamepadButton.Y], 28).Button;
        notice.btnCancel = ScreenKit.Button(panel, "Cancel Button", "Cancel", MenuPalette.Accent, new Vector2(220f, 68f), new Vector2(122f, -102f),
            "Esc", [KeyCode.Escape], [GamepadButton.B], 28).Button;
        // The arrows and the pad move between the two buttons, starting on the one that changes nothing; each keeps its own key.
        root.gameObject.AddComponent<MenuFocus>().first = notice.btnCancel;
        // The name must match the one Notice gives its panel, so rename both together.
        notice.popup = PanelPopClips.Attach(root.gameObject, "Panel");
        // Starts switched off, or its dark layer would cover the first scene and take its presses.
        root.gameObject.SetActive(false);
        return notice;
    }

    static UIUnlockReport UnlockReport(Transform canvas)
    {
        // The empty mark makes Notice leave out the text on the badge, so the star stands alone.
        var (root, panel) = Notice(canvas, "UnlockReport", Sprite.Star(5, 42f, 18f, ShapeStyle.Outlined(MenuPalette.Gold, MenuPalette.Ink, 3f)), "");
        var report = root.gameObject.AddComponent<UIUnlockReport>();
        UiKit.Heading(panel, "Title", "Locked", 40, new Vector2(500f, 56f), new Vector2(0f, 80f));
        UiKit.Label(panel, "Line", "Win more stars on the levels before it.", 24, MenuPalette.TextDim, new Vector2(480f, 36f), new Vector2(0f, 26f), FontStyle.Normal);
        report.textStar = UiKit.Label(panel, "Stars", "", 30, MenuPalette.Text, new Vector2(480f, 42f), new Vector2(0f, -16f));
        report.textStar.supportRichText = true;
        // With a single button there is nothing to choose between, so the confirm and the cancel
        // keys both press it and no MenuFocus is added.
        report.btnBack = ScreenKit.Button(panel, "Back Button", "Back", MenuPalette.Accent, new Vector2(240f, 68f), new Vector2(0f, -102f),
            "Esc", [KeyCode.Escape, KeyCode.Enter], [GamepadButton.B, GamepadButton.A], 28).Button;
        report.popup = PanelPopClips.Attach(root.gameObject, "Panel");
        root.gameObject.SetActive(false);
        return report;
    }

    /// <summary>A notice's frame: a dark layer that takes every press, a panel, and a badge on its top edge.</summary>
    static (RectTransform root, Transform panel) Notice(Transform canvas, string name, Sprite badge, string mark)
    {
        var root = UiKit.Group(canvas, name);
        root.Stretch();
        // Must come before the panel: drawn later, it would darken the panel and take the presses
        // meant for its buttons.
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        root.gameObject.AddComponent<KeyScope>();
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(560f, 330f), new Vector2(0f, 10f)).transform;
        var icon = UiKit.Image(panel, "Badge", badge, Color.white);
        // Anchored to the middle of the panel's top edge by its own centre, so half of its 84
        // units stand above the edge. The lower half ends 165 - 42 = 123 above the panel's centre,
        // clear of a title whose top is at 80 + 28 = 108.
        icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(84f, 84f), new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        if (mark.Length > 0) UiKit.Label(icon.transform, "Mark", mark, 50, MenuPalette.Ink, new Vector2(80f, 80f), Vector2.Zero).rectTransform.Stretch();
        return (root, panel);
    }

    /// <summary>
    /// Returns the root, not the arc, because Manager.ShowWaitting switches this object on and off
    /// and IsWaitting reads its state; the layer, ring and text go with it.
    /// </summary>
    static Transform Waiting(Transform canvas)
    {
        var root = UiKit.Group(canvas, "Waitting");
        root.Stretch();
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim.WithAlpha(0.45f));

        // A faint full ring that shows the path of the arc; both have the same radius, size and
        // position so that they line up, 2 × 44 giving the 88 square.
        var track = UiKit.Image(root.transform, "Track", Sprite.Ring(44f, 10f, ShapeStyle.Solid(Color.white)), Color.white.WithAlpha(0.14f));
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(88f, 88f), new Vector2(0f, 20f), new Vector2(0.5f, 0.5f));
        var arc = UiKit.Image(root.transform, "Arc", Sprite.Ring(44f, 10f, ShapeStyle.Solid(Color.white)), MenuPalette.Accent);
        arc.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(88f, 88f), new Vector2(0f, 20f), new Vector2(0.5f, 0.5f));
        arc.type = ImageType.Filled;
        arc.fillMethod = FillMethod.Radial360;
        arc.fillOrigin = FillOrigin.RadialTop;
        // Shows 0.28 × 360, about 101 degrees of the ring, clockwise or not, measured from the
        // top; the amount is not a measure of load progress.
        arc.fillAmount = 0.28f;
        // Sits on the arc alone, so the track and the text are not turned with it.
        arc.gameObject.AddComponent<WaitingSpinner>();
        // While it is up, it holds the keys: the screens and pop-ups under it take none.
        root.gameObject.AddComponent<KeyScope>();
        UiKit.Label(root.transform, "Text", "Please wait", 24, MenuPalette.Text, new Vector2(300f, 34f), new Vector2(0f, -52f));
        root.gameObject.SetActive(false);
        return root.transform;
    }
}
