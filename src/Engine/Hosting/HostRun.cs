namespace Engine;

/// <summary>What both hosts do around the loop: start-up and the orderly end of a run.</summary>
internal static class HostRun
{
    static AudioCueLog? cueLog;

    /// <summary>False (and a line on the console saying why) when an output file asked for cannot be made.</summary>
    public static bool Begin(HostOptions options)
    {
        Application.ResetForRun();
        if (options.Seed is { } seed) Rand.Seed(seed);
        return OpenAudioOutputs(options);
    }

    static bool OpenAudioOutputs(HostOptions options)
    {
        string? file = null;
        try
        {
            if ((file = options.AudioLog) != null) cueLog = new AudioCueLog(file);
            if ((file = options.AudioOut) != null) GameLoop.GetModule<AudioSystem>().StartRecording(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Ragdoll Rally cannot write {file}: {e.Message}");
            CloseAudioOutputs();
            return false;
        }
    }

    /// <summary>Whether the host should stop after the frame it just ran.</summary>
    public static bool Done(HostOptions options)
    {
        if (Time.frameCount == 1) NoteStartUp();
        return Application.quitRequested || (options.Frames is { } n && Time.frameCount >= n);
    }

    static readonly List<(string phase, double ms)> startUpMarks = new();

    static double SinceProcessStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return Math.Round((DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds);
    }

    /// <summary>Notes how far into the process's life a step of the start-up ends ("startup.PHASEMs" in the report).</summary>
    public static void MarkStartUp(string phase) => startUpMarks.Add((phase, SinceProcessStart()));

    /// <summary>The same for a step that may run again (the command line is parsed by the tests too): only its first time counts.</summary>
    public static void MarkStartUpOnce(string phase)
    {
        if (startUpMarks.Count == 0 && Report.Get(StartUpKey) == null) MarkStartUp(phase);
    }

    /// <summary>How long the program took from its start to the end of its first frame (and to the steps marked before), in the report.</summary>
    static void NoteStartUp()
    {
        if (Report.Get(StartUpKey) != null) return;
        Report.Publish(StartUpKey, SinceProcessStart());
        foreach (var (phase, ms) in startUpMarks) Report.Publish($"startup.{phase}Ms", ms);
        startUpMarks.Clear();
    }

    public const string StartUpKey = "startup.firstFrameMs";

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
        CloseAudioOutputs();
        GameLoop.Reset();
        return Math.Max(code, Application.exitCode);
    }

    static void CloseAudioOutputs()
    {
        try
        {
            GameLoop.FindModule<AudioSystem>()?.StopRecording();
            cueLog?.Dispose();
        }
        catch (IOException e) { Log.Error($"Could not finish the sound files: {e.Message}"); }
        cueLog = null;
    }
}
