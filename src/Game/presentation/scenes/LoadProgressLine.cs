using Engine;

namespace RagdollRally.Presentation.Scenes;

/// <summary>The progress lines both scene loaders write to the log while a background load runs.</summary>
public static class LoadProgressLine
{
    public const string Initial = "Loading...";
    public const string Complete = "Load complete.";

    // Made once: the loaders ask for a line every frame of a load.
    static readonly string[] Lines = MakeLines();

    /// <summary>"Loading: 45%" for a load progress of 0.45 (whole percent, no decimals).</summary>
    public static string Loading(float progress)
    {
        int percent = (int)MathF.Round(Mathf.Clamp01(progress) * 100f, MidpointRounding.AwayFromZero);
        return Lines[percent];
    }

    /// <summary>Writes <paramref name="line"/> to the log unless it is the one logged last; returns the line now logged last.</summary>
    public static string LogIfChanged(string line, string lastLogged)
    {
        if (line == lastLogged) return lastLogged;
        Log.Info(line);
        return line;
    }

    /// <summary>
    /// One frame of a loader's progress lines: sets <paramref name="line"/> from the load and logs it
    /// when it changed; once the load is done sets and logs "Load complete." and returns true.
    /// </summary>
    public static bool Track(AsyncOperation op, ref string line, ref string lastLogged)
    {
        if (op.isDone)
        {
            line = Complete;
            Log.Info(line);
            lastLogged = line;
            return true;
        }
        if (op.progress < 0.9f) line = Loading(op.progress);
        lastLogged = LogIfChanged(line, lastLogged);
        return false;
    }

    static string[] MakeLines()
    {
        var lines = new string[101];
        for (int i = 0; i <= 100; i++) lines[i] = "Loading: " + i + "%";
        return lines;
    }
}
