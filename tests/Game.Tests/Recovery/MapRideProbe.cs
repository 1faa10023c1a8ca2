using RagdollRally.Progression;
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Race;
using RagdollRally.Race.Maps;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Recovery;

namespace Game.Tests.Recovery;

/// <summary>What one probe ride saw.</summary>
sealed record ProbeRide(string Map, float SpeedStat, bool Finished, int Frames, int Budget, int Laps, List<Vector2> Recoveries, List<Vector2> Flips, List<Vector2> Stalls, Vector2 LastAt)
{
    public override string ToString() =>
        $"{Map} at speed {SpeedStat:0.0#}: {(Finished ? "finished" : "NOT finished")} in {Frames}/{Budget} frames, {Laps} laps, " +
        $"{Recoveries.Count} recoveries{Where(Recoveries)}, flipped at {Flips.Count} places{Where(Flips)}, stalled at {Stalls.Count}{Where(Stalls)}, last at {LastAt.X:0.0},{LastAt.Y:0.0}";

    static string Where(List<Vector2> at) => at.Count == 0 ? "" : " (x " + string.Join(", ", at.Select(p => p.X.ToString("0"))) + ")";
}

/// <summary>
/// Rides a shipped map through the real race scene with the rider's actions scripted: a jump, a
/// slide and a held boost at their own periods, which are prime to each other so that over the laps
/// every action falls on every part of the track. The rider is shielded: the probe is about the track,
/// not the saws.
/// </summary>
static class MapRideProbe
{
    public const int JumpEvery = 97, SlideEvery = 151, BoostEvery = 223, BoostFrames = 60;
    public const float SlideSeconds = 1f;
    /// <summary>Tilt past which the frame counts as upside down.</summary>
    const float FlipTilt = 110f;

    /// <summary>Frames the race may take: the track's length at half the target speed, lap by lap, and the start's wait.</summary>
    public static int FrameBudget(MapDocument map, float speedStat) =>
        (int)(map.Laps * map.RangeX * 1.3f / (0.5f * VehicleTuning.MoveSpeed * speedStat) * 60f) + 600;

    public static ProbeRide Ride(int level, float speedStat, bool actions = true)
    {
        // The race as the game makes it (every feature's templates), whatever earlier tests left registered;
        // the tutorial map ridden by a player who has been taught (its prompts would wait for a press).
        RagdollRally.GameStartup.Start();
        if (level == 0) TutorialData.bTutorialStart = false;
        RaceScene.RequestedLevel = level;
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Main");
        Tick();
        var driver = MapManager.Intance ?? throw new InvalidOperationException("the race scene has no map driver");
        var map = MapTemplates.Load(level == 0 ? MapFile.TutorialPath : MapFile.LevelPath(level));
        var vehicle = driver.tPlayer!.GetComponent<VehicleControl>()!;
        var recovery = vehicle.GetComponent<StuckRecovery>();
        Logic.bShield = true;

        var recoveries = new List<Vector2>();
        var flips = new List<Vector2>();
        if (recovery != null) recovery.Recovered += at => recoveries.Add(at);
        int budget = FrameBudget(map, speedStat), frames = 0, laps = 0, lap = driver.countLap;
        bool flipped = false, boosting = false, started = false;
        float stallX = 0f;
        int stallFrames = 0;
        var stalls = new List<Vector2>();
        while (!driver.bEnd && frames < budget)
        {
            if (vehicle.bStart && !started)
            {
                // the speed stat as the player's controller sets it when the race opens
                started = true;
                vehicle.ratioSpeed = speedStat;
                vehicle.originalSpeed = vehicle.moveSpeed = vehicle.baseMoveSpeed * speedStat;
            }
            if (actions && started) Act(vehicle, frames, ref boosting);
            Tick();
            frames++;
            if (driver.countLap != lap) (lap, laps) = (driver.countLap, laps + 1);
            bool upsideDown = MathF.Abs(Mathf.DeltaAngle(0f, vehicle.rg2d!.rotation)) > FlipTilt;
            if (upsideDown && !flipped) flips.Add(vehicle.transform.position);
            flipped = upsideDown;
            var x = vehicle.transform.position.X;
            if (MathF.Abs(x - stallX) > 1f) (stallX, stallFrames) = (x, 0);
            else if (started && !vehicle.bEnd && ++stallFrames == 150)
            {
                stalls.Add(vehicle.transform.position);
                Trace?.Invoke($"stall at {vehicle.transform.position} rot {vehicle.rg2d.rotation:0} v {vehicle.rg2d.velocity} ground {vehicle.bGround} jump {vehicle.bJump} slide {vehicle.bSlide} speedTemp {vehicle.speedTemp:0.0} move {vehicle.moveSpeed:0.0} rotIdle {vehicle.status!.bRotateIdle} end {vehicle.bEnd}");
            }
        }
        if (driver.bEnd) laps = map.Laps;
        return new ProbeRide(level == 0 ? "Tutorial" : "Map" + level, speedStat, driver.bEnd, frames, budget, laps, recoveries, flips, stalls, vehicle.transform.position);
    }

    static void Act(VehicleControl vehicle, int f, ref bool boosting)
    {
        if (f % JumpEvery == 0) vehicle.Jump(null);
        if (f % SlideEvery == 40) vehicle.Slide(SlideSeconds, null);
        bool boost = f % BoostEvery >= BoostEvery - BoostFrames;
        if (boost) vehicle.HoldUpSpeed();
        else if (boosting) vehicle.EndHoldUpSpeed();
        boosting = boost;
    }

    public static Action<string>? Trace;

    static void Tick() => GameLoop.Tick(1f / 60f);
}
