/*
 * Follows a rider from the fatal hit to the last piece of debris. Kill deals the hit and starts
 * the vehicle, after which the tests check joints, layers and parents, then let time pass for the
 * delayed effects. Breaking a part needs a second, physical hit from a Hitter placed on a dead
 * opponent's part. Debris goes only when the ViewRange box, which first covers it, is moved away.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Race.Screens;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace Game.Tests.Ragdoll;

/// <summary>Death throwing the rider off the bike, the dead layers, parts breaking off once, and debris cleared as the view-range box leaves it.</summary>
public sealed class DeathAndBreakTests : RagdollTest
{
    /// <summary>A fatal hit; the vehicle counts as started so that it no longer holds the rider still.</summary>
    static void Kill(RagdollManager r)
    {
        // The vehicle is looked up before the hit, because death detaches the rider and the parent
        // is then null.
        var bike = r.transform.parent!.gameObject.GetComponent<VehicleControl>()!;
        r.Collision(Log(TypeHit.Weapon, 10000f));
        bike.StartRace();
    }

    /// <summary>
    /// A kinematic trigger box, 12 by 8, that tests move by setting its position; gravity and
    /// contacts do not shift it.
    /// </summary>
    static GameObject ViewRange(Vector2 at)
    {
        var go = new GameObject("ViewRange") { layer = Layers.ViewRange, tag = Tags.OutRange };
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(12f, 8f);
        return go;
    }

    [Fact]
    public void The_players_death_throws_the_rider_off_the_bike_and_loses_the_race_two_seconds_later()
    {
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        var r = Rider();
        var bike = r.transform.parent!.gameObject.GetComponent<VehicleControl>()!;
        var connect = r.ragdollConnect!;

        Kill(r);

        Assert.Null(r.transform.parent);
        Assert.True(bike.bEnd);
        // The rider is held by hinge and fixed joints, which keep their engine joint in different
        // fields, so each kind is checked through its own.
        Assert.All(connect.hjConnects, j => Assert.False(j is HjConnect h ? h.hj2d!.enabled : ((FjConnect)j).fj2d!.enabled));
        for (int i = 0; i < RagdollParts.Count; i++)
        {
            var p = Part(r, i);
            // Part indices up to SpineB form the trunk. For the player only these are marked dead,
            // change layer and come loose; the other parts stay under the rider object on the body
            // layer.
            bool trunk = i <= RagdollParts.SpineB;
            Assert.Equal(trunk ? Layers.PlayerDeadTrunk : Layers.PlayerBody, p.colls[0].gameObject.layer);
            Assert.Equal(trunk, p.bDeath);
            Assert.Equal(trunk ? null : r.transform, p.transform.parent);
        }

        // The two checks bracket the two-second delay: still running at 1.95 s, lost at 2.05 s.
        Wait(1.95f);
        Assert.False(ui.bEnd);
        Wait(0.1f);
        Assert.True(ui.bEnd && !ui.bWin);

        // Nothing holds the body to the bike any more: it drops through the frame to the ground while the bike coasts on.
        Assert.True(Part(r, RagdollParts.Spine).transform.position.Y < 1f);
    }

    [Fact]
    public void A_dead_opponent_falls_apart_onto_the_dead_layers_and_its_rider_object_goes_after_two_seconds()
    {
        var r = Rider(TypeCharacter.Enemy);
        // The parts are copied before the death, so they can still be checked after the rider
        // object is gone.
        var parts = r.partBodies.ToArray();

        Kill(r);

        for (int i = 0; i < parts.Length; i++)
        {
            // Unlike the player, an opponent loses all its parts at once: the trunk gets its own
            // dead layer and the rest go straight to the debris layer.
            Assert.Equal(i <= RagdollParts.SpineB ? Layers.EnemyDeadTrunk : Layers.DeadPart, parts[i].colls[0].gameObject.layer);
            Assert.True(parts[i].bDeath);
            Assert.Null(parts[i].transform.parent);
        }
        Wait(1.9f);
        Assert.False(r.destroyed);
        Wait(0.2f);
        Assert.True(r.destroyed);
        Assert.All(parts, p => Assert.False(p.destroyed));
        // By now the trunk has moved to the debris layer too, so a layer check on it depends on
        // the time since death.
        Assert.All(parts, p => Assert.Equal(Layers.DeadPart, p.colls[0].gameObject.layer));
    }

    [Fact]
    public void Hitting_a_dead_opponents_head_knocks_it_off_once_with_a_trail_and_no_blood()
    {
        var (effects, trails) = Effects();
        var r = Rider(TypeCharacter.Enemy);
        var head = Part(r, RagdollParts.Head);
        Kill(r);
        Step();
        // Bursts are counted after the death and before the blow, so that blood from the fatal hit
        // is not blamed on the break.
        int bursts = ActiveBursts(effects);

        var first = Hitter(Middle(head), Layers.PlayerWeapon, trigger: false, radius: 0.1f);
        Step();

        Assert.True(first.hited);
        Assert.False(head.hj2d!.enabled);
        Assert.False(head.fixedJoint!.fjx2d!.enabled);
        Assert.True(head.bEffectBreak);
        Assert.True(head.gameObject.GetComponent<ObFollowContainer>()!.bEnd);
        Assert.Equal(1, FlyingTrails(trails));
        // The trail is found through the index the part keeps, and hangs under the head so that it
        // flies along with it.
        Assert.Same(head.transform, trails.breakContainer!.effectFollow[head.idEffectBreak].transform.parent);
        Assert.Equal(bursts, ActiveBursts(effects));

        // The second blow does land, so the unchanged trail count shows that a broken part refuses
        // to break again, not that the hitter missed.
        Wait(0.2f);
        var second = Hitter(Middle(head), Layers.PlayerWeapon, trigger: false, radius: 0.1f);
        Step();

        Assert.True(second.hited);
        Assert.Equal(1, FlyingTrails(trails));
    }

    /// <summary>
    /// Both spine parts must register the hit and yet neither break nor take a trail.
    /// </summary>
    [Theory]
    [InlineData(RagdollParts.Spine)]
    [InlineData(RagdollParts.SpineB)]
    public void Parts_that_stay_on_never_break(int index)
    {
        var (_, trails) = Effects();
        var r = Rider(TypeCharacter.Enemy);
        var part = Part(r, index);
        Kill(r);
        Step();

        var hitter = Hitter(Middle(part), Layers.PlayerWeapon, trigger: false, radius: 0.1f);
        Step();

        Assert.True(hitter.hited);
        Assert.False(part.bEffectBreak);
        Assert.Equal(0, FlyingTrails(trails));
    }

    [Fact]
    public void Dead_debris_goes_once_the_view_range_box_leaves_it_handing_back_its_trail_and_what_sticks_to_it()
    {
        var (_, trails) = Effects();
        var r = Rider(TypeCharacter.Enemy);
        var head = Part(r, RagdollParts.Head);
        // The box is in place before the death, because debris is cleared by the box leaving it
        // and so has to be inside first.
        var range = ViewRange(Vector2.Zero);
        int released = 0;
        head.RigesterOnDestroy(() => released++);
        Kill(r);
        Step();
        Hitter(Middle(head), Layers.PlayerWeapon, trigger: false, radius: 0.1f);
        Step(3);
        var trail = trails.breakContainer!.effectFollow[head.idEffectBreak];
        Assert.False(trail.bReady);

        // At x = 80 the box reaches from 74 to 86, well clear of debris near the start.
        range.transform.position = new Vector2(80f, 0f);
        Step(2);

        Assert.True(head.destroyed);
        Assert.Equal(1, released);
        // The trail must be detached and marked ready before the head is destroyed; left as its
        // child, it would be destroyed with it and lost for reuse.
        Assert.True(trail.bReady && !trail.destroyed);
        Assert.Null(trail.transform.parent);
    }
}
