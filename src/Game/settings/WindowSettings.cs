using Engine;
using RagdollRally.Core.Settings;

namespace RagdollRally.Settings;

/// <summary>
/// Fullscreen or windowed and the window's size, in the settings file ("Fullscreen" 0 or 1,
/// "WindowWidth", "WindowHeight"). Setting one changes the window at once; the stored choice is
/// applied as the game starts, unless the command line chose for this run. "Multisampling" (0 or 1,
/// off by default) opens the window with 4x multisampling from the next start.
/// </summary>
public static class WindowSettings
{
    public const string FullscreenKey = "Fullscreen";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string MultisamplingKey = "Multisampling";

    public static bool Fullscreen
    {
        get => Screen.fullScreen;
        set
        {
            Screen.fullScreen = value;
            SettingsFile.SetFlag(FullscreenKey, value);
        }
    }

    public static (int width, int height) Size => (Screen.windowWidth, Screen.windowHeight);

    public static void SetSize(int width, int height)
    {
        Screen.SetWindowSize(width, height);
        SettingsFile.SetInt(WidthKey, width);
        SettingsFile.SetInt(HeightKey, height);
    }

    /// <summary>The next (or, with <paramref name="step"/> −1, the previous) of the offered sizes, round the list.</summary>
    public static (int width, int height) NextSize(int step)
    {
        var sizes = Screen.windowSizes;
        var now = Size;
        int at = -1;
        for (int i = 0; i < sizes.Count; i++) if (sizes[i] == now) at = i;
        if (at < 0)
        {
            // A size the player dragged the window to: step to the nearest offered one in that direction.
            at = step > 0 ? -1 : sizes.Count;
            for (int i = 0; i < sizes.Count; i++) if (sizes[i].width * sizes[i].height < now.width * now.height) at = step > 0 ? i : i + 1;
        }
        return sizes[((at + step) % sizes.Count + sizes.Count) % sizes.Count];
    }

    /// <summary>
    /// The stored choice of multisampling. Off by default: the art is anti-aliased as it is baked, and
    /// multisampling only smooths the few edges drawn straight to the screen, at a real cost per frame.
    /// </summary>
    public static bool Multisampling
    {
        get => SettingsFile.GetFlag(MultisamplingKey, false, "on", "off");
        set => SettingsFile.SetFlag(MultisamplingKey, value);
    }

    /// <summary>The setting's value as the settings screen shows it; a change waits for the next start.</summary>
    public static string MultisamplingLabel =>
        (Multisampling ? "4x" : "Off") + (Multisampling != WindowHost.MultisamplingOn && HostInfo.HasWindow ? " *" : "");

    /// <summary>Puts the window as the settings file says, for whatever the command line left open.</summary>
    public static void ApplyStored(bool modeGiven, bool sizeGiven)
    {
        if (!sizeGiven && SettingsFile.Has(WidthKey) && SettingsFile.Has(HeightKey))
        {
            int w = SettingsFile.GetInt(WidthKey, 0), h = SettingsFile.GetInt(HeightKey, 0);
            if (w >= Screen.MinWidth && h >= Screen.MinHeight && w <= 16384 && h <= 16384) Screen.SetWindowSize(w, h);
            else SettingsFile.ReportBadValue($"{WidthKey}/{HeightKey}", $"is {w}x{h}, not a window size of at least {Screen.MinWidth}x{Screen.MinHeight}");
        }
        if (!modeGiven && SettingsFile.Has(FullscreenKey))
            Screen.fullScreen = SettingsFile.GetFlag(FullscreenKey, Screen.fullScreen, "fullscreen", "windowed");
    }
}
