/*
 * Checks how long the slide button stays locked and how soon a held key repeats a slide or jump.
 * ControlsRig.Tap presses the button, runs one frame and releases, so the lock has already counted
 * one frame when the asserts begin. An accepted slide locks for durationSlide plus LockExtra, a
 * refused one for LockExtra alone. The lock shows as raycastTarget off on imgClick, with imgFill
 * draining from 1 to 0.
 */
using Engine;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.PlayerControls;

/// <summary>The slide button's lock after accepted and refused slides, and slides and jumps asked for every frame while their keys are held.</summary>
public sealed class SlideAndJumpTests : GameTest
{
    [Fact]
    public void A_slide_press_slides_and_locks_the_button_for_the_slide_and_half_a_second_more()
    {
        var rig = new ControlsRig().Riding();
        var slide = rig.controls.slide!;

        ControlsRig.Tap(slide);

        Assert.True(rig.bike.bSlide);
        Assert.Equal(rig.player.durationSlide + ButtonSimple.LockExtra, slide.time);
        Assert.False(slide.imgClick!.raycastTarget);
        // One frame of the lock is gone after Tap, so the fill has dropped from 1 by that frame's
        // share of the whole lock time.
        Assert.Equal(1f - Frame / slide.time, slide.imgFill!.fillAmount, 3);

        // With the frame inside Tap this reaches frame 149, where a sliver of the lock is left.
        // Four more reach frame 153, so the lock must end between about 2.48 and 2.55 s.
        Step(148);
        Assert.False(slide.imgClick.raycastTarget);
        Assert.InRange(slide.imgFill.fillAmount, 0.001f, 0.02f);
        Step(4);
        Assert.True(slide.imgClick.raycastTarget);
        Assert.Equal(0f, slide.imgFill.fillAmount);
    }

    public static TheoryData<string, Action<ControlsRig>> Refusals => new()
    {
        { "before the race", rig => Step() },
        { "while sliding", rig => { rig.Riding(); rig.bike.Slide(2f, null); } },
        { "in a jump", rig => { rig.Riding(); rig.bike.Jump(null); Step(); } },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_slide_locks_the_button_for_half_a_second(string when, Action<ControlsRig> setUp)
    {
        var rig = new ControlsRig();
        setUp(rig);
        // The slide state is noted before the tap, because in the "while sliding" row it is
        // already true and a refusal must leave it so.
        bool wasSliding = rig.bike.bSlide;
        var slide = rig.controls.slide!;

        ControlsRig.Tap(slide);

        // Written as Assert.True so that a failure prints which refusal case it was.
        Assert.True(ButtonSimple.LockExtra == slide.time, when);
        Assert.Equal(wasSliding, rig.bike.bSlide);
        // Tap's frame and these 28 make 29, or 0.48 s, just short of half a second; four more make
        // 0.55 s.
        Step(28);
        Assert.False(slide.imgClick!.raycastTarget);
        Step(4);
        Assert.True(slide.imgClick.raycastTarget);
    }

    [Fact]
    public void While_locked_the_button_takes_no_press()
    {
        var rig = new ControlsRig().Riding();
        var slide = rig.controls.slide!;
        ControlsRig.Tap(slide);
        Step(10);

        ControlsRig.Tap(slide);

        // A second press would have been refused by the running slide and cut the lock to half a second.
        Assert.Equal(rig.player.durationSlide + ButtonSimple.LockExtra, slide.time);
    }

    [Theory]
    [InlineData(KeyCode.D)]
    [InlineData(KeyCode.Space)]
    public void A_held_key_starts_the_next_slide_or_jump_in_the_first_frame_the_bike_takes_it(KeyCode key)
    {
        var rig = new ControlsRig().Riding();
        // Picks the state the held key drives: sliding for D, jumping for Space.
        Func<bool> busy = key == KeyCode.D ? () => rig.bike.bSlide : () => rig.bike.bJump;
        Input.SimulateKey(key, true);
        Step(2);
        Assert.True(busy());

        // One run is already under way, so the count starts at 1. A new run is counted when the
        // bike turns busy after an idle frame.
        int idleFrames = 0, runs = 1;
        bool wasBusy = true;
        for (int i = 0; i < 300; i++)
        {
            Step();
            if (!busy()) idleFrames++;
            else if (!wasBusy) runs++;
            wasBusy = busy();
        }

        Assert.True(runs >= 2, $"only {runs} run(s) in 5 s");
        // Allows one idle frame after each run. Three runs, for example, have two gaps between
        // them and perhaps one after the last, so at most three idle frames.
        Assert.True(idleFrames <= runs, $"{idleFrames} idle frames between {runs} runs");
    }
}
