/*
 * Checks the bike and rider built from the vehicle templates against the tables and constants that
 * describe them, then the calls that recolour, re-layer, hide and reset the rider's parts. Each
 * test gets its bike from TrackFixture.Bike, which registers the templates if they are missing and
 * places the bike at riding height without calling Init. Most tests therefore read the state as
 * instantiated; the one about springs steps a frame first, and those about wiring and sorting
 * layers call Init. The parts are reached through ragdollManager.partBodies, indexed by the
 * RagdollParts constants.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace Game.Tests.Vehicle;

/// <summary>What the bike and rider templates are made of, and how the rider's parts draw and reset.</summary>
public sealed class TemplateTests : GameTest
{
    [Fact]
    public void The_rider_has_its_thirteen_parts_in_order_with_their_colours_layer_and_sort_orders()
    {
        var bike = TrackFixture.Bike();
        var rider = bike.ragdollManager!;

        // Parts and table rows are paired by index below, so the counts must agree first; a part
        // out of order then shows up as a wrong name.
        Assert.Equal(RagdollParts.Count, rider.partBodies.Length);
        var main = VehicleLook.Player.riderMain;
        var left = VehicleLook.Player.riderLeft;
        for (int i = 0; i < RagdollParts.Count; i++)
        {
            var part = rider.partBodies[i];
            var row = RagdollParts.Table[i];
            Assert.Equal(row.name, part.name);
            Assert.Equal(Layers.PlayerBody, part.gameObject.layer);
            Assert.NotEmpty(part.colls);
            Assert.NotEmpty(part.sprs);
            Assert.Equal(PartBody.PartMass, part.rg2d!.mass);
            Assert.True(part.hj2d!.useLimits);
            foreach (var s in part.sprs)
            {
                Assert.Equal("Player", s.sortingLayerName);
                Assert.Equal(row.sortOrder, s.sortingOrder);
                // Two colours paint the whole rider: slot 0 takes the main colour and any other
                // slot the left one.
                Assert.Equal(row.colorSlot == 0 ? main : left, s.color);
            }
        }
    }

    [Fact]
    public void Each_part_hangs_on_the_part_it_belongs_to_and_the_trunk_on_the_frame()
    {
        var bike = TrackFixture.Bike();
        var parts = bike.ragdollManager!.partBodies;
        // Reads the parent from the body the part's hinge is connected to, not from the transform
        // tree; a part with no hinge or no connected body throws and fails the test.
        string ParentOf(int i) => parts[i].hj2d!.connectedBody!.name;

        Assert.Same(bike.rg2d, parts[RagdollParts.Spine].hj2d!.connectedBody);
        Assert.Equal("Spine", ParentOf(RagdollParts.Head));
        Assert.Equal("Spine", ParentOf(RagdollParts.SpineB));
        // Each tuple follows one leg downwards: LegL hangs on SpineB, LegLB on LegL, and FootL on
        // LegLB.
        Assert.Equal(("SpineB", "LegL", "LegLB"), (ParentOf(RagdollParts.LegL), ParentOf(RagdollParts.LegLB), ParentOf(RagdollParts.FootL)));
        Assert.Equal(("SpineB", "LegR", "LegRB"), (ParentOf(RagdollParts.LegR), ParentOf(RagdollParts.LegRB), ParentOf(RagdollParts.FootR)));
        Assert.Equal(("Spine", "ArmL", "Spine", "ArmR"), (ParentOf(RagdollParts.ArmL), ParentOf(RagdollParts.HandL), ParentOf(RagdollParts.ArmR), ParentOf(RagdollParts.HandR)));
    }

    [Fact]
    public void At_start_the_five_posture_springs_are_added_at_their_frequencies()
    {
        var bike = TrackFixture.Bike();
        // The springs are added at start, so a step has to pass before they can be read.
        Step();
        var parts = bike.ragdollManager!.partBodies;

        for (int i = 0; i < parts.Length; i++)
        {
            float hz = RagdollParts.Table[i].springHz;
            Assert.Equal(hz > 0f, parts[i].bWhithFj);
            // A frequency of 0 in the table means the part gets no spring, so there is no joint to
            // look at.
            if (hz == 0f) continue;
            var spring = parts[i].fixedJoint!.fjx2d!;
            Assert.Equal(hz, spring.frequency);
            Assert.Same(parts[i].hj2d!.connectedBody, spring.connectedBody);
        }
        // The loop compares the parts with the table only; these literals also pin the table's own
        // values, so retuning a spring there fails here until the numbers are changed too.
        Assert.Equal([3f, 1f, 3f, 3f, 2f], new[] { 1, 2, 4, 7, 9 }.Select(i => parts[i].fixedJoint!.fjx2d!.frequency));
    }

    [Fact]
    public void The_rider_is_tied_to_the_frame_by_the_seat_hinge_and_hold_and_both_feet_and_the_death_switch_lets_go()
    {
        var bike = TrackFixture.Bike();
        var ties = bike.ragdollManager!.ragdollConnect!;
        var joints = bike.jointConnect!;
        Assert.Same(joints.rgMain, bike.ragdollManager.partBodies[RagdollParts.Spine].rg2d);
        Assert.Same(joints.hj2d, bike.ragdollManager.partBodies[RagdollParts.Spine].hj2d);

        Assert.Equal(4, ties.hjConnects.Length);
        // The ties are of two kinds, so each is reduced to the joint it wraps, a hinge or a fixed
        // joint. The array is filled before Death is called, which lets the same joints be checked
        // afterwards.
        var tied = ties.hjConnects.Select(t => t switch
        {
            HjConnect h => (Joint2D)h.hj2d!,
            FjConnect f => f.fj2d!,
            _ => throw new InvalidOperationException(),
        }).ToArray();
        Assert.All(tied, j => Assert.Same(bike.rg2d, j.connectedBody));
        Assert.Contains(joints.hj2d, tied);
        Assert.Contains(joints.fj2d, tied);
        // The order counts as well: the two seat joints both sit on the spine, followed by the
        // right foot and then the left.
        Assert.Equal(["Spine", "Spine", "FootR", "FootL"], tied.Select(j => j.name));

        ties.Death();
        // Letting go means the joints are disabled; the references taken earlier still have to be
        // readable.
        Assert.All(tied, j => Assert.False(j.enabled));
    }

    [Fact]
    public void The_bike_carries_its_markers_the_lap_trigger_and_its_own_sprites()
    {
        var bike = TrackFixture.Bike();

        Assert.Equal(Layers.PlayerVehicle, bike.gameObject.layer);
        // Converting to the frame's own space makes the distance independent of where the bike was
        // placed.
        Assert.True(bike.transform.InverseTransformPoint(bike.dirMove!.position).X > 2f, "the drive aims well ahead of the frame");
        Assert.Equal(Layers.PlayerVehicle, bike.wheelSync!.gameObject.layer);
        var lap = bike.transform.Find("TriggerNextMap")!;
        Assert.True(lap.gameObject.GetComponent<BoxCollider2D>()!.isTrigger);
        Assert.NotNull(lap.gameObject.GetComponent<TriggerNextMap>());
        Assert.NotNull(bike.GetComponent<VehicleCollision>()!.tPosHP);
        Assert.NotEmpty(bike.bike!.sprs);
        Assert.All(bike.bike.sprs, s => Assert.Equal("Player", s.sortingLayerName));
        // The bike's whole range of sorting orders lies below zero.
        Assert.All(bike.bike.sprs, s => Assert.InRange(s.sortingOrder, -29, -1));
        var riderSprites = bike.ragdollManager!.partBodies.SelectMany(p => p.sprs).ToHashSet();
        // The two lists must not overlap: a sprite in both would be reached through the bike and
        // through the rider's parts alike.
        Assert.DoesNotContain(bike.bike.sprs, riderSprites.Contains);
    }

    [Fact]
    public void Set_up_wires_the_lap_trigger_to_the_lap_repositioning()
    {
        var bike = TrackFixture.Bike();

        bike.Init(EnemyType.None, 1f);

        var lap = bike.transform.Find("TriggerNextMap")!.gameObject.GetComponent<TriggerNextMap>()!;
        Assert.NotNull(lap.OnResetRace);
        // A delegate's Target is the object its method is bound to, so this shows that the handler
        // belongs to this very bike and not to another one or to a static method.
        Assert.Same(bike, lap.OnResetRace!.Target);
        Assert.True(bike.lineCastCheck!.bRegistered);
        Assert.Equal([Layers.Ground], bike.lineCastCheck.maskChecks);
    }

    [Fact]
    public void An_opponents_bike_and_rider_move_to_a_sorting_layer_of_their_own()
    {
        // The layer names are handed out from state shared by all riders, so it is reset for the
        // count to begin at E1.
        RagdollManager.ResetEnemyLayers();
        var first = TrackFixture.Bike(path: VehicleTemplates.EnemyBike);
        var second = TrackFixture.Bike(x: 10f, path: VehicleTemplates.EnemyBike);
        Assert.Equal(Layers.EnemyVehicle, first.gameObject.layer);
        Assert.Equal(Layers.EnemyBody, first.ragdollManager!.partBodies[0].gameObject.layer);

        // The order of these two calls decides the names: the first bike set up gets E1, the
        // second E2. The physics layers checked above are there before Init.
        first.Init(EnemyType.None, 1f);
        second.Init(EnemyType.None, 1f);

        Assert.Equal(("E1", "E2"), (first.ragdollManager.slayerName, second.ragdollManager!.slayerName));
        Assert.All(second.bike!.sprs, s => Assert.Equal("E2", s.sortingLayerName));
        Assert.All(second.ragdollManager.partBodies.SelectMany(p => p.sprs), s => Assert.Equal("E2", s.sortingLayerName));
    }

    [Fact]
    public void New_colours_go_to_each_part_by_its_slot_and_two_are_needed()
    {
        var bike = TrackFixture.Bike();
        var red = Color.Hex("#FF0000");
        var blue = Color.Hex("#0000FF");

        // The first colour goes to the parts of slot 0, such as LegR, and the second to the
        // others, such as LegL; the number is kept as indexColor.
        bike.SetSkin([red, blue], 4);

        var parts = bike.ragdollManager!.partBodies;
        Assert.Equal(red, parts[RagdollParts.LegR].sprs[0].color);
        Assert.Equal(blue, parts[RagdollParts.LegL].sprs[0].color);
        Assert.Equal(4, bike.ragdollManager.indexColor);
        Assert.Throws<ArgumentException>(() => bike.SetSkin([red], 1));
    }

    [Fact]
    public void A_part_draws_its_skin_two_steps_up_and_hides_what_a_skin_covers()
    {
        var bike = TrackFixture.Bike();
        var head = bike.ragdollManager!.partBodies[RagdollParts.Head];
        Assert.Equal(3, head.sprs.Length);
        // The tag is what marks a sprite as skin, so it is set before Setup hands out the sorting
        // orders: with a base of 20 the tagged sprite gets 22 and the others 20.
        head.sprs[1].gameObject.tag = Tags.Skin;

        head.Setup(Color.white, "E3", 20);
        Assert.Equal([20, 22, 20], head.sprs.Select(s => s.sortingOrder));
        Assert.All(head.sprs, s => Assert.Equal("E3", s.sortingLayerName));

        head.Skined(true, neck: true);
        // Switching off and on again shows that the covered sprites stay hidden: only the skin
        // comes back, while the plain sprite and the neck, which is last, do not.
        head.OnOffPhy(false);
        head.OnOffPhy(true);
        Assert.Equal([false, true, false], head.sprs.Select(s => s.enabled));

        head.Skined(false, neck: false);
        head.OnOffPhy(true);
        Assert.All(head.sprs, s => Assert.True(s.enabled));

        var arm = bike.ragdollManager.partBodies[RagdollParts.ArmR];
        // The arm is asked to hide a neck too, but keeps bNeck false; its single sprite is not
        // tagged as skin and so is hidden.
        arm.Skined(true, neck: true);
        arm.OnOffPhy(true);
        Assert.False(arm.bNeck, "only the head has a neck");
        Assert.Equal([false], arm.sprs.Select(s => s.enabled));
    }

    [Fact]
    public void The_neck_stays_the_heads_last_sprite_when_its_sprites_are_collected_again()
    {
        var bike = TrackFixture.Bike();
        var head = bike.ragdollManager!.partBodies[RagdollParts.Head];
        // Copied first, so that the comparison still holds the old order after RefreshSkin has
        // collected the sprites again.
        var before = head.sprs.ToArray();

        head.RefreshSkin();

        Assert.Equal(before.Select(s => s.name), head.sprs.Select(s => s.name));
        Assert.Equal("Neck", head.sprs[^1].name);
    }

    [Fact]
    public void The_ragdoll_stops_and_resets_every_part()
    {
        TrackFixture.Flat();
        var bike = TrackFixture.Bike();
        var parts = bike.ragdollManager!.partBodies;
        foreach (var p in parts)
        {
            // Every part is given a speed and pushed out of place, so that StopAll and Reset each
            // have something to undo. No step runs in between, so the physics cannot change the
            // result.
            p.rg2d!.velocity = new Vector2(1f, 2f);
            p.transform.localPosition += new Vector2(0.3f, 0f);
        }

        bike.ragdollManager.StopAll();
        bike.ragdollManager.Reset();

        Assert.All(parts, p => Assert.Equal(Vector2.Zero, p.rg2d!.velocity));
        Assert.All(parts, p => Assert.Equal(p.localPos, p.transform.localPosition));
    }
}
