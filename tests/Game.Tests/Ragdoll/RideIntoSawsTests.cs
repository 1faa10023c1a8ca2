/*
 * Rides a bike through a row of saws and follows the damage from the first cut to the lost race.
 * The first loop runs frames and records each change of health and each number shown until the
 * rider dies. After that the test checks that the rider has come off the bike, and that the screen
 * manager reports the loss only after a delay.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Race.Screens;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;
using RagdollRally.Weapons.Traps;

namespace Game.Tests.Ragdoll;

/// <summary>A whole ride through a row of saws at body height: hits, blood and numbers, then death, the rider thrown off and the race lost.</summary>
public sealed class RideIntoSawsTests : RagdollTest
{
    [Fact]
    public void Riding_through_saws_costs_a_fifth_of_health_or_20_a_saw_until_the_rider_is_thrown_off_and_the_race_is_lost()
    {
        var (effects, _) = Effects();
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        var bike = Bike();
        bike.Init(EnemyType.None, 1f);
        bike.StartRace();
        var r = bike.ragdollManager!;
        var template = Resources.Load<Template>(TrapTemplates.Saw)!;
        for (int i = 0; i < 8; i++)
        {
            // The saws stand 5 units apart from x = 20 to x = 55. Five hits of 20 use up 100
            // health, which leaves three saws to spare.
            var at = new Vector2(20f + 5f * i, 1.7f);
            SawSpots.Place(template, new GameObject("Spot").transform, new SawTrap(new MapObjectRef("traps", i, "saw"), at, 0.6f, 360f, null, 0f));
        }

        var healths = new List<float> { r.health!.HP };
        var numbers = new HashSet<string>();
        int deathFrame = -1;
        for (int f = 0; f < 600 && deathFrame < 0; f++)
        {
            Step();
            // Only changes are added, so the list holds one entry for each hit however many frames
            // lie between them.
            if (r.health.HP != healths[^1]) healths.Add(r.health.HP);
            // A number stays up for many frames, so the set keeps each distinct text once.
            numbers.UnionWith(Numbers(effects));
            if (r.status!.bDeath) deathFrame = f;
        }

        Assert.True(deathFrame > 0, "the rider died on the saws");
        Assert.Equal([100f, 80f, 60f, 40f, 20f, 0f], healths);
        Assert.Equal(["-20"], numbers);
        Assert.True(ActiveBursts(effects) > 0);
        Assert.Null(r.transform.parent);
        Assert.True(bike.bEnd);

        // The loss is not yet declared 1.5 seconds after the death but is by 2.1 seconds, which
        // leaves the rider time to fall while the bike rolls on.
        Wait(1.5f);
        var trunk = Part(r, RagdollParts.Spine).transform.position;
        var seat = bike.transform.TransformPoint(RiderLayout.Hip);
        Assert.True(trunk.Y < seat.Y - 0.4f, $"the trunk has fallen from the seat to the ground, at {trunk}");
        Assert.True(Vector2.Distance(trunk, seat) > 1.5f, $"the bike coasted on without its rider (seat at {seat}, trunk at {trunk})");
        Assert.False(ui.bEnd);
        Wait(0.6f);
        Assert.True(ui.bEnd && !ui.bWin);
    }
}
