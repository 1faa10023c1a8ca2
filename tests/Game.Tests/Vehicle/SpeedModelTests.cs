/*
 * Checks how a vehicle's running speed follows its target. Three values matter: originalSpeed is
 * the normal speed, moveSpeed the current target, and speedTemp the running speed, which moves
 * toward the target by 0.1 times the speed stat per frame. Boost, slide, brake and death change
 * the target, and boost and recoil also change the running speed at once. The tests set round
 * speeds, call one action and compare these fields before and after stepping. The bike has to be
 * started first, since until then it is held at rest.
 */
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Vehicle;

namespace Game.Tests.Vehicle;

/// <summary>The running speed: one step per frame toward the target, scaled by the speed stat; boost, slide speed, brake and caps.</summary>
public sealed class SpeedModelTests : GameTest
{
    /// <summary>
    /// Sets the normal speed and the target together, as Init leaves them equal, so the sums below
    /// use round numbers instead of the tuned speed.
    /// </summary>
    static void SetNormalSpeed(VehicleControl bike, float speed) => bike.originalSpeed = bike.moveSpeed = speed;

    [Fact]
    public void Started_from_rest_the_speed_climbs_a_step_per_frame_then_swings_within_one_step_of_the_target()
    {
        var bike = TrackFixture.RidingPlayer();
        SetNormalSpeed(bike, 10f);

        // At 0.1 a frame, 50 frames from rest give 5 and 100 give 10.
        Step(50);
        Assert.Equal(5f, bike.speedTemp, 3);
        Step(50);
        Assert.Equal(10f, bike.speedTemp, 3);

        float previous = bike.speedTemp;
        for (int i = 0; i < 6; i++)
        {
            Step();
            // The speed does not settle on the target: a full step is taken each frame, so it
            // moves between 10 and a neighbour one step away. Code that waits for exact equality
            // with the target would be unreliable.
            Assert.InRange(bike.speedTemp, 9.9f - 1e-3f, 10.1f + 1e-3f);
            Assert.Equal(0.1f, MathF.Abs(bike.speedTemp - previous), 3);
            previous = bike.speedTemp;
        }
        Assert.Equal(bike.speedTemp, bike.rg2d!.velocity.Length(), 2);
    }

    [Fact]
    public void StartVehicle_sets_off_at_the_base_speed_at_once()
    {
        TrackFixture.Flat();
        var bike = TrackFixture.Bike();
        bike.Init(EnemyType.None, 1.5f);

        // The jump goes to the unscaled base speed; the stat of 1.5 shows only in the next frame's
        // step, 0.1 × 1.5 = 0.15.
        bike.StartVehicle();

        Assert.Equal(VehicleTuning.MoveSpeed, bike.speedTemp);
        Step();
        Assert.Equal(VehicleTuning.MoveSpeed + 0.15f, bike.speedTemp, 3);
        Assert.Equal(bike.speedTemp, bike.rg2d!.velocity.Length(), 2);
    }

    [Fact]
    public void The_players_speed_stat_scales_the_target_and_the_step()
    {
        TrackFixture.Flat();
        var bike = TrackFixture.Bike();

        bike.Init(EnemyType.None, 2f);

        Assert.Equal(2f * VehicleTuning.MoveSpeed, bike.moveSpeed);
        Assert.Equal(bike.moveSpeed, bike.originalSpeed);
        bike.StartRace();
        Step(3);
        // Three steps of 0.1 × 2 from rest.
        Assert.Equal(0.6f, bike.speedTemp, 4);
    }

    [Fact]
    public void Braking_at_10_with_speed_stat_2_stops_in_50_frames_and_never_goes_below_0()
    {
        var bike = TrackFixture.RidingPlayer(ratio: 2f);
        Step();
        bike.speedTemp = 10f;

        bike.Brake(true);
        // Braking takes 0.2 a frame at this stat, so 49 frames leave 0.2 and the fiftieth reaches
        // 0.
        Step(49);
        Assert.True(bike.speedTemp > 0.1f, $"still rolling after 49 frames, at {bike.speedTemp}");
        Step();
        Assert.Equal(0f, bike.speedTemp, 4);
        for (int i = 0; i < 10; i++)
        {
            Step();
            // Compared exactly, unlike the check above, because any leftover from rounding must be
            // gone once the bike has stopped.
            Assert.Equal(0f, bike.speedTemp);
        }

        bike.Brake(false);
        Assert.Equal(bike.originalSpeed, bike.moveSpeed);
    }

    [Fact]
    public void Boost_targets_6_more_and_kicks_the_running_speed_at_once_then_release_restores_the_target()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(5);
        SetNormalSpeed(bike, 10f);

        // Only about 0.5 had been reached in the 5 frames so far, so 12.8 comes from the kick and
        // not from climbing.
        bike.HoldUpSpeed();
        Assert.Equal(16f, bike.moveSpeed);
        Assert.Equal(12.8f, bike.speedTemp, 4);
        Assert.True(bike.bUpSpeed && bike.bAngleRight);

        Step();
        // Called again while held, boost must not kick again: the speed shows just the one
        // ordinary step, 12.8 + 0.1.
        bike.HoldUpSpeed();
        Assert.Equal(12.9f, bike.speedTemp, 3);

        bike.EndHoldUpSpeed();
        Assert.Equal(10f, bike.moveSpeed);
        Assert.False(bike.bUpSpeed);
        Assert.True(bike.bAngleIdle);
    }

    [Fact]
    public void Boost_during_a_slide_changes_no_speed_but_still_turns_the_rider_forward()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(5);
        SetNormalSpeed(bike, 10f);
        // The slide has to start for the test to mean anything, hence the check on its result. It
        // sets the target to 12, which the boost must then leave alone.
        Assert.True(bike.Slide(1f, null));
        Assert.Equal(12f, bike.moveSpeed);
        float running = bike.speedTemp;
        var trunk = bike.jointConnect!.rgMain!;

        bike.HoldUpSpeed();

        Assert.Equal(12f, bike.moveSpeed);
        Assert.Equal(running, bike.speedTemp);
        Assert.False(bike.bUpSpeed);
        Assert.True(bike.bAngleLeft);
        Assert.True(trunk.angularVelocity < 0f, "the lean toward the boost angle turns the trunk forward (clockwise)");
    }

    [Fact]
    public void A_dead_rider_gets_no_boost()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(5);
        // End puts the target at the coasting speed, and a boost that got through would replace
        // it.
        bike.End();
        float running = bike.speedTemp;

        bike.HoldUpSpeed();

        Assert.False(bike.bUpSpeed);
        Assert.Equal(VehicleControl.CoastSpeed, bike.moveSpeed);
        Assert.Equal(running, bike.speedTemp);
    }

    /// <summary>
    /// The limit applies to the sum: 10 + 5 = 15 is cut to 9, so here even an increase lowers the
    /// speed, 10 - 20 stops at 0, and 10 - 3 = 7 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, 9f)]      // over the opponents' top speed, 9 without a difficulty
    [InlineData(-20f, 0f)]    // never below 0
    [InlineData(-3f, 7f)]
    public void AddSpeed_keeps_the_normal_speed_within_0_and_the_top_speed(float add, float expected)
    {
        var bike = TrackFixture.RidingPlayer();
        SetNormalSpeed(bike, 10f);

        bike.AddSpeed(add);

        Assert.Equal(expected, bike.originalSpeed);
        Assert.Equal(expected, bike.moveSpeed);
    }

    [Fact]
    public void AddSpeed_during_a_boost_leaves_the_boost_target()
    {
        var bike = TrackFixture.RidingPlayer();
        SetNormalSpeed(bike, 8f);
        // The boost target is 8 + 6 = 14. Taking 2 off changes the normal speed to 6 but not the
        // target already in force.
        bike.HoldUpSpeed();

        bike.AddSpeed(-2f);

        Assert.Equal(6f, bike.originalSpeed);
        Assert.Equal(14f, bike.moveSpeed);
    }

    [Fact]
    public void Recoil_halves_the_running_speed_once_per_tenth_of_a_second_of_real_time()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(60);
        float before = bike.speedTemp;

        bike.Attack();
        // The second shot falls inside the block left by the first, so the speed is halved once
        // and not quartered.
        bike.Attack();
        Assert.Equal(before * 0.5f, bike.speedTemp, 4);

        Logic.PAUSE();
        // Six frames are 0.1 s. The block has to lift although the game is paused, so its delay
        // cannot run on game time.
        Step(6);
        Assert.False(bike.bAttack);
        Logic.UNPAUSE();
    }

    [Fact]
    public void An_opponent_takes_the_players_speed_stat_when_it_starts_and_tells_the_standings()
    {
        TrackFixture.Flat();
        var player = TrackFixture.Make<PlayerSpy>(p => p.speedStat = 1.5f);
        var standings = TrackFixture.Make<StandingsSpy>();
        var racer = TrackFixture.Bike(path: VehicleTemplates.EnemyBike);
        var joiner = TrackFixture.Bike(x: 10f, path: VehicleTemplates.EnemyBike);
        // As the opponents' brains do: their vehicles follow the player's speed stat.
        racer.followSpeedStat = joiner.followSpeedStat = () => player.GetSpeed;
        racer.status!.ID = 3;
        joiner.status!.ID = 4;
        // The ratio of 9 passed here must not show in an opponent's speed, which stays at the base
        // until it starts and reads the player's stat.
        racer.Init(EnemyType.None, 9f);
        joiner.Init(EnemyType.None, 9f);
        Assert.Equal(VehicleTuning.MoveSpeed, racer.moveSpeed);

        racer.StartRace();
        joiner.StartVehicle();
        // A second start must not report again: the list below holds a single entry for ID 3. The
        // flag is False for StartRace and True for StartVehicle.
        racer.StartRace();

        Assert.Equal(1.5f * VehicleTuning.MoveSpeed, racer.originalSpeed, 4);
        Assert.Equal(racer.originalSpeed, racer.moveSpeed);
        Assert.Equal(1.5f, racer.ratioSpeed);
        Assert.Equal(VehicleTuning.MoveSpeed, joiner.speedTemp);
        Assert.Equal(["UpdateRank(3,False)", "UpdateRank(4,True)"], standings.calls);
    }

    [Fact]
    public void Until_started_the_vehicle_is_held_still_every_frame()
    {
        TrackFixture.Flat();
        var bike = TrackFixture.Bike();
        bike.Init(EnemyType.None, 1f);
        // The frame and the rider's head both get a push, to show that the hold covers the
        // ragdoll's bodies as well as the bike.
        bike.rg2d!.velocity = new Vector2(5f, 0f);
        bike.ragdollManager!.partBodies[RagdollParts.Head].rg2d!.velocity = new Vector2(0f, 3f);

        Step(10);

        Assert.Equal(Vector2.Zero, bike.rg2d.velocity);
        Assert.Equal(Vector2.Zero, bike.ragdollManager.partBodies[RagdollParts.Head].rg2d!.velocity);
        Assert.Equal(0f, bike.speedTemp);
        Assert.True(bike.jointConnect!.Idle);
    }

    [Fact]
    public void A_vehicle_paused_by_its_rotation_is_not_driven()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(20);
        // The flag is set by hand in place of a turning body, so this covers the vehicle's side of
        // the pause alone.
        bike.status!.bRotateIdle = true;
        float running = bike.speedTemp;

        Step(5);

        Assert.Equal(running, bike.speedTemp);
        bike.status.bRotateIdle = false;
        Step();
        Assert.NotEqual(running, bike.speedTemp);
    }

    [Fact]
    public void A_bad_speed_stat_is_refused_with_a_clear_error()
    {
        TrackFixture.Flat();
        var bike = TrackFixture.Bike();
        // NaN compares false with every number, so a plain range test written as "too low or too
        // high" would let it through.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => bike.Init(EnemyType.None, float.NaN));
        Assert.Contains("speed stat", e.Message);
    }
}
