namespace Engine;

/// <summary>What kind of host runs the loop: engine modules check this before touching the window or audio device.</summary>
public static class HostInfo
{
    /// <summary>True once the window host has opened its window (raylib is initialised).</summary>
    public static bool HasWindow { get; internal set; }

    /// <summary>True when the host runs headless: fixed frame time, no window, no audio.</summary>
    public static bool Headless { get; internal set; } = true;

    /// <summary>Size of the window's drawable area in pixels (the reference size when headless).</summary>
    public static int ScreenWidth { get; internal set; } = 1280;
    public static int ScreenHeight { get; internal set; } = 720;

    /// <summary>Whether the window has keyboard focus (always true headless).</summary>
    public static bool Focused { get; internal set; } = true;

    /// <summary>For tests that simulate a window size without opening one.</summary>
    public static void SetScreenSizeForTests(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }
}
