/*
 * Checks how a rider's body parts take hits when colliders touch them in the physics world. Each
 * test places a hitter, or a bare collider, on a chosen part and runs frames. It then reads the
 * outcome from the hitter's `hited` flag, the rider's health, the part's block and the effects
 * shown. Hitters do 10 damage unless told otherwise, so one counted hit takes a player's rider
 * from 100 to 90.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace Game.Tests.Ragdoll;

/// <summary>Body parts noticing hits through the physics world: which parts, which layers, which hitters, and how often.</summary>
public sealed class PartHitTests : RagdollTest
{
    /// <summary>The far end of a limb part, away from its joint: a point only that part (and its twin on the other side) covers.</summary>
    static Vector2 FarEnd(PartBody p) => p.transform.TransformPoint(((CapsuleCollider2D)p.colls[0]).offset * 1.9f);

    /// <summary>
    /// The arm and leg rows are the control: they show that a hitter placed this way does land, so
    /// the misses on feet and hands come from the parts themselves. Placing it at the far end keeps
    /// it off the neighbouring limb, which would take the hit instead.
    /// </summary>
    [Theory]
    [InlineData(RagdollParts.FootL, false)]
    [InlineData(RagdollParts.FootR, false)]
    [InlineData(RagdollParts.HandL, false)]
    [InlineData(RagdollParts.HandR, false)]
    [InlineData(RagdollParts.ArmR, true)]
    [InlineData(RagdollParts.LegRB, true)]
    public void Feet_and_hands_never_take_hits(int index, bool takes)
    {
        var r = Rider();
        var hitter = Hitter(FarEnd(Part(r, index)), Layers.EnemyWeapon);

        Step();

        Assert.Equal(takes, hitter.hited);
        Assert.Equal(takes ? 90f : 100f, r.health!.HP);
    }

    /// <summary>
    /// A weapon layer hurts only the opposite side, while the trap layer hurts both.
    /// </summary>
    [Theory]
    [InlineData(TypeCharacter.Player, Layers.EnemyWeapon, true)]
    [InlineData(TypeCharacter.Player, Layers.PlayerWeapon, false)]
    [InlineData(TypeCharacter.Player, Layers.Trap, true)]
    [InlineData(TypeCharacter.Enemy, Layers.PlayerWeapon, true)]
    [InlineData(TypeCharacter.Enemy, Layers.EnemyWeapon, false)]
    [InlineData(TypeCharacter.Enemy, Layers.Trap, true)]
    public void Only_the_other_sides_weapons_and_traps_hurt_a_rider(TypeCharacter who, int layer, bool hurts)
    {
        var r = Rider(who);
        // Gives both kinds of rider the same 100 health, so that one expected figure serves every
        // row.
        r.health!.SetHealth(100f, null);
        var hitter = Hitter(Middle(Part(r, RagdollParts.Spine)), layer);

        Step();

        Assert.Equal(hurts, hitter.hited);
        Assert.Equal(hurts ? 90f : 100f, r.health.HP);
    }

    [Fact]
    public void A_part_takes_one_hit_per_tenth_of_a_second_of_real_time()
    {
        var r = Rider();
        var head = Part(r, RagdollParts.Head);
        Hitter(Middle(head), Layers.EnemyWeapon);
        Step();
        Assert.True(head.partCollision!.bBlocked);

        // The first hitter is used up, so a fresh one is needed to show that it is the part's
        // block that turns the hit away.
        Step(3);
        var during = Hitter(Middle(head), Layers.EnemyWeapon);
        Step();
        Assert.False(during.hited);
        Assert.Equal(90f, r.health!.HP);

        // The block must run out while the game is paused, which it could not do on game time.
        Logic.PAUSE();
        Step(2);
        Assert.False(head.partCollision.bBlocked, "the block runs out on real time, paused or not");
        Logic.UNPAUSE();
        var after = Hitter(Middle(head), Layers.EnemyWeapon);
        Step();
        Assert.True(after.hited);
        // The hitter refused earlier still lies on the head, yet only one more hit of 10 is
        // counted, and `after` is the one marked as used.
        Assert.Equal(80f, r.health.HP);
    }

    [Fact]
    public void Two_parts_hit_by_two_hitters_at_once_both_count_but_one_hitter_counts_once()
    {
        var (effects, _) = Effects();
        var r = Rider();
        // The two hits land in the same frame and both count, 100 to 80, so the block belongs to a
        // part and not to the whole rider.
        Hitter(Middle(Part(r, RagdollParts.Head)), Layers.EnemyWeapon);
        Hitter(Middle(Part(r, RagdollParts.SpineB)), Layers.EnemyWeapon);
        Step();
        Assert.Equal(80f, r.health!.HP);

        // Lets the first two numbers finish their flight and the parts' blocks run out. Otherwise
        // the old texts would mix with the single "-10" expected below.
        Wait(1f);
        Assert.Empty(Numbers(effects));
        // A radius of 0.7 reaches several parts at once, but the hitter is used up by the first
        // that takes it, so the rider loses 10 and not 10 a part.
        var wide = Hitter(Middle(Part(r, RagdollParts.Spine)), Layers.EnemyWeapon, radius: 0.7f);
        Step();

        Assert.True(wide.hited);
        Assert.Equal(70f, r.health.HP);
        Assert.Equal(["-10"], Numbers(effects));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_with_no_hit_marker_above_it_is_ignored(bool trigger)
    {
        var (effects, _) = Effects();
        var r = Rider();
        var spine = Part(r, RagdollParts.Spine);
        // The layer is one that would hurt this rider, so the missing hit marker is the only
        // reason for nothing to happen.
        PlainCollider(Middle(spine), Layers.EnemyWeapon, trigger);

        Step(3);

        Assert.Equal(100f, r.health!.HP);
        Assert.False(spine.partCollision!.bBlocked);
        Assert.Equal(0, ActiveBursts(effects));
    }

    [Fact]
    public void Under_the_shield_a_projectile_still_bleeds_and_is_used_up_but_costs_nothing()
    {
        var (effects, _) = Effects();
        var r = Rider();
        var bike = r.transform.parent!.gameObject.GetComponent<VehicleControl>()!;
        // The shield does not stop the part from noticing the hit: the shot is spent and blood is
        // drawn. What it holds back is the lost health, the vehicle's reaction and the number.
        Logic.bShield = true;
        var shot = Hitter(Middle(Part(r, RagdollParts.Spine)), Layers.EnemyWeapon, damage: 40f);

        Step();

        Assert.True(shot.hited);
        Assert.Equal(1, ActiveBursts(effects));
        Assert.Equal(100f, r.health!.HP);
        Assert.False(bike.bHit);
        Assert.Empty(Numbers(effects));
    }

    [Fact]
    public void A_solid_hitter_bleeds_where_it_struck_and_tells_its_owner_which_part_it_hit()
    {
        var (effects, _) = Effects();
        var r = Rider();
        var spine = Part(r, RagdollParts.Spine);
        var hitter = Hitter(Middle(spine), Layers.EnemyWeapon, damage: 7f, trigger: false, radius: 0.1f);
        object? struck = null;
        // The callback receives the struck part's own `ObFollowContainer`, compared below by
        // reference, which lets a weapon's owner learn exactly which part it hit.
        hitter.Register(ob => struck = ob, TypeHit.Weapon);

        Step();

        Assert.Equal(93f, r.health!.HP);
        Assert.Same(spine.gameObject.GetComponent<ObFollowContainer>(), struck);
        Assert.False(((ObFollowContainer)struck!).bEnd);
        Assert.Equal(1, ActiveBursts(effects));
        // A solid hit is logged where the colliders touched, which need not be the middle of the
        // part, hence the half unit of tolerance.
        Assert.True(Vector2.Distance(spine.partCollision!.collLog.posHit, Middle(spine)) < 0.5f);
        Assert.Equal(PartType.Spine, spine.partCollision.collLog.partType);
    }
}
