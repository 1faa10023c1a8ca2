using System.Diagnostics;
using Engine;
using Engine.Storage;
using RagdollRally;
using RagdollRally.Core;
using RagdollRally.Race;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Vehicle.Controls;

namespace Bench;

/// <summary>
/// Nine riders: the race scene on Map4, headless, timed first with the opening line-up and then with
/// every opponent of its spawn list sent in and brought up beside the player (in view, with their full
/// ragdoll physics). Prints p50, p99 and max of the whole frame and of the physics world's own step
/// for both, and what one more bike and rider costs per step. Each frame is timed on its own.
/// </summary>
public static class RidersBench
{
    const int Level = 4;
    const int Countdown = 300, Warmup = 1200, Settle = 60, Frames = 1200;

    public static void Run()
    {
        GameLoop.Reset();
        CollisionMatrix.Apply();
        string data = Directory.CreateTempSubdirectory("rr-bench-").FullName;
        Preferences.Open(data);
        Rand.Seed(5);
        RaceScene.RequestedLevel = Level;
        // Without the features' templates (no item boxes): the figure is the riders' own cost.
        GameStartup.WarmUp();
        SceneManager.Register((int)SceneName.Main, nameof(SceneName.Main), RaceScene.Build);
        SceneManager.LoadScene(nameof(SceneName.Main));
        var world = GameLoop.GetModule<PhysicsWorld>();

        // The opening line-up; the rest of the spawn list waits parked out of the world until it is sent in.
        OpponentRaceBench.Tick(Countdown + Warmup);
        var alone = Time(world, Frames);
        int simulatedAlone = RidersSimulated();

        var spawner = AIEnemyManager.Instance ?? throw new InvalidOperationException("the race has no spawner");
        spawner.LapPoint();
        while (spawner.numberEnemy > 0) spawner.SpawnEnemy();
        OpponentRaceBench.Tick(Warmup / 2);
        OpponentRaceBench.BringUpBesidePlayer();
        OpponentRaceBench.Tick(Settle);
        int riders = OpponentRaceBench.RidingBikes().Count();
        var full = Time(world, Frames);
        int simulatedFull = RidersSimulated();

        Print($"opening line-up, {simulatedAlone} riders simulated", alone, world);
        Print($"{riders} opponents sent in beside the player, {simulatedFull} riders simulated", full, world);
        int more = simulatedFull - simulatedAlone;
        if (more > 0)
            Console.WriteLine($"riders, Map{Level}: one more bike and rider per step: {(full.stepP50 - alone.stepP50) * 1000.0 / more:F1} µs physics step (p50), " +
                              $"{(full.frameP50 - alone.frameP50) * 1000.0 / more:F1} µs whole frame (p50)");

        RaceBench.CloseRace(data);
    }

    internal readonly record struct Figures(double frameP50, double frameP99, double frameMax, double stepP50, double stepP99, double bytesPerFrame);

    /// <summary>Times <paramref name="frames"/> frames one by one; the physics step's time is the world's own count of it.</summary>
    static Figures Time(PhysicsWorld world, int frames)
    {
        var frame = new double[frames];
        var step = new double[frames];
        GC.Collect();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            OpponentRaceBench.Tick();
            frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Aether counts its step in stopwatch ticks but hands them over as a TimeSpan's ticks.
            step[i] = world.aether.UpdateTime.Ticks * 1000.0 / Stopwatch.Frequency;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Array.Sort(frame);
        Array.Sort(step);
        return new Figures(Percentile(frame, 0.5), Percentile(frame, 0.99), frame[^1], Percentile(step, 0.5), Percentile(step, 0.99), (double)bytes / frames);
    }

    internal static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    static void Print(string what, Figures f, PhysicsWorld world) =>
        Console.WriteLine($"riders, Map{Level}, {what}: frame p50 {f.frameP50:F3} ms, p99 {f.frameP99:F3} ms, max {f.frameMax:F3} ms; " +
                          $"physics step p50 {f.stepP50:F3} ms, p99 {f.stepP99:F3} ms; {f.bytesPerFrame:F1} bytes per frame " +
                          $"(player {(PlayerControl.Instance?.vehicleControl is { bEnd: false } ? "riding" : "out")}, {world.bodies.Count} bodies, {world.aether.ContactCount} contacts, {Environment.ProcessorCount} cores)");

    /// <summary>Riders whose parts are in the physics world (out of view, a living rider is carried outside it).</summary>
    static int RidersSimulated() =>
        GameObject.FindObjectsOfType<RagdollRally.Ragdoll.RagdollManager>().Count(r => r.gameObject.activeInHierarchy && !r.bCarried);
}
