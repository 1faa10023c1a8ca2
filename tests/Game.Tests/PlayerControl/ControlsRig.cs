using Engine;
using Engine.UI;
using Game.Tests.Vehicle;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.PlayerControls;

/// <summary>
/// The player's bike on flat ground with its controller and control layer as a race builds them,
/// real health and power bars, and the pointer and keys to work the controls.
/// </summary>
public sealed class ControlsRig
{
    public readonly VehicleControl bike;
    public readonly PlayerControl player;
    public readonly RaceControls controls;
    public readonly HPBarUI healthBar, powerBar;

    public ControlsRig(HoldStatus? hold = null)
    {
        TrackFixture.Flat();
        bike = TrackFixture.Bike();
        var hud = new GameObject("HUD").AddComponent<Canvas>().transform;
        healthBar = Bar(hud, "HealthBar");
        powerBar = Bar(hud, "PowerBar");
        player = PlayerControlTemplate.Create(bike, hud, healthBar, powerBar);
        if (hold != null) player.holdStaus = hold;
        controls = GameObject.FindObjectsOfType<RaceControls>().Single();
    }

    static HPBarUI Bar(Transform hud, string name)
    {
        var go = new GameObject(name, hud);
        var bar = go.AddComponent<HPBarUI>();
        bar.imgFill = go.AddComponent<Image>();
        return bar;
    }

    /// <summary>Opens the race as the countdown does.</summary>
    public static void StartRace() => EventDispatcher.Instance!.PostEvent(EventID.StartRace, null);

    /// <summary>Opens the race and rides until the bike is rolling on the ground.</summary>
    public ControlsRig Riding()
    {
        GameTestSteps.Step();
        StartRace();
        GameTestSteps.Step(40);
        Assert.True(bike.bGround);
        return this;
    }

    /// <summary>Presses (true) or lets go of the mouse over a control's disc; seen from the next frame.</summary>
    public static void Pointer(Component control, bool down)
    {
        var disc = control.transform.Find("Disc")!.gameObject.GetComponent<Image>()!;
        Input.SimulatePointer(disc.rectTransform.screenCenter);
        Input.SimulateMouseButton(0, down);
    }

    /// <summary>Clicks a control with the mouse: down this frame, up the next.</summary>
    public static void Tap(Component control)
    {
        Pointer(control, true);
        GameTestSteps.Step();
        Pointer(control, false);
    }
}

/// <summary>Frame steps for helpers outside a test class.</summary>
internal static class GameTestSteps
{
    public static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Tick(1f / 60f);
    }
}
