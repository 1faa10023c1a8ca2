/*
 * Drives bikes through jumps frame by frame and checks when a jump is taken, what it does to the
 * rider's joints and when its callback runs. A test gets a bike from TrackFixture, lets it ride
 * for some frames, calls Jump and then steps to the landing. The spy made in the constructor logs
 * the player's notifications, so their order can be compared as a list. Frame counts stand for
 * time at 60 frames a second, which makes the 0.2 s minimum 12 frames.
 */
using RagdollRally.Core;
using RagdollRally.Vehicle;

namespace Game.Tests.Vehicle;

/// <summary>Jumps: refusals and their callbacks, the 0.2 s minimum, the rider's limits through the flight, the landing.</summary>
public sealed class JumpTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log starts empty.
    /// </summary>
    readonly PlayerSpy player;

    public JumpTests() => player = TrackFixture.Make<PlayerSpy>();

    /// <summary>A riding bike with a take-off so small that its sensor never leaves the ground.</summary>
    static VehicleControl HoppingBike()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(30);
        bike.vel_Jump = new Vector2(0f, 1f);
        return bike;
    }

    [Fact]
    public void Off_the_ground_a_jump_does_nothing_and_never_calls_back()
    {
        TrackFixture.Flat();
        var bike = TrackFixture.Bike(groundY: 6f);
        bike.Init(EnemyType.None, 1f);
        bike.StartRace();
        Step();
        Assert.False(bike.bGround);
        int calls = 0;

        // This refusal is silent, unlike the one for a jump while jumping or dead, so a caller
        // that waits for the callback would wait forever.
        bike.Jump(() => calls++);
        Step(20);

        Assert.False(bike.bJump);
        Assert.Equal(0, calls);
        Assert.Empty(player.calls);
    }

    [Fact]
    public void A_jump_while_jumping_or_dead_calls_back_at_once()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(30);
        int first = 0, second = 0, dead = 0;
        bike.Jump(() => first++);
        Assert.True(bike.bJump);

        // The refused call runs its own callback at once and leaves the first one pending, hence
        // (0, 1).
        bike.Jump(() => second++);
        Assert.Equal((0, 1), (first, second));

        bike.End();
        bike.Jump(() => dead++);
        Assert.Equal(1, dead);
    }

    [Fact]
    public void A_jump_whose_sensor_still_touches_ground_ends_at_0_2_seconds()
    {
        var bike = HoppingBike();
        int calls = 0;

        bike.Jump(() => calls++);
        // 11 frames are about 0.18 s, still short of the minimum; the twelfth reaches 0.2 s and
        // ends the jump.
        Step(11);
        Assert.True(bike.bJump, "a jump lasts at least 0.2 s");
        Assert.Equal(0, calls);
        Step();

        Assert.False(bike.bJump);
        Assert.Equal(1, calls);
        Assert.Equal(["OnJump(True)", "OnJump(False)"], player.calls);
    }

    [Fact]
    public void Through_a_real_jump_the_rider_is_loose_then_braced_then_held_again()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(120);
        var joints = bike.jointConnect!;
        int calls = 0;

        bike.Jump(() => calls++);
        Assert.False(joints.fj2d!.enabled);
        Assert.Equal(VehicleTuning.LimitJump.max, joints.hj2d!.limits.max);
        Assert.False(joints.wheelConnect!.hj2d!.useLimits);
        Assert.True(bike.rg2d!.velocity.Y > 5f);

        bool braced = false;
        int frames = 0;
        // The 180 frames stop the loop if the bike never lands. When bJump goes false the count is
        // not raised again, so frames equals the steps taken.
        while (bike.bJump && frames++ < 180)
        {
            Step();
            // Bracing is recognised by the width of the hinge limits, so this works only while
            // LimitJumpH and LimitJump have different maximums.
            if (bike.bJump && joints.hj2d.limits.max == VehicleTuning.LimitJumpH.max)
            {
                braced = true;
                Assert.True(bike.rg2d.velocity.Y < 0f, "the rider braces only once the bike falls");
            }
        }

        Assert.True(braced);
        // That is a flight of 0.5 to 2 s.
        Assert.InRange(frames, 30, 120);
        Assert.Equal(1, calls);
        Assert.True(joints.fj2d.enabled);
        Assert.Equal(VehicleTuning.LimitNormal.max, joints.hj2d.limits.max);
        Assert.True(joints.wheelConnect.hj2d.useLimits);
        Assert.Equal(["OnJump(True)", "OnJump(False)"], player.calls);
    }

    [Fact]
    public void The_landing_drops_every_delay_scheduled_on_the_vehicle()
    {
        var bike = HoppingBike();
        bike.Jump(null);
        Step(8);

        // The recoil's block normally lasts 0.1 s, or 6 frames. Attacking at frame 8 would lift it
        // at about frame 14, but the landing at frame 12 comes first, so bAttack is still set 36
        // frames later.
        bike.Attack();
        Step(40);

        Assert.False(bike.bJump);
        Assert.True(bike.bAttack, "the recoil's unblock was dropped by the landing 4 frames after it was scheduled");
    }

    [Fact]
    public void A_hit_during_a_jump_ends_with_the_landing()
    {
        var bike = HoppingBike();
        bike.Jump(null);
        Step(3);

        bike.OnHit(HitDir.Bottom);
        Assert.True(bike.bHit);
        // 3 + 9 frames make the 12 of the shortest jump, so the hit is cleared in the landing
        // frame, after OnJump(False).
        Step(9);

        Assert.False(bike.bHit);
        Assert.Equal(["OnJump(True)", "ShowHit(True)", "OnJump(False)", "ShowHit(False)"], player.calls);
    }

    /// <summary>
    /// No steering keeps the full normal speed, while half steering back gives 0.8 of it in
    /// reverse. The vertical speed must stay as it was, or steering would change the height of the
    /// jump.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, -0.8f)]
    public void Steering_in_the_air_sets_the_horizontal_speed_from_the_normal_speed(float dir, float ofNormal)
    {
        var bike = TrackFixture.RidingPlayer();
        Step(30);
        bike.Jump(null);
        Step(3);
        float vy = bike.rg2d!.velocity.Y;

        bike.JumpMove(dir);

        Assert.Equal(ofNormal * bike.originalSpeed, bike.rg2d.velocity.X, 4);
        Assert.Equal(vy, bike.rg2d.velocity.Y);
    }

    [Fact]
    public void Steering_on_the_ground_does_nothing()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(30);
        var v = bike.rg2d!.velocity;

        bike.JumpMove(-1f);

        Assert.Equal(v, bike.rg2d.velocity);
    }
}
