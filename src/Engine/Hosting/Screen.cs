namespace Engine;

/// <summary>
/// The game's window: fullscreen or windowed, and its size when windowed. The window host carries the
/// changes out at once; headless there is no window, and the values are only kept, so that the game's
/// settings work (and can be tested) the same way on both hosts.
/// </summary>
public static class Screen
{
    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>The sizes a settings screen offers, smallest first; <see cref="windowSizes"/> keeps those that fit the monitor.</summary>
    static readonly (int width, int height)[] CommonSizes =
        [(960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    internal static IWindowControl control = new KeptWindow();

    /// <summary>True: the window covers its monitor without borders. Setting it switches at once.</summary>
    public static bool fullScreen
    {
        get => control.Fullscreen;
        set { if (value != control.Fullscreen) control.SetFullscreen(value); }
    }

    /// <summary>The window's size when windowed (also while fullscreen: the size it goes back to).</summary>
    public static int windowWidth => control.WindowSize.width;
    public static int windowHeight => control.WindowSize.height;

    /// <summary>The monitor's size in pixels (the reference 1920×1080 headless).</summary>
    public static int monitorWidth => control.MonitorSize.width;
    public static int monitorHeight => control.MonitorSize.height;

    /// <summary>Sizes the window (kept for later when fullscreen), centred on its monitor.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Smaller than 320×180.</exception>
    public static void SetWindowSize(int width, int height)
    {
        if (width < MinWidth || height < MinHeight)
            throw new ArgumentOutOfRangeException(nameof(width), $"a window is at least {MinWidth}x{MinHeight}, not {width}x{height}");
        control.SetWindowSize(width, height);
    }

    /// <summary>The common window sizes that fit on the monitor, smallest first.</summary>
    public static IReadOnlyList<(int width, int height)> windowSizes
    {
        get
        {
            var (mw, mh) = control.MonitorSize;
            var fit = CommonSizes.Where(s => s.width <= mw && s.height <= mh).ToList();
            if (fit.Count == 0) fit.Add(CommonSizes[0]);
            return fit;
        }
    }

    /// <summary>Back to a kept, windowed 1280×720 (a test's or a headless run's start).</summary>
    public static void ResetKept() => control = new KeptWindow();
}

/// <summary>What the host does to its window.</summary>
internal interface IWindowControl
{
    bool Fullscreen { get; }
    (int width, int height) WindowSize { get; }
    (int width, int height) MonitorSize { get; }
    void SetFullscreen(bool on);
    void SetWindowSize(int width, int height);
}

/// <summary>No window: the values are kept and read back.</summary>
internal sealed class KeptWindow : IWindowControl
{
    public bool Fullscreen { get; private set; }
    public (int width, int height) WindowSize { get; private set; } = (1280, 720);
    public (int width, int height) MonitorSize => (1920, 1080);
    public void SetFullscreen(bool on) => Fullscreen = on;
    public void SetWindowSize(int width, int height) => WindowSize = (width, height);
}
