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

    public static void Register() => Resources.RegisterTemplate(Manager.TemplatePath, Build);

    static void Build(GameObject root)
    {
        var manager = root.AddComponent<Manager>();
        var canvas = UiKit.NewCanvas("Canvas", CanvasOrder, root.transform).transform;
        manager.uiToast = Toasts(canvas);
        manager.uiNotEnough = NotEnough(canvas);
        manager.tWaitting = Waiting(canvas);
        root.AddComponent<ManagerDevKeys>().manager = manager;
    }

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

    static NotEnoughNotice NotEnough(Transform canvas)
    {
        var root = UiKit.Group(canvas, "NotEnough");
        root.Stretch();
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(560f, 330f), new Vector2(0f, 10f)).transform;

        var coin = UiKit.Image(panel, "Coin", Sprite.Circle(40f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 3.5f)), Color.white);
        coin.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(80f, 80f), new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        var mark = UiKit.Label(coin.transform, "Mark", "!", 50, MenuPalette.Ink, new Vector2(80f, 80f), Vector2.Zero);
        mark.rectTransform.Stretch();

        var notice = root.gameObject.AddComponent<NotEnoughNotice>();
        notice.textTitle = UiKit.Heading(panel, "Title", "Not enough coins", 40, new Vector2(500f, 56f), new Vector2(0f, 70f));
        notice.textBody = UiKit.Label(panel, "Text", "", 25, MenuPalette.TextDim, new Vector2(480f, 80f), new Vector2(0f, 4f), FontStyle.Normal);
        notice.btnShop = UiKit.Button(panel, "Get Coins Button", "Get coins", MenuPalette.Sky, new Vector2(220f, 68f), new Vector2(-122f, -102f), 28);
        notice.btnOk = UiKit.Button(panel, "OK Button", "OK", MenuPalette.Accent, new Vector2(220f, 68f), new Vector2(122f, -102f), 28);

        ScreenKit.AddKey(notice.btnShop, "G", [KeyCode.G], [GamepadButton.Y]);
        ScreenKit.PopUpKeys(root.gameObject, notice.btnOk);
        notice.popup = PanelPopClips.Attach(root.gameObject, "Panel");
        root.gameObject.SetActive(false);
        return notice;
    }

    static Transform Waiting(Transform canvas)
    {
        var root = UiKit.Group(canvas, "Waitting");
        root.Stretch();
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim.WithAlpha(0.45f));

        var track = UiKit.Image(root.transform, "Track", Sprite.Ring(44f, 10f, ShapeStyle.Solid(Color.white)), Color.white.WithAlpha(0.14f));
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(88f, 88f), new Vector2(0f, 20f), new Vector2(0.5f, 0.5f));
        var arc = UiKit.Image(root.transform, "Arc", Sprite.Ring(44f, 10f, ShapeStyle.Solid(Color.white)), MenuPalette.Accent);
        arc.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(88f, 88f), new Vector2(0f, 20f), new Vector2(0.5f, 0.5f));
        arc.type = ImageType.Filled;
        arc.fillMethod = FillMethod.Radial360;
        arc.fillOrigin = FillOrigin.RadialTop;
        arc.fillAmount = 0.28f;
        arc.gameObject.AddComponent<WaitingSpinner>();
        // While it is up, the screens under it take no keys either.
        root.gameObject.AddComponent<MenuFocus>();
        UiKit.Label(root.transform, "Text", "Please wait", 24, MenuPalette.Text, new Vector2(300f, 34f), new Vector2(0f, -52f));
        root.gameObject.SetActive(false);
        return root.transform;
    }
}
