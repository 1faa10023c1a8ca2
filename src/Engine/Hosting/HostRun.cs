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
    public static bool Done(HostOptions options) =>
        Application.quitRequested || (options.Frames is { } n && Time.frameCount >= n);

    /// <summary>Exit code of a run whose report could not be written.</summary>
    public const int ReportFailedExitCode = 1;

    /// <summary>Ends the run; returns the exit code (non-zero when the asked report could not be written).</summary>
    public static int End(HostOptions options)
    {
        Application.RaiseQuitting();
        int code = 0;
        if (options.ReportFile != null)
        {
            try { Report.WriteTo(options.ReportFile); }
            catch (Exception e)
            {
                Log.Error($"Could not write the report to {options.ReportFile}: {e.Message}");
                code = ReportFailedExitCode;
            }
        }
        GameLoop.Reset();
        return Math.Max(code, Application.exitCode);
    }
}
