/*
 * Builds the pause screen's object tree on a given root in one pass through Build: dimmer, panel,
 * title, info line, then three buttons. The finished parts are handed to a UIPause added to the
 * same root, which registers the button actions and writes the info text. Offsets are measured
 * from the panel's centre, with y growing upwards.
 */
using Engine;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Race.Screens.Pause;

/// <summary>The pause screen ("UI/UIPause"): the race dimmed behind a rounded panel with resume, restart and home.</summary>
public static class PauseTemplate
{
    public const string Path = UIManager.PausePath;
    static readonly Vector2 ButtonSize = new(340f, 76f);

    public static void Build(GameObject root)
    {
        ScreenKit.ScreenRoot(root);
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(480f, 470f), new Vector2(0f, 0f));
        var p = panel.transform;

        ScreenKit.Icon(p, "Glow", UiKit.GlowSprite, new Vector2(420f, 200f), new Vector2(0f, 170f), MenuPalette.Sky.WithAlpha(0.25f));
        // Two 14 wide bars centred at -13 and 13 leave a gap of 12 between them, from -6 to 6.
        ScreenKit.Icon(p, "BarL", ScreenArt.PauseBar, new Vector2(14f, 44f), new Vector2(-13f, 170f), MenuPalette.Sky);
        ScreenKit.Icon(p, "BarR", ScreenArt.PauseBar, new Vector2(14f, 44f), new Vector2(13f, 170f), MenuPalette.Sky);
        UiKit.Heading(p, "Title", "PAUSED", 54, new Vector2(420f, 70f), new Vector2(0f, 112f));
        var info = UiKit.Label(p, "Info", "", 22, MenuPalette.TextDim, new Vector2(420f, 30f), new Vector2(0f, 70f));

        // Button centres lie 92 apart (8, -84, -176), so 76 high buttons keep 16 between them.
        var resume = ScreenKit.Button(p, "Resume", "Resume", MenuPalette.Mint, ButtonSize, new Vector2(0f, 8f),
            "Esc", [KeyCode.Escape, KeyCode.P], [GamepadButton.Start, GamepadButton.B], 34);
        var retry = ScreenKit.Button(p, "Restart", "Restart", MenuPalette.Accent, ButtonSize, new Vector2(0f, -84f),
            "R", [KeyCode.R], [GamepadButton.Y]);
        var home = ScreenKit.Button(p, "Home", "Home", MenuPalette.Berry, ButtonSize, new Vector2(0f, -176f),
            "H", [KeyCode.H], [GamepadButton.Back]);

        var anim = PanelPopClips.Attach(root, "Panel");
        // Arrows or the d-pad walk the three buttons; Enter or pad A presses the one in focus.
        root.AddComponent<MenuFocus>().first = resume.Button;
        var pause = root.AddComponent<UIPause>();
        pause.anim = anim;
        // Bottom to top on screen: UIPause indexes this array by HomeButton, RetryButton and
        // ResumeButton, and its Awake throws unless the length is 3.
        pause.btns = [home, retry, resume];
        pause.textInfo = info;
    }
}
