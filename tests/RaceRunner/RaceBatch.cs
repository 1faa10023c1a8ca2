using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine;
using RagdollRally.Core.Maps;

namespace RaceRunner;

/// <summary>What one race of the runner reported.</summary>
public sealed record RaceOutcome(int level, int seed, bool careful, string result, int place, int riders, float seconds, float budget,
    int recoveries, int playerRecoveries, float longestStall)
{
    public bool won => result == "win";
    public bool decided => result is "win" or "lose";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {level} seed {seed} {(careful ? "careful" : "no input")}: {result} {place}/{riders} in {seconds:0} s of {budget:0}, {recoveries} recoveries ({playerRecoveries} the player's), longest stall {longestStall:0.0} s");
}

/// <summary>
/// Rides races in runner processes, many side by side: the game keeps its state in statics, so each
/// race gets a process of its own. Used by the runner's table and by the playability test.
/// </summary>
public static class RaceBatch
{
    /// <summary>The levels whose maps are shipped: 1, 2, … up to the first number without a map.</summary>
    public static int[] ShippedLevels()
    {
        var levels = new List<int>();
        for (int n = 1; AssetFolder.Find(MapFile.LevelPath(n), [MapFile.Extension]) != null; n++) levels.Add(n);
        return [.. levels];
    }

    public static bool IsShipped(int level) =>
        AssetFolder.Find(level == 0 ? MapFile.TutorialPath : MapFile.LevelPath(level), [MapFile.Extension]) != null;

    /// <summary>Rides every race of <paramref name="races"/>, <paramref name="jobs"/> at a time, with the runner at <paramref name="runnerDll"/>.</summary>
    public static List<RaceOutcome> RideAll(string runnerDll, IEnumerable<(int level, int seed, bool careful)> races, int jobs, TimeSpan patience)
    {
        var outcomes = new ConcurrentBag<RaceOutcome>();
        Parallel.ForEach(races, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) },
            race => outcomes.Add(Ride(runnerDll, race.level, race.seed, race.careful, patience)));
        return [.. outcomes.OrderBy(o => o.level).ThenBy(o => !o.careful).ThenBy(o => o.seed)];
    }

    /// <summary>
    /// Rides one race in a runner process, with the game's data folder at <paramref name="assets"/> when given;
    /// throws when the process fails or outlasts <paramref name="patience"/>.
    /// </summary>
    public static RaceOutcome Ride(string runnerDll, int level, int seed, bool careful, TimeSpan patience, string? assets = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (assets != null) psi.Environment["RAGDOLL_RALLY_ASSETS"] = assets;
        psi.ArgumentList.Add(runnerDll);
        psi.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        psi.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        if (!careful) psi.ArgumentList.Add("none");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(patience))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"level {level} seed {seed}: the race runner did not finish within {patience.TotalSeconds:0} s");
        }
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"level {level} seed {seed}: the race runner exited with {p.ExitCode}\n{stderr.Result}");
        var json = JsonDocument.Parse(stdout.Result.Trim().Split('\n')[^1]).RootElement;
        return new RaceOutcome(level, seed, careful, json.GetProperty("result").GetString()!, json.GetProperty("place").GetInt32(),
            json.GetProperty("riders").GetInt32(), json.GetProperty("seconds").GetSingle(), json.GetProperty("budget").GetSingle(),
            json.GetProperty("recoveries").GetInt32(), json.GetProperty("playerRecoveries").GetInt32(), json.GetProperty("longestStall").GetSingle());
    }
}
