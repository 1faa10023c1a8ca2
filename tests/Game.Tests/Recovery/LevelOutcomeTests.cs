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

    /// <summary>Rides level <paramref name="level"/>; with <paramref name="lead"/> the rider jumps every low saw that far ahead. Returns the result, the lap reached and the share of health left.</summary>
    static (string result, int lap, float health) Ride(int level, float? lead, int healthLevel = 1)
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
        var hp = vehicle.ragdollManager?.health;
        float left = hp == null || hp.maxHP <= 0f ? 0f : MathF.Max(0f, hp.HP) / hp.maxHP;
        return (Report.Get(RaceReport.ResultKey) as string ?? "none", driver.countLap, left);
    }

    /// <summary>
    /// The blades at the rider's height are what a level's track asks to be jumped: a careless rider
    /// of a fresh install comes out of them far worse (or dies), and one who jumps them lives to the
    /// finish line, from level 8 on with the health upgrades a player has bought by then. (Whether it
    /// finishes first is up to the level's opponents, whom this rider neither outruns nor shoots: the
    /// playability run rides the races themselves.)
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 4)]
    [InlineData(9, 4)]
    public void A_careless_rider_is_cut_down_by_the_low_saws_and_one_who_jumps_them_lives_to_the_finish(int level, int healthLevel)
    {
        var careless = Ride(level, null, healthLevel);
        int laps = MapTemplates.Load(MapFile.LevelPath(level)).Laps;
        output.WriteLine($"Map{level} careless: {careless.result} on lap {careless.lap}, {careless.health:P0} health left");

        var finished = new List<float>();
        float bestHealth = 0f;
        foreach (float lead in new[] { 2.5f, 4.5f })
        {
            GameLoop.Reset();
            CollisionMatrix.Apply();
            var ride = Ride(level, lead, healthLevel);
            output.WriteLine($"Map{level} jumping {lead} ahead at health level {healthLevel}: {ride.result} on lap {ride.lap}, {ride.health:P0} health left");
            if (ride.lap > laps) finished.Add(lead);
            bestHealth = MathF.Max(bestHealth, ride.health);
        }
        Assert.NotEmpty(finished);
        Assert.True(careless.health < bestHealth - 0.2f,
            $"Map{level}: the careless rider kept {careless.health:P0} of its health, the jumping one {bestHealth:P0}");
    }
}
