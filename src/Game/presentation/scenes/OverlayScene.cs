using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// The frame of a scene opened over another: a dark layer that takes the presses meant for the
/// scene below, a panel with a heading, a line saying what the screen is for, room for content,
/// and a Close button that unloads the scene.
/// </summary>
public static class OverlayScene
{
    /// <summary>Above the scenes' own canvases, below the manager's.</summary>
    public const int CanvasOrder = 10;

    /// <returns>The panel, for the screen's own content.</returns>
    public static Transform Build(SceneName scene, string title, string line, Vector2 panelSize)
    {
        var canvas = UiKit.NewCanvas(scene + " Canvas", CanvasOrder).transform;
        var root = UiKit.Group(canvas, scene + " Screen");
        root.Stretch();
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        root.gameObject.AddComponent<Presentation.UI.KeyScope>();
        var panel = UiKit.Panel(root.transform, "Panel", panelSize, new Vector2(0f, 0f)).transform;
        float top = panelSize.Y * 0.5f;
        UiKit.Heading(panel, "Title", title, 52, new Vector2(panelSize.X - 60f, 70f), new Vector2(0f, top - 62f));
        var text = UiKit.Label(panel, "Line", line, 24, MenuPalette.TextDim, new Vector2(panelSize.X - 100f, 64f), new Vector2(0f, top - 128f),
            FontStyle.Normal);
        text.supportRichText = true;

        var screen = root.gameObject.AddComponent<OverlayScreen>();
        screen.scene = scene;
        screen.btnClose = UiKit.Button(panel, "Close Button", "Close", MenuPalette.Accent, new Vector2(240f, 68f),
            new Vector2(0f, -panelSize.Y * 0.5f + 62f));
        ScreenKit.PopUpKeys(root.gameObject, screen.btnClose);
        screen.popup = PanelPopClips.Attach(root.gameObject, "Panel");
        return panel;
    }
}
