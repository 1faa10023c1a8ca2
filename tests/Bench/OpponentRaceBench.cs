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
/// The race scene on Map4 with the cap of opponents riding (the last lap's four at once), headless:
/// the spawner is filled to the cap, every rider is brought up beside the player so that all of
/// them are in view with their full ragdoll physics, and after warm-up the steady frames are timed;
/// then the opponent nearest the player dies and falls apart in view and those frames are timed too.
/// Game and physics work per frame (no drawing), the bytes allocated per frame, and how many of a
/// further stretch of riding frames allocate at all (first-time growth is an event, not the steady state).
/// </summary>
public static class OpponentRaceBench
{
    const int Level = 4;
    // Long enough a warm-up for the runtime to have compiled the hot paths fully.
    const int Countdown = 300, Warmup = 1500, Settle = 60, Frames = 1800, BreakFrames = 120;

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
        Tick(Countdown);

        var spawner = AIEnemyManager.Instance ?? throw new InvalidOperationException("the race has no spawner");
        spawner.LapPoint();
        while (spawner.aliveInMap < AIEnemyManager.LapPointCap && spawner.numberEnemy > 1) spawner.SpawnEnemy();
        Tick(Warmup);
        BringUpBesidePlayer();
        Tick(Settle);

        var riding = Measure.Frames(Tick, warmup: 0, frames: Frames);
        int inView = OpponentsRiding().Count(v => v.bInCam);
        Measure.Print($"race scene, Map{Level}, {spawner.aliveInMap} opponents riding (the cap)", riding, $"{inView} in view at the end");

        var nearest = OpponentsRiding().OrderBy(v => Vector2.Distance(v.transform.position, PlayerPosition)).FirstOrDefault();
        nearest?.ragdollManager?.OnDeath();
        var breaking = Measure.Frames(Tick, warmup: 0, frames: BreakFrames);
        Measure.Print($"race scene, Map{Level}, one opponent breaking apart", breaking, $"the {BreakFrames} frames after its death");
        var (allocating, worst) = RaceBench.CountAllocatingFrames(Frames);
        Console.WriteLine($"race scene, Map{Level}, riding on: {allocating} of {Frames} further frames allocated (largest {worst} bytes)");

        RaceScene.RequestedLevel = null;
        GameLoop.Reset();
        Preferences.Reset();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    internal static void Tick() => GameLoop.Tick(HeadlessHost.FrameTime);

    internal static void Tick(int frames)
    {
        for (int i = 0; i < frames; i++) Tick();
    }

    internal static Vector2 PlayerPosition => PlayerControl.Instance?.vehicleControl?.transform.position ?? Vector2.Zero;

    internal static IEnumerable<VehicleControl> OpponentsRiding() =>
        GameObject.FindObjectsOfType<AIConnect>().Where(c => c.gameObject.activeInHierarchy && c.Vehicle is { bEnd: false })
            .Select(c => c.Vehicle!);

    /// <summary>The worst case for the frame: every opponent a few lengths from the player, in view.</summary>
    internal static void BringUpBesidePlayer()
    {
        var p = PlayerPosition;
        int i = 0;
        foreach (var v in OpponentsRiding())
        {
            float dx = (i % 2 == 0 ? 1 : -1) * (3f + 2.5f * (i / 2));
            v.transform.position = new Vector2(p.X + dx, p.Y + 1f);
            i++;
        }
    }
}
