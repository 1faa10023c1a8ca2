using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Maps;
using RagdollRally.Race.Screens;
using RagdollRally.Vehicle;
using Xunit.Abstractions;

namespace Game.Tests.Recovery;

/// <summary>
/// Levels 5 to 9 through the real race scene, unshielded: a careless rider who never jumps dies on the
/// saws at the rider's height, and a rider who jumps each such saw a little ahead of it lives to the finish.
/// </summary>
public sealed class LevelOutcomeTests(ITestOutputHelper output) : GameTest
{
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    /// <summary>Rides level <paramref name="level"/>; with <paramref name="lead"/> the rider jumps every low saw that far ahead. Returns the result and the lap reached.</summary>
    static (string result, int lap) Ride(int level, float? lead, int healthLevel = 1)
    {
        UpgradeData.SetUpgradeLevel(UpgradeType.Health, healthLevel);
        RaceScene.RequestedLevel = level;
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Main");
        GameLoop.Tick(1f / 60f);
        var driver = MapManager.Intance!;
        var map = MapTemplates.Load(MapFile.LevelPath(level));
        var vehicle = driver.tPlayer!.GetComponent<VehicleControl>()!;
        // Saws whose blade reaches down to the track: the ground lies within 3 units below the centre.
        var low = map.Traps.Where(s => Physics2D.Linecast(s.Position, s.Position - new Vector2(0f, 3f), Layers.Mask(Layers.Ground)).collider != null)
            .Select(s => s.Position.X).ToArray();
        int budget = MapRideProbe.FrameBudget(map, 1f);
        for (int f = 0; f < budget && !driver.bEnd; f++)
        {
            if (lead is float ahead && vehicle.bStart && vehicle.bGround)
            {
                float x = vehicle.transform.position.X;
                if (low.Any(s => s - x > ahead && s - x < ahead + 1.5f)) vehicle.Jump(null);
            }
            GameLoop.Tick(1f / 60f);
        }
        for (int f = 0; f < 240 && Report.Get(RaceReport.ResultKey) is null or "none"; f++) GameLoop.Tick(1f / 60f);
        return (Report.Get(RaceReport.ResultKey) as string ?? "none", driver.countLap);
    }

    /// <summary>
    /// A careless rider of a fresh install loses each level; one who jumps the blades lives to the finish
    /// line, from level 8 on with the health upgrades a player has bought by then. (Whether it finishes
    /// first is up to the level's opponents, whom this rider neither outruns nor shoots: the playability
    /// run rides the races themselves.)
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 4)]
    [InlineData(9, 4)]
    public void A_careless_rider_loses_and_one_who_jumps_the_low_saws_lives_to_the_finish(int level, int healthLevel)
    {
        var careless = Ride(level, null);
        output.WriteLine($"Map{level} careless: {careless.result} on lap {careless.lap}");
        Assert.Equal("lose", careless.result);

        int laps = MapTemplates.Load(MapFile.LevelPath(level)).Laps;
        Assert.True(careless.lap <= laps, $"Map{level}: the careless rider lived to the finish");
        var finished = new List<float>();
        foreach (float lead in new[] { 2.5f, 4.5f })
        {
            GameLoop.Reset();
            CollisionMatrix.Apply();
            var ride = Ride(level, lead, healthLevel);
            output.WriteLine($"Map{level} jumping {lead} ahead at health level {healthLevel}: {ride.result} on lap {ride.lap}");
            if (ride.lap > laps) finished.Add(lead);
        }
        Assert.NotEmpty(finished);
    }
}
