using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Settings;

/// <summary>The ways into the settings screen: Home's Settings and Quit buttons, and the pause screen's Settings button.</summary>
public static class SettingsEntry
{
    public const KeyCode SettingsKey = KeyCode.O;
    public const GamepadButton SettingsPad = GamepadButton.X;
    public const KeyCode QuitKey = KeyCode.F10;
    static readonly Vector2 HomeButtonSize = new(200f, 62f);

    /// <summary>Home's Settings and Quit buttons, side by side at the top of <paramref name="canvas"/>, between the title and the balances.</summary>
    public static void AddHomeButtons(Transform canvas)
    {
        var group = UiKit.Group(canvas, "Settings And Quit");
        group.Place(new Vector2(0.5f, 1f), new Vector2(440f, 70f), new Vector2(-50f, -20f), new Vector2(0.5f, 1f));
        var settings = KeyButton(group.transform, "Settings Button", "Settings", MenuPalette.Sky, new Vector2(-115f, 0f), "O", [SettingsKey], [SettingsPad]);
        settings.Register(() => SettingsScreen.Open());
        var quit = KeyButton(group.transform, "Quit Button", "Quit", MenuPalette.Berry, new Vector2(115f, 0f), "F10", [QuitKey], []);
        quit.Register(Quit);
    }

    /// <summary>Ends the game; not while the settings screen is open over Home.</summary>
    static void Quit()
    {
        if (SettingsScreen.IsOpen) return;
        Log.Info("The player quit from Home");
        Application.Quit();
    }

    /// <summary>The pause screen's extra button: the pause panel grows by one row and the button goes under the others.</summary>
    public static void AddToPause(GameObject pauseRoot)
    {
        var panel = pauseRoot.transform.Find("Panel")?.GetComponent<RectTransform>();
        if (panel == null) { Log.Warning("The pause screen has no panel: it gets no Settings button"); return; }
        const float row = 92f;
        float lowest = float.MaxValue;
        for (int i = 0; i < panel.transform.childCount; i++)
        {
            var child = panel.transform.GetChild(i).gameObject;
            if (child.GetComponent<RectTransform>() is not { } rt) continue;
            rt.anchoredPosition += new Vector2(0f, row * 0.5f);
            if (child.GetComponent<Button>() != null) lowest = MathF.Min(lowest, rt.anchoredPosition.Y);
        }
        panel.sizeDelta += new Vector2(0f, row);
        var button = KeyButton(panel.transform, "Settings", "Settings", MenuPalette.Sky, new Vector2(0f, lowest - row), "O", [SettingsKey], [SettingsPad],
            new Vector2(340f, 76f));
        button.Register(() =>
        {
            // The pause screen steps aside, so that its keys rest while the settings are open.
            pauseRoot.SetActive(false);
            if (SettingsScreen.Open(() => { if (pauseRoot.IsAlive()) pauseRoot.SetActive(true); }) == null) pauseRoot.SetActive(true);
        });
    }

    static UIButton KeyButton(Transform parent, string name, string label, Color color, Vector2 at, string key, KeyCode[] keys, GamepadButton[] pads,
        Vector2? size = null) =>
        ScreenKit.Button(parent, name, label, color, size ?? HomeButtonSize, at, key, keys, pads, 28);
}
