using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Menus.Notices;

/// <summary>
/// A pop-up of a menu scene that tells the player something: a title, a line and an OK button,
/// with an optional second button. It springs in over a dark layer, takes the keys while shown
/// (Esc or B closes it) and switches itself off when hidden.
/// </summary>
public sealed class MenuNotice : Behaviour
{
    public Text? textTitle;
    public Text? textBody;
    public Button? btnOk;
    /// <summary>The second button, when the notice has one; it runs <see cref="secondAction"/> and closes.</summary>
    public Button? btnSecond;
    public AnimatorPopUpScript? popup;

    Action? secondAction;
    Action? closed;
    bool hiding;

    public bool isShown => gameObject.activeSelf && !hiding;

    protected override void Awake()
    {
        popup ??= GetComponent<AnimatorPopUpScript>();
        btnOk?.onClick.AddListener(Hide);
        btnSecond?.onClick.AddListener(Second);
    }

    /// <summary>Shows the notice; <paramref name="second"/> is run by the second button (hidden when null).</summary>
    public void Show(string title, string text, Action? second = null, string? secondLabel = null, Action? onClosed = null)
    {
        if (textTitle != null) textTitle.text = title;
        if (textBody != null) textBody.text = text;
        secondAction = second;
        closed = onClosed;
        if (btnSecond != null)
        {
            btnSecond.gameObject.SetActive(second != null);
            if (secondLabel != null && UiKit.LabelOf(btnSecond) is { } label) label.text = secondLabel;
        }
        hiding = false;
        if (popup != null) popup.show(null);
        else gameObject.SetActive(true);
    }

    public void Hide()
    {
        if (!gameObject.activeSelf || hiding) return;
        hiding = true;
        var then = closed;
        closed = null;
        if (popup != null) popup.hide(() => { hiding = false; then?.Invoke(); });
        else { gameObject.SetActive(false); hiding = false; then?.Invoke(); }
    }

    void Second()
    {
        var act = secondAction;
        Hide();
        act?.Invoke();
    }

    /// <summary>Builds a notice under a scene's canvas, switched off until shown.</summary>
    public static MenuNotice Build(Transform canvas, string name, Color accent)
    {
        var root = UiKit.Group(canvas, name);
        root.Stretch();
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(620f, 340f), new Vector2(0f, 10f)).transform;
        var badge = UiKit.Image(panel, "Badge", Sprite.Circle(40f, ShapeStyle.Gradient(accent, Color.Lerp(accent, MenuPalette.Ink, 0.3f), MenuPalette.Ink, 3.5f)), Color.white);
        badge.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(80f, 80f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var mark = UiKit.Label(badge.transform, "Mark", "!", 50, MenuPalette.Ink, new Vector2(80f, 80f), Vector2.Zero);
        mark.rectTransform.Stretch();

        var notice = root.gameObject.AddComponent<MenuNotice>();
        notice.textTitle = UiKit.Heading(panel, "Title", "", 40, new Vector2(560f, 56f), new Vector2(0f, 82f));
        notice.textBody = UiKit.Label(panel, "Text", "", 24, MenuPalette.TextDim, new Vector2(540f, 110f), new Vector2(0f, 6f), FontStyle.Normal);
        notice.textBody.supportRichText = true;
        notice.btnSecond = UiKit.Button(panel, "Second Button", "", MenuPalette.Sky, new Vector2(240f, 68f), new Vector2(-132f, -110f), 26);
        notice.btnOk = UiKit.Button(panel, "OK Button", "OK", MenuPalette.Accent, new Vector2(240f, 68f), new Vector2(132f, -110f), 28);
        ScreenKit.PopUpKeys(root.gameObject, notice.btnOk);
        notice.popup = PanelPopClips.Attach(root.gameObject, "Panel");
        root.gameObject.SetActive(false);
        return notice;
    }
}
