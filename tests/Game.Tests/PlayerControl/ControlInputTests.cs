/*
 * Drives the race controls with simulated keys, gamepad buttons and mouse, and checks what reaches
 * the bike, the player controller and the buttons. A test builds a ControlsRig, mostly through
 * Riding(), which opens the race and steps until the bike is on the ground. It then sets an input,
 * steps some frames so the control layer sees it, and asserts on the resulting state. A simulated
 * press counts as held from frame to frame until the test sends false for the same input.
 */
using Engine;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.PlayerControls;

/// <summary>Keys, gamepad buttons and the mouse on the race controls, alone and together.</summary>
public sealed class ControlInputTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Speed_up_and_jump_held_together_boost_the_bike_through_its_jump(bool speedUpByMouse)
    {
        var rig = new ControlsRig().Riding();

        // The rig presses the mouse at the centre of the control's disc, so this path goes through
        // the UI hit test, while the key path goes through the binding.
        if (speedUpByMouse) ControlsRig.Pointer(rig.controls.speedUp!, true);
        else Input.SimulateKey(KeyCode.W, true);
        // The speed-up gets three frames to take hold before the jump is asked for, so the asserts
        // show that the take-off does not cancel it.
        Step(3);
        Input.SimulateKey(KeyCode.Space, true);
        Step(3);

        Assert.True(rig.bike.bJump);
        Assert.True(rig.bike.bUpSpeed);
        Assert.True(rig.player.bHoldUpSpeed);
        Assert.True(rig.controls.speedUp!.bSelected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Speed_up_held_from_before_the_race_opens_counts_as_pressed_when_it_opens(bool byPad)
    {
        // Held through the loading scene: down before the race scene's first frame.
        if (byPad) Input.SimulateGamepadButton(GamepadButton.RightTrigger, true);
        else Input.SimulateKey(KeyCode.W, true);
        // This frame runs before the rig exists. The frame in which the input went down is
        // therefore over when the controls are built, and they can pick it up only from its held
        // state.
        GameTestSteps.Step();
        var rig = new ControlsRig();
        // Half a second passes with the race still closed, so the press is old by the time
        // StartRace opens it.
        GameTestSteps.Step(30);
        ControlsRig.StartRace();
        Step(40);

        Assert.True(rig.controls.speedUp!.bSelected);
        Assert.True(rig.player.bHoldUpSpeed);
        Assert.True(rig.bike.bUpSpeed);
    }

    /// <summary>What each control does to the bike, and every key and pad button bound to it.</summary>
    public static TheoryData<string, KeyCode, GamepadButton?> Bindings => new()
    {
        { "brake", KeyCode.S, null }, { "brake", KeyCode.LeftArrow, null }, { "brake", KeyCode.None, GamepadButton.LeftTrigger },
        { "speed-up", KeyCode.W, null }, { "speed-up", KeyCode.RightArrow, null }, { "speed-up", KeyCode.None, GamepadButton.RightTrigger },
        { "slide", KeyCode.D, null }, { "slide", KeyCode.None, GamepadButton.X },
        { "jump", KeyCode.Space, null }, { "jump", KeyCode.None, GamepadButton.A },
        { "air forward", KeyCode.E, null }, { "air forward", KeyCode.None, GamepadButton.RightBumper },
        { "air back", KeyCode.Q, null }, { "air back", KeyCode.None, GamepadButton.LeftBumper },
    };

    /// <summary>
    /// Each row names either a key or a pad button. Pad rows carry KeyCode.None, and key rows carry
    /// a null pad, which is what picks the branch below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bindings))]
    public void Every_control_works_from_its_keys_and_its_gamepad_button(string control, KeyCode key, GamepadButton? pad)
    {
        var rig = new ControlsRig().Riding();
        var bike = rig.bike;
        if (control.StartsWith("air", StringComparison.Ordinal))
        {
            // Air steering is checked off the ground. The bike is sent up by a direct call, so a
            // fault in the jump binding cannot spoil the air rows.
            bike.Jump(null);
            Step(3);
        }

        if (pad is { } button) Input.SimulateGamepadButton(button, true);
        else Input.SimulateKey(key, true);
        Step(2);

        switch (control)
        {
            case "brake": Assert.Equal(0f, bike.moveSpeed); break;
            case "speed-up": Assert.True(bike.bUpSpeed); break;
            case "slide": Assert.True(bike.bSlide); break;
            case "jump": Assert.True(bike.bJump); break;
            // Steering forward in the air gives the full riding speed along X; steering back gives
            // AirBackRatio of it in the opposite direction. Both are compared to two decimals.
            case "air forward": Assert.Equal(bike.originalSpeed, bike.rg2d!.velocity.X, 2); break;
            case "air back": Assert.Equal(-VehicleControl.AirBackRatio * bike.originalSpeed, bike.rg2d!.velocity.X, 2); break;
            // An unknown name throws, so a row added to Bindings without a case here fails instead
            // of passing unchecked.
            default: throw new ArgumentException(control);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mouse_and_key_on_one_control_hold_it_until_both_let_go(bool mouseFirst)
    {
        var rig = new ControlsRig().Riding();
        var brake = rig.controls.brake!;
        // Mouse and key both go down before the same frame, so the brake has two holders from the
        // start.
        ControlsRig.Pointer(brake, true);
        Input.SimulateKey(KeyCode.S, true);
        Step();

        // One holder lets go and the other stays. The brake must still hold the bike at speed 0
        // with its tBlock object active, whichever of the two left first.
        if (mouseFirst) ControlsRig.Pointer(brake, false);
        else Input.SimulateKey(KeyCode.S, false);
        Step();
        Assert.Equal(0f, rig.bike.moveSpeed);
        Assert.True(brake.tBlock!.activeSelf);

        // Both are released here whichever went first; for the one already up this merely repeats
        // the release.
        ControlsRig.Pointer(brake, false);
        Input.SimulateKey(KeyCode.S, false);
        Step();
        Assert.Equal(rig.bike.originalSpeed, rig.bike.moveSpeed);
        Assert.False(brake.tBlock.activeSelf);
    }

    [Fact]
    public void Hidden_while_held_the_brake_and_the_speed_up_let_go_and_work_again_when_shown()
    {
        var rig = new ControlsRig().Riding();
        ControlsRig.Pointer(rig.controls.brake!, true);
        Step();
        Input.SimulateKey(KeyCode.W, true);
        Step();

        // The asserts that follow run without a Step, so the release has to happen inside
        // SetActive(false) itself and not in a later frame's update.
        rig.controls.gameObject.SetActive(false);

        Assert.Equal(rig.bike.originalSpeed, rig.bike.moveSpeed);
        Assert.False(rig.controls.brake!.bClick);
        Assert.False(rig.player.bHoldUpSpeed);
        // The inputs are let go while the controls are hidden, so the press after showing them
        // again is a new one and not the old hold carried over.
        Input.SimulateKey(KeyCode.W, false);
        ControlsRig.Pointer(rig.controls.brake, false);
        Step();

        rig.controls.gameObject.SetActive(true);
        ControlsRig.Pointer(rig.controls.brake, true);
        Step();
        Assert.Equal(0f, rig.bike.moveSpeed);
    }

    [Fact]
    public void Every_control_shows_the_key_and_pad_button_that_work_it()
    {
        var rig = new ControlsRig();
        // Pairs each control with the binding that works it. Slide and jump take theirs from the
        // player, the other four from their own button.
        var bound = new (Component control, ControlBinding binding)[]
        {
            (rig.controls.slide!, rig.player.slideBinding), (rig.controls.jump!, rig.player.jumpBinding),
            (rig.controls.speedUp!, rig.controls.speedUp!.binding!), (rig.controls.brake!, rig.controls.brake!.binding!),
            (rig.controls.airForward!, rig.controls.airForward!.binding!), (rig.controls.airBack!, rig.controls.airBack!.binding!),
        };
        foreach (var (control, binding) in bound)
        {
            // The labels are looked up by child path, so renaming KeyCap/Key or Pad/Button in the
            // control's hierarchy breaks this test.
            Assert.Equal(binding.keyLabel, control.transform.Find("KeyCap/Key")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
            Assert.Equal(binding.padLabel, control.transform.Find("Pad/Button")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
        }
        // These two pin the actual keys; the loop above would still pass if a binding and its
        // label changed together.
        Assert.Equal(["D"], rig.player.slideBinding.keys.Select(k => k.ToString()));
        Assert.Equal([KeyCode.Space], rig.player.jumpBinding.keys);
    }
}
