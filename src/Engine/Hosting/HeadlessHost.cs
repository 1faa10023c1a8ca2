namespace Engine;

/// <summary>
/// Runs the loop with no window and no sound, one fixed 1/60 s frame after another, as fast as it can:
/// for --frames N frames, or without it until the run reaches its end (<see cref="RunEnding"/>).
/// </summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <param name="start">Called once before the first frame (register scenes, load the first one).</param>
    public static int Run(HostOptions options, Action start)
    {
        HostInfo.Headless = true;
        HostInfo.HasWindow = false;
        HostInfo.Focused = true;
        HostInfo.ScreenWidth = options.WindowWidth;
        HostInfo.ScreenHeight = options.WindowHeight;
        if (!HostRun.Begin(options)) return 2;
        var ending = options.Frames == null ? new RunEnding() : null;
        start();
        while (!HostRun.Done(options))
        {
            GameLoop.Tick(FrameTime);
            if (ending != null && ending.Reached()) break;
        }
        return HostRun.End(options);
    }
}
