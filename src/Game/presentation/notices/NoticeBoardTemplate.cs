using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Presentation.Notices;

/// <summary>"Manager/NoticeBoard": a card with a title, a few lines and an OK button, over a dimmed screen, above everything else.</summary>
public static class NoticeBoardTemplate
{
    /// <summary>Above the persistent manager's toasts and notices.</summary>
    public const int CanvasOrder = 110;

    public static void Register() => Resources.RegisterTemplate(NoticeBoard.TemplatePath, Build);

    static void Build(GameObject root)
    {
        var board = root.AddComponent<NoticeBoard>();
        var canvas = UiKit.NewCanvas("Canvas", CanvasOrder, root.transform).transform;
        var group = UiKit.Group(canvas, "Notice");
        group.Stretch();
        UiKit.Blocker(group.transform, "Dim", MenuPalette.Dim);
        var card = UiKit.Panel(group.transform, "Panel", new Vector2(720f, 360f), new Vector2(0f, 10f)).transform;
        board.textTitle = UiKit.Heading(card, "Title", "", 38, new Vector2(660f, 56f), new Vector2(0f, 120f));
        board.textBody = UiKit.Label(card, "Text", "", 24, MenuPalette.Text, new Vector2(640f, 170f), new Vector2(0f, 10f), FontStyle.Normal);
        board.btnOk = ScreenKit.Button(card, "OK Button", "OK", MenuPalette.Accent, new Vector2(220f, 68f), new Vector2(0f, -122f), "Enter",
            [KeyCode.Enter, KeyCode.KeypadEnter], [GamepadButton.A], 28);
        board.panel = group.gameObject;
    }
}
