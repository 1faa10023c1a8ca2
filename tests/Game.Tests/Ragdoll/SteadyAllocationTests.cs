using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Presentation.Audio;
using RagdollRally.Ragdoll;
using RagdollRally.Weapons.Traps;

namespace Game.Tests.Ragdoll;

/// <summary>
/// Hits in the steady state of a race allocate nothing on the damage side: a saw sweeping through
/// a rider again and again, with its blood, numbers and the rearming of the blade, once the pools
/// have grown, with the vehicle's own hit reaction (its shove and the delayed recovery) or none. The
/// sound manager's hold-off timers are set beforehand, so that what is measured
/// is this side alone (the sounds have their own owner).
/// </summary>
public sealed class SteadyAllocationTests : RagdollTest
{
    [Theory]
    [InlineData(TypeCharacter.Player, false)]
    [InlineData(TypeCharacter.Enemy, false)]
    [InlineData(TypeCharacter.Player, true)]
    [InlineData(TypeCharacter.Enemy, true)]
    public void Once_the_pools_have_grown_saw_hits_with_blood_and_numbers_allocate_nothing(TypeCharacter who, bool vehicleReacts)
    {
        var (effects, _) = Effects();
        var sfx = SFXManager.Instance;
        var bike = Bike(who);
        var r = bike.ragdollManager!;
        if (vehicleReacts) bike.Init(EnemyType.None, 1f);
        else
        {
            Action noEnd = () => { };
            Action<object?> noReaction = _ => { };
            r.RegisterEnd(noEnd, who, noReaction, EnemyType.Boss, null);
        }
        Step();
        r.health!.SetHealth(1000f, null);
        var spine = Middle(Part(r, RagdollParts.Spine));
        var trap = new SawTrap(new MapObjectRef("traps", 1, "saw"), spine - new Vector2(3f, 0f), 0.4f, 360f, spine + new Vector2(3f, 0f), 6f);
        SawSpots.Place(Resources.Load<Template>(TrapTemplates.Saw)!, new GameObject("Spot").transform, trap);

        int hits = 0;
        float last = r.health.HP;
        void Frame()
        {
            sfx.bBlockBlood = sfx.bBlockHurt = sfx.bBlockObjectHit = true;
            Step();
            if (r.health.HP != last) hits++;
            r.health.HP = last = 1000f;
        }
        for (int i = 0; i < 600; i++) Frame();
        int warmHits = hits;

        long allocated = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) Frame();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(hits - warmHits >= 12, $"the saw kept striking ({hits - warmHits} hits measured)");
        Assert.Equal(0, allocated);
    }
}
