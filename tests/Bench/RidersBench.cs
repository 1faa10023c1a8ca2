using System.Diagnostics;
using Engine;
using Engine.Storage;
using RagdollRally;
using RagdollRally.Core;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Race;
using RagdollRally.Vehicle;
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
        GameStartup.WarmUp();
        SceneManager.Register((int)SceneName.Main, nameof(SceneName.Main), RaceScene.Build);
        SceneManager.LoadScene(nameof(SceneName.Main));
        var world = GameLoop.GetModule<PhysicsWorld>();

        // The player alone: the opening line-up is parked out of the world until it is sent in.
        Tick(Countdown + Warmup);
        var alone = Time(world, Frames);
        int simulatedAlone = RidersSimulated();
        if (Environment.GetEnvironmentVariable("RR_DUMP") == "1") Dump(world);

        var spawner = AIEnemyManager.Instance ?? throw new InvalidOperationException("the race has no spawner");
        spawner.LapPoint();
        while (spawner.numberEnemy > 0) spawner.SpawnEnemy();
        Tick(Warmup / 2);
        BringUpBesidePlayer();
        Tick(Settle);
        int riders = OpponentsRiding().Count();
        var full = Time(world, Frames);
        int simulatedFull = RidersSimulated();

        Print($"opening line-up, {simulatedAlone} riders simulated", alone, world);
        Print($"{riders} opponents sent in beside the player, {simulatedFull} riders simulated", full, world);
        int more = simulatedFull - simulatedAlone;
        if (more > 0)
            Console.WriteLine($"riders, Map{Level}: one more bike and rider per step: {(full.stepP50 - alone.stepP50) * 1000.0 / more:F1} µs physics step (p50), " +
                              $"{(full.frameP50 - alone.frameP50) * 1000.0 / more:F1} µs whole frame (p50)");

        RaceScene.RequestedLevel = null;
        GameLoop.Reset();
        Preferences.Reset();
        try { Directory.Delete(data, true); } catch (IOException) { }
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
            Tick();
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

    static void Dump(PhysicsWorld world)
    {
        var groups = new Dictionary<string, int>();
        foreach (var rb in world.bodies)
        {
            var b = rb.body;
            if (b == null || !b.Enabled || !b.Awake || b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            var t = rb.transform; while (t.parent != null && t.parent.parent != null) t = t.parent;
            string k = t.gameObject.name + " " + b.BodyType;
            groups[k] = groups.GetValueOrDefault(k) + 1;
        }
        foreach (var kv in groups.OrderByDescending(k => k.Value)) Console.WriteLine($"  awake {kv.Value} {kv.Key}");
        int enabledJoints = 0; foreach (var j in world.aether.JointList) if (j.Enabled) enabledJoints++;
        Console.WriteLine($"  joints {world.aether.JointList.Count} enabled {enabledJoints}; bodies in aether {world.aether.BodyList.Count}; proxies {world.aether.ProxyCount}");
    }

    /// <summary>Riders whose parts are in the physics world (out of view, a living rider is carried outside it).</summary>
    static int RidersSimulated() =>
        GameObject.FindObjectsOfType<RagdollRally.Ragdoll.RagdollManager>().Count(r => r.gameObject.activeInHierarchy && !r.bCarried);

    static void Tick() => GameLoop.Tick(HeadlessHost.FrameTime);

    static void Tick(int frames)
    {
        for (int i = 0; i < frames; i++) Tick();
    }

    static Vector2 PlayerPosition => PlayerControl.Instance?.vehicleControl?.transform.position ?? Vector2.Zero;

    static IEnumerable<VehicleControl> OpponentsRiding() =>
        GameObject.FindObjectsOfType<AIConnect>().Where(c => c.gameObject.activeInHierarchy && c.Vehicle is { bEnd: false })
            .Select(c => c.Vehicle!);

    static void BringUpBesidePlayer()
    {
        var p = PlayerPosition;
        int i = 0;
        foreach (var v in OpponentsRiding())
        {
            float dx = (i % 2 == 0 ? 1 : -1) * (2.5f + 1.5f * (i / 2));
            v.transform.position = new Vector2(p.X + dx, p.Y + 1f);
            i++;
        }
    }
}
