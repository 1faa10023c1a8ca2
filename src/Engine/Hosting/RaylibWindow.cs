using Raylib_cs;

namespace Engine;

/// <summary>
/// The window host's window as <see cref="Screen"/> drives it. Fullscreen is a borderless window over
/// the whole monitor: switching is quick and never changes the monitor's video mode.
/// </summary>
internal sealed class RaylibWindow : IWindowControl
{
    (int width, int height) windowed;

    public RaylibWindow(int width, int height) => windowed = (width, height);

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public (int width, int height) WindowSize =>
        Fullscreen ? windowed : (Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    public (int width, int height) MonitorSize
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            // Some displays (a bare X server) report no monitor: then any size may be asked for.
            return w > 0 && h > 0 ? (w, h) : (int.MaxValue, int.MaxValue);
        }
    }

    public void SetFullscreen(bool on)
    {
        if (on) windowed = WindowSize;
        Raylib.ToggleBorderlessWindowed();
        if (!on) Resize(windowed.width, windowed.height);
    }

    public void SetWindowSize(int width, int height)
    {
        windowed = (width, height);
        if (!Fullscreen) Resize(width, height);
    }

    void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        var (mw, mh) = MonitorSize;
        if (mw != int.MaxValue) Raylib.SetWindowPosition(Math.Max(0, (mw - width) / 2), Math.Max(0, (mh - height) / 2));
    }
}
