namespace Engine;

/// <summary>Runs the loop with no window and no sound, one fixed 1/60 s frame after another, as fast as it can.</summary>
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
        if (options.Frames == null)
        {
            Log.Error("--headless needs --frames N (or a game that quits by itself)");
        }
        if (!HostRun.Begin(options)) return 2;
        start();
        while (!HostRun.Done(options)) GameLoop.Tick(FrameTime);
        HostRun.End(options);
        return 0;
    }
}
