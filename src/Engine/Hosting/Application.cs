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

    /// <summary>The exit code the program will end with: 0 unless the game said the run failed.</summary>
    public static int exitCode { get; private set; }

    /// <summary>The run failed (a broken asset, say): the program ends with <paramref name="code"/> however it ends.</summary>
    public static void SetFailed(int code = 1) => exitCode = Math.Max(exitCode, code);

    /// <summary>
    /// Whether the scene on screen has reached its own end: null for a scene with none (a menu, a demo),
    /// false while it is working toward one (a race being ridden), true once it is there (a race's
    /// results). A headless run without --frames ends at that end, or after a while of a scene with none.
    /// Every scene change forgets it.
    /// </summary>
    public static bool? sceneAtEnd { get; private set; }

    /// <summary>The scene says it is working toward its end (false) or has reached it (true).</summary>
    public static void SetSceneAtEnd(bool reached) => sceneAtEnd = reached;

    internal static void ForgetSceneEnd() => sceneAtEnd = null;

    internal static void RaiseQuitting()
    {
        try { quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"A quit handler failed: {e}"); }
    }

    internal static void ResetForRun()
    {
        quitRequested = false;
        sceneAtEnd = null;
        exitCode = 0;
        quitting = null;
    }
}
