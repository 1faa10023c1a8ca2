using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace Game.Tests.Ragdoll;

/// <summary>
/// The knees' hinges rest while the living rider sits pinned to the bike (hip and pegs), the bend
/// staying inside the knee's limits anyway, and hold again with their limits the moment the rider
/// dies or a part is knocked off.
/// </summary>
public sealed class PinnedKneeTests : RagdollTest
{
    /// <summary>Slack over the limits a stepped solver leaves on a hard blow.</summary>
    const float Slack = 4f;

    /// <summary>The knee's bend from the seated pose, worked out from the two bodies (the hinge reads 0 while it rests).</summary>
    static float Bend(RagdollManager r, int knee)
    {
        var shin = Part(r, knee);
        var thigh = Part(r, knee - 1);
        float bend = shin.rg2d!.rotation - thigh.rg2d!.rotation - (shin.localRo - thigh.localRo);
        return Mathf.DeltaAngle(0f, bend);
    }

    /// <summary>Steps <paramref name="frames"/> frames; the largest amount a knee still on its thigh bent past its limits.</summary>
    static float WorstOvershoot(RagdollManager r, int frames)
    {
        float worst = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            Step();
            foreach (int knee in RagdollParts.PinnedKnees)
            {
                // A shin whose thigh was knocked off is torn between the loose thigh and the pegged foot: no bend to speak of.
                if (Part(r, knee - 1).bEffectBreak) continue;
                float bend = Bend(r, knee);
                worst = MathF.Max(worst, MathF.Max(VehicleTuning.Shin.min - bend, bend - VehicleTuning.Shin.max));
            }
        }
        return worst;
    }

    static void Slam(RagdollManager r, Vector2 velocity)
    {
        foreach (var part in r.partBodies) part.rg2d!.velocity = velocity;
        var frame = r.transform.parent?.GetComponent<VehicleControl>()?.rg2d;
        if (frame != null) frame.velocity = velocity;
    }

    [Fact]
    public void A_living_rider_rides_and_lands_hard_on_resting_knee_hinges_that_keep_within_the_knee_limits()
    {
        var r = Rider();
        var bike = r.transform.parent!.GetComponent<VehicleControl>()!;
        bike.StartRace();

        foreach (int knee in RagdollParts.PinnedKnees)
        {
            Assert.False(Part(r, knee).hj2d!.enabled);
            Assert.True(Part(r, knee).fixedJoint!.fjx2d!.enabled);
        }
        for (int i = 0; i < RagdollParts.Count; i++)
            if (Array.IndexOf(RagdollParts.PinnedKnees, i) < 0) Assert.True(Part(r, i).hj2d!.enabled, RagdollParts.Table[i].name);

        Assert.True(WorstOvershoot(r, 120) <= Slack);
        // Dropped from height onto the ground, then thrown sideways into the air.
        Slam(r, new Vector2(4f, -30f));
        Assert.True(WorstOvershoot(r, 60) <= Slack);
        Slam(r, new Vector2(-25f, 20f));
        Assert.True(WorstOvershoot(r, 90) <= Slack);
        Assert.All(RagdollParts.PinnedKnees, knee => Assert.False(Part(r, knee).hj2d!.enabled));
    }

    public static TheoryData<string> Unpinnings => ["death", "head knocked off", "thigh knocked off"];

    [Theory]
    [MemberData(nameof(Unpinnings))]
    public void The_knee_hinges_hold_again_with_their_limits_once_the_rider_is_no_longer_pinned_whole(string how)
    {
        Effects();
        var r = Rider(TypeCharacter.Enemy);
        r.transform.parent!.GetComponent<VehicleControl>()!.StartRace();
        Step(10);

        switch (how)
        {
            case "death": r.Collision(Log(TypeHit.Weapon, 10000f)); break;
            case "head knocked off": Part(r, RagdollParts.Head).Breakjoint(Vector2.UnitY); break;
            default: Part(r, RagdollParts.LegL).Breakjoint(-Vector2.UnitY); break;
        }

        foreach (int knee in RagdollParts.PinnedKnees)
        {
            var hinge = Part(r, knee).hj2d!;
            Assert.True(hinge.enabled);
            Assert.True(hinge.useLimits);
            Assert.Equal(VehicleTuning.Shin.min, hinge.limits.min);
            Assert.Equal(VehicleTuning.Shin.max, hinge.limits.max);
            Assert.False(Part(r, knee).bHingeResting);
        }
        // Thrown hard, the loose legs still bend only as far as the knees allow.
        Slam(r, new Vector2(-30f, 25f));
        float over = WorstOvershoot(r, 120);
        Assert.True(over <= Slack, $"{how}: {over:F1}° past the knee limits");
    }
}
