/*
 * Checks the joints that hold the rider, on a small rig from JointRig.Build without a whole bike.
 * Tests bring the rig into the idle hold with SyncIdle or StopAll, apply a jump, hit, lean or end,
 * and compare rig.State. That triple holds the fixed joint's switch, the hinge's upper limit and
 * whether the wheel is held; the limit, from 1 to 5, shows which set was applied last. The Idle
 * flag is kept apart from the joints, so several tests turn on the two disagreeing.
 */
using Engine;
using RagdollRally.Ragdoll;

namespace Game.Tests.Vehicle;

/// <summary>The rider's hold: idle and loose states, the calls that change the joints without changing the state, the lean.</summary>
public sealed class JointConnectTests : GameTest
{
    [Fact]
    public void At_creation_the_centre_of_mass_and_the_pose_are_taken_and_nothing_is_held_yet()
    {
        var rig = JointRig.Build();

        Assert.Equal(new Vector2(0f, 0.1f), rig.trunk.centerOfMass);
        Assert.Equal(new Vector2(0f, 0.5f), rig.joints.localPos);
        // The rig has to be told to hold; being built does not make it idle.
        Assert.False(rig.joints.Idle);
    }

    [Fact]
    public void SyncIdle_while_already_idle_changes_nothing_even_after_a_jump_changed_the_joints()
    {
        var rig = JointRig.Build();
        rig.joints.SyncIdle();
        Assert.Equal((true, 1f, true), rig.State);

        rig.joints.Jump();
        Assert.Equal((false, 3f, false), rig.State);
        // Jump changed the joints but left the idle flag set, so SyncIdle sees nothing to do and
        // the loosened joints stay.
        rig.joints.SyncIdle();

        Assert.Equal((false, 3f, false), rig.State);
    }

    [Fact]
    public void StopAll_always_applies_the_hold_afresh_and_stops_the_trunk()
    {
        var rig = JointRig.Build();
        rig.joints.SyncIdle();
        rig.joints.LimitHit();
        rig.trunk.velocity = new Vector2(3f, 1f);
        rig.trunk.angularVelocity = 90f;

        // Unlike SyncIdle, this applies the hold without regard to the current state, and it also
        // clears the trunk's movement.
        rig.joints.StopAll();

        Assert.Equal((true, 1f, true), rig.State);
        Assert.True(rig.joints.Idle);
        Assert.Equal(Vector2.Zero, rig.trunk.velocity);
        Assert.Equal(0f, rig.trunk.angularVelocity);
    }

    [Fact]
    public void After_a_hit_during_a_slide_the_recovery_holds_the_rider_and_the_slide_keeps_leaning_against_it()
    {
        var rig = JointRig.Build();
        rig.joints.StopAll();
        rig.joints.SyncRo(-80f);
        Assert.Equal((false, 2f, false), rig.State);

        rig.joints.LimitHit();
        // The recovery switches the fixed joint on and restores limit 1, but leaves the rig loose
        // and the wheel free.
        rig.joints.OffHit();
        Assert.False(rig.joints.Idle);
        Assert.Equal((true, 1f, false), rig.State);

        // The rig already counts as loose, so this lean only turns the trunk and does not bring
        // back limit 2.
        rig.joints.SyncRo(-80f);
        Assert.Equal((true, 1f, false), rig.State);
    }

    [Fact]
    public void A_take_off_after_the_stop_frees_the_wheel_but_a_take_off_while_loose_leaves_it()
    {
        var held = JointRig.Build();
        held.joints.StopAll();
        // From the idle hold a take-off also frees the wheel, so the last value turns false.
        held.joints.Jump();
        Assert.Equal((false, 3f, false), held.State);

        var leaning = JointRig.Build();
        leaning.joints.StopAll();
        leaning.joints.SyncRoRight(30f);
        Assert.Equal((false, 2f, true), leaning.State);
        // SyncRoRight has already left the idle state with the wheel held. The jump then changes
        // only the limit, from 2 to 3.
        leaning.joints.Jump();
        Assert.Equal((false, 3f, true), leaning.State);
        leaning.joints.EndJump();
        Assert.Equal((true, 1f, true), leaning.State);
    }

    [Fact]
    public void A_jump_during_a_slide_is_overtaken_by_the_slides_next_lean()
    {
        var rig = JointRig.Build();
        rig.joints.StopAll();
        rig.joints.Jump();
        rig.joints.JumpDone();
        Assert.Equal((false, 4f, false), rig.State);

        // The jump never cleared the idle flag, so this lean counts as the first step out of idle
        // and replaces limit 4 with 2.
        rig.joints.SyncRo(-80f);

        Assert.Equal((false, 2f, false), rig.State);
    }

    [Fact]
    public void The_end_loosens_the_rider_and_frees_the_wheel_only_from_the_idle_hold()
    {
        var rig = JointRig.Build();
        rig.joints.StopAll();

        rig.joints.ToEnd();

        Assert.Equal((false, 5f, false), rig.State);
    }

    [Fact]
    public void A_lean_from_170_toward_minus_80_runs_through_0_not_through_180()
    {
        // The hinge limits are off so that they cannot stop the trunk on its long turn.
        var rig = JointRig.Build(hingeLimitsInUse: false);
        rig.joints.StopAll();
        Step();
        rig.trunk.rotation = 170f;

        // The turn is -250 degrees straight down through 0, although +110 through 180 would be
        // shorter. One sixth of it is about -41.7, so the first step ends near 128.3.
        rig.joints.SyncRo(-80f);

        // A sixth of the way (10 per second over a 1/60 s frame), turned in the next physics step.
        Assert.Equal(-250f / 6f, rig.trunk.angularVelocity * Time.fixedDeltaTime, 2);
        var seen = new List<float> { 170f };
        for (int i = 0; i < 60; i++)
        {
            Step();
            seen.Add(rig.trunk.rotation);
            rig.joints.SyncRo(-80f);
        }
        // Each angle may exceed the one before by no more than 0.01, so a turn the other way or a
        // jump at 180 would fail here.
        for (int i = 1; i < seen.Count; i++)
            Assert.True(seen[i] < seen[i - 1] + 0.01f, $"frame {i}: {seen[i]} after {seen[i - 1]}");
        // Each step covers a sixth of what is left: 170, 128.3, 93.6, 64.7, 40.6, 20.5. The sixth
        // sample thus falls within 25 of zero.
        Assert.Contains(seen, a => MathF.Abs(a) < 25f);
        Assert.Equal(-80f, seen[^1], 0);
    }

    [Fact]
    public void A_lean_rate_beyond_one_frame_plans_the_whole_turn_for_the_next_step()
    {
        var rig = JointRig.Build(hingeLimitsInUse: false);
        rig.joints.StopAll();
        Step();
        // At 1000 a second one frame's share would be about 16.7 times the turn. It has to be
        // capped at the whole turn, or the trunk would shoot past 30.
        rig.joints.fSpeedRo = 1000f;
        float from = rig.trunk.rotation;

        rig.joints.SyncRoRight(30f);

        Assert.Equal(30f - from, rig.trunk.angularVelocity * Time.fixedDeltaTime, 2);
    }

    [Fact]
    public void Reset_puts_the_trunk_and_the_wheel_back_where_they_were_made()
    {
        var rig = JointRig.Build();
        // The trunk is moved and turned and the wheel is moved, so Reset has to restore each from
        // what was stored at creation.
        rig.trunk.transform.localPosition = new Vector2(3f, 3f);
        rig.trunk.transform.localRotation = 40f;
        rig.wheel.transform.localPosition = new Vector2(-2f, 0f);

        rig.joints.Reset();

        Assert.Equal(new Vector2(0f, 0.5f), rig.trunk.transform.localPosition);
        Assert.Equal(0f, rig.trunk.transform.localRotation);
        Assert.Equal(new Vector2(1f, -0.5f), rig.wheel.transform.localPosition);
    }

    [Fact]
    public void A_limit_set_with_min_above_max_is_refused_and_the_hinge_keeps_its_limits()
    {
        var rig = JointRig.Build();
        // The idle hold sets the upper limit to 1, the value that must survive the refused change.
        rig.joints.SyncIdle();

        Assert.Throws<ArgumentOutOfRangeException>(() => rig.joints.ChangeLimit(new JointLimit(10f, -10f)));

        Assert.Equal(1f, rig.hinge.limits.max);
    }

    [Fact]
    public void A_hold_left_without_its_fixed_joint_says_which_reference_is_missing()
    {
        var rig = JointRig.Build();
        // The reference is removed after building, so the fault shows only when the hold is
        // applied. The message must name both the field and the object to make it findable.
        rig.joints.fj2d = null;

        var e = Assert.Throws<InvalidOperationException>(() => rig.joints.SyncIdle());

        Assert.Contains("fj2d", e.Message);
        Assert.Contains("Rig", e.Message);
    }
}
