/*
 * Checks what a hit and a slide do to the rider's hold, the bike's speed and the hit overlay, and
 * how each of them cuts into the other or into a jump. Tests start from a bike that Riding has let
 * run for 40 frames, act on it, and compare its state at once and again after a counted number of
 * frames. At 60 frames a second the quarter-second reaction is 15 frames, which sets most of those
 * counts. The spy records the ShowHit calls.
 */
using RagdollRally.Core;
using RagdollRally.Vehicle;

namespace Game.Tests.Vehicle;

/// <summary>Hit reactions by direction and their 0.25 s of real time; slides, their refusals, and a slide cutting a hit short.</summary>
public sealed class HitAndSlideTests : GameTest
{
    readonly PlayerSpy player;

    /// <summary>
    /// xUnit creates the class anew for each test case, so the spy's list starts empty. It is also
    /// in place before any bike is made.
    /// </summary>
    public HitAndSlideTests() => player = TrackFixture.Make<PlayerSpy>();

    static VehicleControl Riding()
    {
        var bike = TrackFixture.RidingPlayer();
        Step(40);
        return bike;
    }

    /// <summary>
    /// None pushes the bike by 2 and keeps the hold, Top loosens the rider without a push, and
    /// Bottom does neither.
    /// </summary>
    [Theory]
    [InlineData(HitDir.None, 2f, false)]
    [InlineData(HitDir.Top, 0f, true)]
    [InlineData(HitDir.Bottom, 0f, false)]
    public void A_hit_shoves_or_loosens_the_rider_by_its_direction_and_recovers_after_a_quarter_second(HitDir dir, float shove, bool loosened)
    {
        var bike = Riding();
        var joints = bike.jointConnect!;
        float running = bike.speedTemp;

        bike.OnHit(dir);

        Assert.Equal(running + shove, bike.speedTemp, 4);
        Assert.Equal(!loosened, joints.fj2d!.enabled);
        Assert.Equal(loosened ? VehicleTuning.LimitAngle.max : VehicleTuning.LimitNormal.max, joints.hj2d!.limits.max);
        Assert.True(bike.bHit);

        // The reaction lasts 0.25 s, or 15 frames: still on after 14, over after one more.
        Step(14);
        Assert.True(bike.bHit);
        Step();
        Assert.False(bike.bHit);
        Assert.True(joints.fj2d.enabled);
        Assert.Equal(VehicleTuning.LimitNormal.max, joints.hj2d.limits.max);
        Assert.Equal(["ShowHit(True)", "ShowHit(False)"], player.calls);
    }

    [Fact]
    public void A_second_hit_during_the_reaction_is_ignored()
    {
        var bike = Riding();
        float running = bike.speedTemp;

        bike.OnHit(HitDir.None);
        bike.OnHit(HitDir.None);

        // A second shove would have made the gain 4.
        Assert.Equal(running + 2f, bike.speedTemp, 4);
        Assert.Equal(1, player.Count("ShowHit(True)"));
    }

    [Fact]
    public void The_reaction_runs_out_in_real_time_even_while_paused()
    {
        var bike = Riding();
        bike.OnHit(HitDir.Top);

        Logic.PAUSE();
        // The reaction is timed by real time, so these 15 frames end it although the game is
        // paused.
        Step(15);
        Logic.UNPAUSE();

        Assert.False(bike.bHit);
    }

    [Fact]
    public void A_hit_calls_a_pending_jump_callback_at_once_and_only_once()
    {
        var bike = Riding();
        int calls = 0;
        bike.Jump(() => calls++);
        Step(2);

        // The hit calls the jump's callback inside OnHit. The jump must then forget it, or landing
        // would call it again.
        bike.OnHit(HitDir.None);
        Assert.Equal(1, calls);
        Step(150);

        Assert.False(bike.bJump);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_hit_from_above_during_a_jump_does_not_re_hold_the_rider_when_the_reaction_ends()
    {
        var bike = Riding();
        bike.Jump(null);
        bike.OnHit(HitDir.Top);

        Step(15);

        Assert.True(bike.bJump);
        Assert.False(bike.bHit);
        // The reaction's end would normally switch the fixed joint back on. During a jump it must
        // not, since the rider has to stay free until the landing.
        Assert.False(bike.jointConnect!.fj2d!.enabled);
    }

    [Fact]
    public void A_slide_started_during_a_hit_hides_the_overlay_and_cancels_the_pending_recovery()
    {
        var bike = Riding();
        bike.OnHit(HitDir.Top);

        Assert.True(bike.Slide(1f, null));

        Assert.False(bike.bHit);
        Assert.Equal(["ShowHit(True)", "ShowHit(False)"], player.calls);
        // Thirty frames pass the point where the cancelled recovery was due but are only half of
        // the one-second slide, so the joint must still be off and the overlay hidden just once.
        Step(30);
        Assert.Equal(1, player.Count("ShowHit(False)"));
        Assert.False(bike.jointConnect!.fj2d!.enabled);
    }

    [Fact]
    public void A_slide_leans_back_for_its_duration_calls_back_the_frame_after_and_returns_to_neutral()
    {
        var bike = Riding();
        // Both speeds are set so that the raised speed, 12, and the return to 10 can be checked
        // exactly.
        bike.originalSpeed = bike.moveSpeed = 10f;
        int calls = 0;
        var trunk = bike.jointConnect!.rgMain!;
        float upright = trunk.rotation;

        // 0.51 s is 30.6 frames, so the slide is still on after 30 and ends with the 31st.
        Assert.True(bike.Slide(0.51f, () => calls++));
        Assert.Equal(12f, bike.moveSpeed);
        Step(30);
        Assert.Equal(0, calls);
        Assert.True(bike.bSlide && bike.bAngleLeft);
        Assert.True(trunk.rotation > upright + 45f, $"the rider lies back ({trunk.rotation:0}° from {upright:0}°)");

        Step();

        Assert.Equal(1, calls);
        Assert.False(bike.bSlide);
        Assert.True(bike.bAngleIdle);
        Assert.Equal(10f, bike.moveSpeed);
        Assert.True(bike.jointConnect.Idle);
    }

    [Fact]
    public void A_jump_taken_mid_slide_ends_the_slide_at_its_landing_so_the_rider_can_slide_again()
    {
        var bike = Riding();
        int slideDone = 0;
        // Three seconds are 180 frames, long enough for the jump to begin while the slide is on.
        Assert.True(bike.Slide(3f, () => slideDone++));
        Step(5);
        bike.Jump(null);
        Assert.True(bike.bJump);
        for (int i = 0; i < 240 && bike.bJump; i++) Step();
        Assert.False(bike.bJump);

        Assert.False(bike.bSlide);
        Assert.Equal(1, slideDone);
        Step();
        Assert.True(bike.Slide(0.2f, null));
    }

    [Fact]
    public void A_slide_is_refused_while_sliding_jumping_or_dead()
    {
        var bike = Riding();
        Assert.True(bike.Slide(0.2f, null));
        Assert.False(bike.Slide(0.2f, null));
        // The 0.2 s slide takes 12 frames, so it is over by now and the next refusal can only come
        // from the jump.
        Step(20);

        bike.Jump(null);
        Assert.False(bike.Slide(0.2f, null));
        // The jump has time to land, which leaves death as the reason for the last refusal.
        Step(150);

        bike.End();
        Assert.False(bike.Slide(0.2f, null));
        Assert.False(bike.bSlide);
    }

    /// <summary>
    /// NaN needs its own case because each ordered comparison with it is false, so a plain test for
    /// negative values would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_slide_of_no_sensible_length_is_refused_with_a_clear_error(float duration)
    {
        var bike = Riding();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => bike.Slide(duration, null));
        Assert.Contains("seconds", e.Message);
        Assert.False(bike.bSlide);
    }
}
