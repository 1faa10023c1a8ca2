namespace Bench;

/// <summary>Whether a window can be opened here (a desktop, or under xvfb-run).</summary>
static class Display
{
    public static bool Available =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
