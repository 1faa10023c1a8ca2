using System.Globalization;
using Engine;

namespace RagdollRally;

/// <summary>The progress lines both scene loaders write to the log while a background load runs.</summary>
public static class LoadProgressLine
{
    public const string Initial = "Loading...";
    public const string Complete = "Load complete.";

    /// <summary>"Loading: 45%" for a load progress of 0.45 (whole percent, no decimals).</summary>
    public static string Loading(float progress) =>
        "Loading: " + (progress * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";

    /// <summary>Writes <paramref name="line"/> to the log unless it is the one logged last; returns the line now logged last.</summary>
    public static string LogIfChanged(string line, string lastLogged)
    {
        if (line == lastLogged) return lastLogged;
        Log.Info(line);
        return line;
    }
}
