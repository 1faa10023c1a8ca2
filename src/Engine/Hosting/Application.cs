using System.Reflection;

namespace Engine;

/// <summary>The running program as the game sees it: quitting, focus and the developer switch.</summary>
public static class Application
{
    /// <summary>Set by <see cref="Quit"/>; the host ends after the current frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Raised once when the program is about to end, before the scenes are torn down.</summary>
    public static event Action? quitting;

    public static bool isFocused => HostInfo.Focused;

    /// <summary>The program was started with the developer switch (cheat keys and diagnostics on).</summary>
    public static bool isDeveloperMode { get; set; }

    public static void Quit() => quitRequested = true;

    /// <summary>The game's version, as the build stamped it on every assembly ("0.1.0").</summary>
    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    internal static void RaiseQuitting()
    {
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"A quit handler failed: {e}"); }
    }

    internal static void ResetForRun()
    {
        quitRequested = false;
        quitting = null;
    }
}
