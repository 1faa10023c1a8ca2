using System.Diagnostics;
using Engine;
using RagdollRally.Core.Maps;
using RagdollRally.Race;

namespace Bench;

/// <summary>
/// Loading each shipped level's race, headless: the race scene built to its first frame, with the map
/// file read and built, its theme's background and its spawn list. Every load starts with the resource
/// cache emptied, so each reads its files again as a first visit in a session does; the first load of the
/// process (the runtime compiling the scene's code) is shown apart. Every level must load in under 0.3 s.
/// </summary>
public static class LevelLoadBench
{
    const double LimitMs = 300;
    /// <summary>Loads of each level; the slowest counts, the median shows the usual figure.</summary>
    const int Rounds = 3;

    public static void Run()
    {
        var levels = new List<int>();
        for (int n = 1; AssetFolder.Find(MapFile.LevelPath(n), [MapFile.Extension]) != null; n++) levels.Add(n);
        string data = RaceBench.OpenRace(levels[0]);
        double first = Time(() => GameLoop.Tick(HeadlessHost.FrameTime));

        var times = levels.ToDictionary(n => n, _ => new List<double>());
        for (int round = 0; round < Rounds; round++)
            foreach (int level in levels)
            {
                Resources.ResetCache();
                RaceScene.RequestedLevel = level;
                times[level].Add(Time(() =>
                {
                    SceneManager.LoadScene(nameof(RagdollRally.Core.SceneName.Main));
                    GameLoop.Tick(HeadlessHost.FrameTime);
                }));
            }
        RaceBench.CloseRace(data);

        var worst = times.MaxBy(t => t.Value.Max());
        Console.WriteLine($"level load (map, background, spawn list, first frame), {levels.Count} levels, {Rounds} loads each, {Environment.ProcessorCount} cores:");
        foreach (var (level, t) in times)
            Console.WriteLine($"  Map{level}: median {Median(t):F1} ms, slowest {t.Max():F1} ms");
        Console.WriteLine($"  slowest: Map{worst.Key} at {worst.Value.Max():F1} ms, limit {LimitMs:0} ms: {(worst.Value.Max() < LimitMs ? "within" : "OVER")}; " +
                          $"first load of the process (compiling included) {first:F1} ms");
    }

    static double Time(Action load)
    {
        var sw = Stopwatch.StartNew();
        load();
        return sw.Elapsed.TotalMilliseconds;
    }

    static double Median(List<double> t) => t.Order().ElementAt(t.Count / 2);
}
