/*
 * Runs a bike on a test track and checks what its death, its lap end, the race's end and leaving
 * the camera's view do to the rider, the joints and the listeners. Tests build their world with
 * TrackFixture, let frames run, and then call End, NextLap or EndRace, or move a trigger or the
 * lens. Where RidingPlayer is not used, the ground comes first, then the bike, then Init, and
 * StartRace if it must drive. Spies record calls as text, so order and count are compared in one
 * assertion.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Race;
using RagdollRally.Race.Maps;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Camera;

namespace Game.Tests.Vehicle;

/// <summary>The rider's death and the coasting bike, lap repositioning over two frame ends, the race's end, and the view switches.</summary>
public sealed class DeathLapAndViewTests : GameTest
{
    [Fact]
    public void At_death_the_callbacks_run_in_order_the_rider_is_let_go_and_the_bike_coasts_down_to_walking_pace()
    {
        var bike = TrackFixture.RidingPlayer();
        var camera = TrackFixture.Make<CameraControl>(c => c.target = bike.transform);
        // The bike needs time to gain speed, or there would be nothing to coast down from.
        Step(150);
        var order = new List<string>();
        bike.RegisterOnEnd(() => order.Add("first"));
        bike.RegisterOnEnd(() => order.Add("second"));
        bike.RegisterBreakWeapon(() => order.Add("drop weapon"));
        float running = bike.speedTemp;

        bike.End();
        // The second call must do nothing: the list below would otherwise hold the callbacks
        // twice.
        bike.End();

        Assert.Equal(["first", "second", "drop weapon"], order);
        Assert.True(bike.bEnd && bike.bCheckOut && camera.bBlock);
        Assert.Equal(VehicleControl.CoastSpeed, bike.moveSpeed);
        // The fixed joint is what holds the rider to the bike; with it off and the death limits on
        // the hinge, the rider hangs loose.
        Assert.False(bike.jointConnect!.fj2d!.enabled);
        Assert.Equal(VehicleTuning.LimitDeath.max, bike.jointConnect.hj2d!.limits.max);

        // Speed falls by SpeedStep a frame, so this is the count needed to reach CoastSpeed. If it
        // comes to 40, the speed is still above after 37 frames and has arrived after 41.
        int framesToSlow = (int)MathF.Ceiling((running - VehicleControl.CoastSpeed) / VehicleControl.SpeedStep);
        Step(framesToSlow - 3);
        Assert.True(bike.speedTemp > VehicleControl.CoastSpeed);
        Step(4);
        Assert.True(bike.speedTemp <= VehicleControl.CoastSpeed + 1e-4f);
        float coasted = bike.speedTemp;
        // Coasting holds its speed exactly, with no further slowing.
        Step(20);
        Assert.Equal(coasted, bike.speedTemp);
    }

    [Fact]
    public void An_opponents_death_leaves_the_spawner_and_the_standings()
    {
        TrackFixture.Flat();
        var spawner = TrackFixture.Make<SpawnerSpy>();
        var standings = TrackFixture.Make<StandingsSpy>();
        var bike = TrackFixture.Bike(path: VehicleTemplates.EnemyBike);
        // The id is what the standings calls carry, so it appears in the expected text below.
        bike.status!.ID = 2;
        bike.Init(EnemyType.None, 1f);
        bike.StartRace();

        bike.End();

        Assert.Equal(1, spawner.removed);
        // The rank is updated before it is removed; the comparison depends on that order.
        Assert.Equal(["UpdateRank(2,False)", "RemoveRank(2)"], standings.calls);
    }

    [Fact]
    public void A_death_stops_the_pending_delays_and_ends_the_hit_reaction()
    {
        var player = TrackFixture.Make<PlayerSpy>();
        var bike = TrackFixture.RidingPlayer();
        Step(30);
        // Both the hit and the attack leave a delay running, and End has to stop the two of them.
        bike.OnHit(HitDir.Top);
        bike.Attack();

        bike.End();
        // Thirty frames are twice the quarter second of a hit reaction, so a delay that had
        // survived would have run by now.
        Step(30);

        Assert.False(bike.bHit);
        Assert.True(bike.bAttack, "the recoil's unblock went with the other delays");
        Assert.False(bike.jointConnect!.fj2d!.enabled, "the hit's recovery does not re-hold a dead rider");
        // The single ShowHit(False) comes from the death ending the reaction, not from the
        // reaction running out.
        Assert.Equal(["ShowHit(True)", "ShowHit(False)"], player.calls);
    }

    [Theory]
    [InlineData(TypeCharacter.Enemy, true, true)]
    [InlineData(TypeCharacter.Enemy, false, false)]
    [InlineData(TypeCharacter.Player, true, false)]
    public void Only_a_dead_opponent_is_removed_when_the_view_range_box_leaves_it(TypeCharacter who, bool dead, bool removed)
    {
        TrackFixture.Flat();
        var bike = TrackFixture.Bike(path: who == TypeCharacter.Enemy ? VehicleTemplates.EnemyBike : VehicleTemplates.PlayerBike);
        bike.Init(EnemyType.None, 1f);
        int drops = 0;
        bike.RegisterBreakWeapon(() => drops++);
        // The layer and the tag mark this trigger as the view range box.
        var box = new GameObject("OutRange") { layer = Layers.ViewRange, tag = Tags.OutRange };
        var area = box.AddComponent<BoxCollider2D>();
        area.size = new Vector2(40f, 20f);
        area.isTrigger = true;
        // The box must first overlap the bike, since a trigger can only be left after it was
        // entered.
        Step(3);
        if (dead) bike.End();

        // The box is moved away instead of the bike, so the bike's own state is not disturbed.
        box.transform.position = new Vector2(500f, 0f);
        Step(3);

        Assert.Equal(!removed, bike.gameObject.IsAlive());
        // Death drops the weapon once and removal drops it again: 2 for the dead opponent, 1 for
        // the dead player, 0 for the living opponent.
        Assert.Equal((dead ? 1 : 0) + (removed ? 1 : 0), drops);
    }

    [Fact]
    public void A_lap_end_carries_the_vehicle_to_the_start_line_at_its_height_and_the_standings_learn_two_frame_ends_later()
    {
        TrackFixture.Flat();
        var start = new GameObject("Start");
        start.transform.position = new Vector2(5f, 0f);
        var script = new GameObject("Map").AddComponent<MapScript>();
        script.tStart = start.transform;
        // Three laps leave more to run, so the first pass of the end marker is a lap end and not
        // the end of the race.
        var map = TrackFixture.Make<MapManager>(m => { m.bDontCreate = true; m.mapScript = script; m.maxLap = 3; });
        var standings = TrackFixture.Make<StandingsSpy>();
        var end = new GameObject("End") { layer = Layers.MapTrigger, tag = Tags.TriggerEnd };
        end.transform.position = new Vector2(30f, 1f);
        var marker = end.AddComponent<BoxCollider2D>();
        marker.size = new Vector2(0.5f, 6f);
        marker.isTrigger = true;
        var bike = TrackFixture.Bike();
        map.WatchPlayer(bike);
        bike.status!.ID = 7;
        bike.Init(EnemyType.None, 1f);
        bike.StartRace();

        float heightBefore = 0f;
        int frames = 0;
        // The height is sampled before each step, so after the loop it holds the value from just
        // before the vehicle was carried. The cap of 600 frames keeps a missed marker from hanging
        // the test.
        while (!bike.bEnd && frames++ < 600)
        {
            heightBefore = bike.transform.position.Y;
            Step();
        }
        int lapFrame = Time.frameCount;

        Assert.True(bike.bEnd, "the end marker was reached");
        Assert.Equal(5f, bike.transform.position.X, 3);
        // Only X is taken from the start line. The height is compared to one decimal because the
        // bike still moves during that frame.
        Assert.Equal(heightBefore, bike.transform.position.Y, 1);
        var joints = bike.jointConnect!;
        // The trunk, the wheel and the head must be back at their stored local positions, or the
        // rider would arrive at the start line out of shape.
        Assert.Equal(joints.localPos, joints.rgMain!.transform.localPosition);
        Assert.Equal(bike.wheelSync!.localPos, bike.wheelSync.transform.localPosition);
        var head = bike.ragdollManager!.partBodies[RagdollParts.Head];
        Assert.Equal(head.localPos, head.transform.localPosition);
        Assert.True(joints.Idle);
        Assert.False(bike.ragdollManager.bEffectsOn);
        // In the frame of the carry the lap is not yet counted and the standings know nothing;
        // both follow one step later.
        Assert.Empty(standings.calls);
        Assert.Equal(1, map.countLap);

        Step();

        Assert.False(bike.bEnd);
        Assert.Equal([$"NextLap(7)@{lapFrame + 1}"], standings.calls);
        Assert.Equal(2, map.countLap);
        // The ragdoll's effects stay off right after the move and are back within a second.
        Step(60);
        Assert.True(bike.ragdollManager.bEffectsOn);
    }

    [Fact]
    public void A_lap_end_while_undriven_is_ignored()
    {
        var standings = TrackFixture.Make<StandingsSpy>();
        var bike = TrackFixture.RidingPlayer();
        Step(10);

        bike.NextLap();
        // The first call leaves the bike undriven until the lap end completes, so this second one
        // is ignored.
        bike.NextLap();
        Step(3);
        bike.End();
        // The bike is dead here, which also counts as undriven, so the total stays at one call.
        bike.NextLap();
        Step(3);

        Assert.Single(standings.calls);
    }

    [Fact]
    public void The_race_end_brakes_to_a_stop_once()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(150);

        bike.EndRace();
        // The body stops at once, while speedTemp runs down gradually: 1 over ten frames, or 0.1 a
        // frame.
        Assert.Equal(Vector2.Zero, bike.rg2d!.velocity);
        Assert.Equal(0f, bike.moveSpeed);
        float running = bike.speedTemp;
        Step(10);
        Assert.Equal(running - 1f, bike.speedTemp, 3);

        // The speed is raised by hand as a marker. A second EndRace that still acted would set it
        // back to 0.
        bike.moveSpeed = 5f;
        bike.EndRace();
        Assert.Equal(5f, bike.moveSpeed);
    }

    /// <summary>A race camera over a lens the test moves by hand.</summary>
    static (Camera lens, CameraControl camera) ViewCamera()
    {
        var lens = new GameObject("Camera").AddComponent<Camera>();
        // With this view size, the shift of 500 units used by the tests puts the bike far outside
        // the picture.
        lens.orthographicSize = 5f;
        return (lens, TrackFixture.Make<CameraControl>(c => c._camera = lens));
    }

    [Fact]
    public void The_rider_and_the_bike_are_drawn_only_in_view_and_switched_only_on_a_change()
    {
        var bike = TrackFixture.RidingPlayer();
        var (lens, camera) = ViewCamera();
        Step();
        // With the camera blocked, the test alone decides where the lens is.
        camera.bBlock = true;
        var bikeSprite = bike.bike!.sprs[0];
        var riderSprite = bike.ragdollManager!.partBodies[RagdollParts.Spine].sprs[0];

        lens.transform.position = bike.transform.position;
        Step();
        Assert.True(bike.bInCam && bikeSprite.enabled && riderSprite.enabled);

        lens.transform.position = bike.transform.position + new Vector2(0f, 500f);
        Step();
        Assert.False(bike.bInCam);
        Assert.False(bikeSprite.enabled);
        Assert.False(riderSprite.enabled);
        Assert.False(bike.ragdollManager.bOnOffPhy);

        // The sprite is switched on behind the code's back. If visibility were written every frame
        // and not just on a change, the next step would turn it off again.
        bikeSprite.enabled = true;
        Step();
        Assert.True(bikeSprite.enabled, "no switch while the state stays the same");

        lens.transform.position = bike.transform.position;
        Step();
        Assert.True(bike.bInCam && riderSprite.enabled);
    }

    [Fact]
    public void Out_of_view_a_living_rider_is_carried_by_its_bike_without_physics_and_rejoins_it_in_view_or_at_death()
    {
        var bike = TrackFixture.RidingPlayer();
        var (lens, camera) = ViewCamera();
        camera.bBlock = true;
        lens.transform.position = bike.transform.position;
        Step(30);
        var rider = bike.ragdollManager!;
        var head = rider.partBodies[RagdollParts.Head];
        var frame = bike.GetComponent<Rigidbody2D>()!;

        lens.transform.position = bike.transform.position + new Vector2(0f, 500f);
        Step();
        Assert.True(rider.bCarried);
        Assert.All(rider.partBodies, p => Assert.False(p.rg2d!.simulated));
        // The head's place is taken in the bike's own space, so the bike's travel over the next 60
        // frames cancels out.
        var seat = bike.transform.InverseTransformPoint(head.transform.position);
        Step(60);
        Assert.True(Vector2.Distance(seat, bike.transform.InverseTransformPoint(head.transform.position)) < 1e-3f, "the carried rider keeps its seat");

        lens.transform.position = bike.transform.position;
        Step();
        Assert.False(rider.bCarried);
        Assert.All(rider.partBodies, p => Assert.True(p.rg2d!.simulated));
        // Physics resumes with the bike's velocity. A body restarted at rest would be torn back by
        // the moving bike.
        Assert.True(Vector2.Distance(head.rg2d!.velocity, frame.velocity) < 1.5f, "the rider rejoins moving with the bike");

        lens.transform.position = bike.transform.position + new Vector2(0f, 500f);
        Step();
        Assert.True(rider.bCarried);
        // Death gives the body back to physics within the call, even out of view; no frame is
        // stepped before the checks.
        rider.OnDeath();
        Assert.False(rider.bCarried);
        Assert.All(rider.partBodies, p => Assert.True(p.rg2d!.simulated));
    }
}
