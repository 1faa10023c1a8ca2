using System.Diagnostics;
using System.Text.Json;

namespace Bench;

/// <summary>Starts the built game program (built beside the benchmark) and reads the report it writes at exit.</summary>
static class GameProgram
{
    /// <summary>The game's own assembly, copied next to the benchmark's.</summary>
    static string Assembly => Path.Combine(AppContext.BaseDirectory, "RagdollRally.dll");

    public sealed record Run(int exitCode, double wallMs, JsonElement report, string stderr);

    /// <summary>Runs the game with <paramref name="args"/> in a fresh data folder, with a report; the report is empty when none was written.</summary>
    public static Run Start(IEnumerable<string> args, string? prefsJson = null)
    {
        string dir = Directory.CreateTempSubdirectory("rr-bench-game-").FullName;
        try
        {
            if (prefsJson != null) File.WriteAllText(Path.Combine(dir, "prefs.json"), prefsJson);
            string report = Path.Combine(dir, "report.json");
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.ArgumentList.Add(Assembly);
            foreach (var a in args) info.ArgumentList.Add(a);
            foreach (var a in new[] { "--data-dir", dir, "--report", report }) info.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
            var err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            double wall = clock.Elapsed.TotalMilliseconds;
            var doc = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : default;
            return new Run(p.ExitCode, wall, doc, err.Result);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    public static string Figures(IReadOnlyList<double> values, string unit)
    {
        var s = values.Order().ToArray();
        double P(double p) => s[Math.Clamp((int)Math.Ceiling(p * s.Length) - 1, 0, s.Length - 1)];
        return $"p50 {P(0.5):0} {unit}, p99 {P(0.99):0} {unit}, max {s[^1]:0} {unit} over {s.Length} runs";
    }
}
