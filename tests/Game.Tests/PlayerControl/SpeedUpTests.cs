/*
 * Checks the speed-up bar frame by frame against a HoldStatus with round numbers. At 60 frames a
 * second a drain step comes every 6 frames and a refill step every 60. With durationHold 1 a drain
 * step takes 0.1; a refill step adds 1 / durationRevive, so 0.2 for 5 s. Tests that hold the
 * button go through Riding() first, while those about refills and pick-ups alone run without
 * starting the race.
 */
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.PlayerControls;

/// <summary>
/// The speed-up button's power: 0.1 s drain steps while held, 1 s refill steps after, the block
/// below one drain step, running dry while held, and power pick-ups.
/// </summary>
public sealed class SpeedUpTests : GameTest
{
    /// <summary>
    /// Repeated steps of 0.1 or 0.2 gather rounding error, so the ratio is compared within this
    /// margin and exactly only where it must land on 0 or 1.
    /// </summary>
    const float Tolerance = 1e-4f;

    /// <summary>A full bar lasts 1 s (ten steps of 0.1); an empty one refills in <paramref name="revive"/> seconds.</summary>
    static ControlsRig Rig(float start, float revive = 5f) =>
        new(new HoldStatus { durationHold = 1f, durationRevive = revive, ratio = start });

    static ButtonHold Button(ControlsRig rig) => rig.controls.speedUp!;

    [Fact]
    public void Held_the_bar_drains_one_step_every_tenth_of_a_second_and_the_speed_up_ends_when_it_is_empty()
    {
        var rig = new ControlsRig(new HoldStatus { durationHold = 1f, durationRevive = 5f, ratio = 1f }).Riding();
        var hold = Button(rig);

        ControlsRig.Pointer(hold, true);
        for (int frame = 1; frame <= 59; frame++)
        {
            Step();
            // Integer division makes the staircase: frames 1 to 5 give 0 steps and a full bar,
            // frame 6 gives 0.9, and frames 54 to 59 give 0.1.
            float expected = 1f - 0.1f * (frame / 6);
            Assert.True(MathF.Abs(expected - hold.ratioHold) < Tolerance, $"frame {frame}: {hold.ratioHold} instead of {expected}");
            Assert.Equal(hold.ratioHold, rig.powerBar.r, 4);
        }
        Assert.True(rig.player.bHoldUpSpeed && rig.bike.bUpSpeed);

        // Frame 60 takes the tenth step. The bar is empty, and the speed-up ends although the
        // mouse is still down; the refill starts without waiting for the release.
        Step();

        Assert.Equal(0f, hold.ratioHold);
        Assert.False(hold.bSelected);
        Assert.False(rig.player.bHoldUpSpeed);
        Assert.False(rig.bike.bUpSpeed);
        Assert.Equal(1, hold.refillsRunning);
    }

    [Fact]
    public void An_empty_bar_blocks_the_button_and_refills_one_step_each_whole_second()
    {
        var rig = Rig(start: 0f);
        var hold = Button(rig);

        for (int frame = 1; frame <= 300; frame++)
        {
            Step();
            // Integer division again: the bar stays at 0 through frame 59, jumps to 0.2 at frame
            // 60 and is full at frame 300.
            float expected = 0.2f * (frame / 60);
            Assert.True(MathF.Abs(expected - hold.ratioHold) < Tolerance, $"frame {frame}: {hold.ratioHold} instead of {expected}");
            // The block lifts with the first refill step, since 0.2 covers a drain step of 0.1.
            // While it lasts, the button takes no pointer.
            Assert.Equal(frame < 60, hold.bBlock);
            Assert.Equal(!hold.bBlock, hold.imgClick!.raycastTarget);
        }
        Assert.Equal(1f, hold.ratioHold);
        // The refill needs one more frame after the bar is full before it counts as ended.
        Step();
        Assert.Equal(0, hold.refillsRunning);
    }

    [Fact]
    public void Letting_go_ends_the_speed_up_and_refills_from_where_the_bar_stood()
    {
        var rig = new ControlsRig(new HoldStatus { durationHold = 1f, durationRevive = 5f, ratio = 1f }).Riding();
        var hold = Button(rig);
        ControlsRig.Pointer(hold, true);
        // Twelve frames are two drain steps, from 1 to 0.8.
        Step(12);
        ControlsRig.Pointer(hold, false);
        Step();

        Assert.False(rig.player.bHoldUpSpeed);
        Assert.False(rig.bike.bUpSpeed);
        Assert.False(hold.drainRunning);
        Assert.Equal(0.8f, hold.ratioHold, 4);
        // Started by the release before the frame's updates, the refill counts a frame time at once and again in that frame, as a routine would.
        Step(57);
        Assert.Equal(0.8f, hold.ratioHold, 4);
        // The refill has counted 59 frame times, two in the release frame and 57 since. This frame
        // completes the second and adds 0.2, from 0.8 to 1.
        Step();
        Assert.Equal(1f, hold.ratioHold);
    }

    [Fact]
    public void Run_dry_while_held_the_button_still_takes_one_more_short_press_until_the_first_refill_step()
    {
        // Refilling 0.05 a second: the first refill step leaves less than one drain step.
        var rig = new ControlsRig(new HoldStatus { durationHold = 1f, durationRevive = 20f, ratio = 0.2f }).Riding();
        var hold = Button(rig);
        ControlsRig.Pointer(hold, true);
        // Two drain steps empty the bar from 0.2, which ends the hold while the mouse is still
        // down.
        Step(12);
        Assert.False(rig.player.bHoldUpSpeed);
        ControlsRig.Pointer(hold, false);
        Step();
        // The bar is at 0, yet the button is not blocked: running dry does not set the block, the
        // next refill step does.
        Assert.False(hold.bBlock);

        ControlsRig.Pointer(hold, true);
        Step();
        Assert.True(rig.player.bHoldUpSpeed);
        // With the frame before, the press has lasted six frames, one drain step. That step finds
        // nothing left and ends the hold again.
        Step(5);
        Assert.False(rig.player.bHoldUpSpeed);
        Assert.False(hold.bBlock);

        // A full second without a press brings one refill step of 1 / 20 = 0.05. That is below the
        // 0.1 of a drain step, so the button is now blocked.
        Step(60);
        Assert.Equal(0.05f, hold.ratioHold, 4);
        Assert.True(hold.bBlock);
        Assert.False(hold.imgClick!.raycastTarget);
    }

    [Fact]
    public void A_pick_up_on_a_full_bar_is_ignored()
    {
        var rig = Rig(start: 1f);
        Step();
        var hold = Button(rig);

        rig.player.UpPower(0.3f);

        Assert.Equal(1f, hold.ratioHold);
        Assert.False(hold.imgFillEffect!.enabled);
        Assert.Equal(0, hold.refillsRunning);
    }

    [Fact]
    public void A_pick_up_on_a_part_full_bar_adds_flashes_and_refills_beside_the_running_refill()
    {
        var rig = Rig(start: 0.2f);
        // Puts the first refill half a second into its step, so the refill started by the pick-up
        // runs 30 frames behind it.
        Step(30);
        var hold = Button(rig);

        rig.player.UpPower(0.3f);

        Assert.Equal(0.5f, hold.ratioHold, 4);
        Assert.Equal(0.5f, rig.powerBar.r, 4);
        Assert.True(hold.imgFillEffect!.enabled);
        Assert.Equal(2, hold.refillsRunning);
        Step(6);
        Assert.False(hold.imgFillEffect.enabled);

        // Each refill steps on its own second: 0.7 at frame 60, 0.9 a second after the pick-up, full at frame 120.
        Step(64);
        // This is frame 100: 0.5 after the pick-up, plus 0.2 from the first refill at frame 60 and
        // 0.2 from the second at about frame 90.
        Assert.Equal(0.9f, hold.ratioHold, 4);
        // At frame 120 the first refill would bring the bar to 1.1; it stops at exactly 1, and
        // both refills end a frame later.
        Step(20);
        Assert.Equal(1f, hold.ratioHold);
        Step();
        Assert.Equal(0, hold.refillsRunning);
    }

    [Fact]
    public void A_pick_up_that_fills_the_bar_stops_the_refills_but_not_the_drain_of_a_held_button()
    {
        var rig = new ControlsRig(new HoldStatus { durationHold = 1f, durationRevive = 5f, ratio = 0.8f }).Riding();
        var hold = Button(rig);
        ControlsRig.Pointer(hold, true);
        // Half a drain step has been counted when the pick-up comes.
        Step(3);

        // 0.8 + 0.3 is over the top, so the bar is held at 1.
        rig.player.UpPower(0.3f);

        Assert.Equal(1f, hold.ratioHold);
        Assert.Equal(0, hold.refillsRunning);
        // These three frames complete the six-frame step begun before the pick-up, so the bar
        // falls to 0.9. A drain restarted by the pick-up would still show 1 here.
        Step(3);
        Assert.Equal(0.9f, hold.ratioHold, 4);
        Assert.True(rig.player.bHoldUpSpeed);
    }
}
