using Engine;
using RagdollRally.Race.Screens;

namespace RagdollRally.Settings;

/// <summary>
/// The settings' start-up: the screen's template, the Settings button on the pause screen, and the
/// banner that tells the player about a damaged settings file as the first scene opens.
/// </summary>
public static class SettingsFeature
{
    public static void Register()
    {
        Resources.RegisterTemplate(SettingsScreen.Path, SettingsTemplate.Build);
        Resources.ExtendTemplate(UIManager.PausePath, SettingsEntry.AddToPause);
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    static void OnSceneLoaded(Scene scene, LoadSceneMode mode) => SettingsNotice.Ensure();

    /// <summary>The window as the settings file says, for whatever the command line left open; as the game starts.</summary>
    public static void ApplyWindow(HostOptions options) => WindowSettings.ApplyStored(options.WindowModeGiven, options.WindowSizeGiven);
}
