namespace Engine;

/// <summary>What both hosts do around the loop: start-up and the orderly end of a run.</summary>
internal static class HostRun
{
    public static void Begin(HostOptions options)
    {
        Application.ResetForRun();
        if (options.Seed is { } seed) Rand.Seed(seed);
    }

    /// <summary>Whether the host should stop after the frame it just ran.</summary>
    public static bool Done(HostOptions options)
    {
        if (Time.frameCount == 1) NoteStartUp();
        return Application.quitRequested || (options.Frames is { } n && Time.frameCount >= n);
    }

    /// <summary>How long the program took from its start to the end of its first frame, in the report.</summary>
    static void NoteStartUp()
    {
        if (Report.Get(StartUpKey) != null) return;
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        Report.Publish(StartUpKey, Math.Round((DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds));
    }

    public const string StartUpKey = "startup.firstFrameMs";

    public static void End(HostOptions options)
    {
        Application.RaiseQuitting();
        if (options.ReportFile != null)
        {
            try { Report.WriteTo(options.ReportFile); }
            catch (Exception e) { Log.Error($"Could not write the report to {options.ReportFile}: {e.Message}"); }
        }
        GameLoop.Reset();
    }
}
