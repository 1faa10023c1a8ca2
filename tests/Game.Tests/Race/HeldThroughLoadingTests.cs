/*
 * Presses speed-up, by key or by gamepad trigger, while a loading scene is showing, then loads the
 * race and checks that the press still counts. The hold must reach PlayerControl first and the
 * bike's own bUpSpeed after it, and the two assertions follow that order.
 */
using Engine;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Race;

/// <summary>A control held down while the race scene loads is held from the race's first moment.</summary>
public class HeldThroughLoadingTests : GameTest
{
    /// <summary>
    /// The requested level and the level data are static, so they are cleared for the tests that
    /// follow.
    /// </summary>
    public override void Dispose()
    {
        RaceScene.RequestedLevel = null;
        LevelData.ResetForTests();
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Speed_up_held_while_the_race_loads_speeds_the_bike_up_once_it_rolls(bool byPad)
    {
        TutorialData.bTutorialStart = false;
        RaceScene.RequestedLevel = 1;
        SceneManager.Register(0, "Preload", _ => new GameObject("Loading"));
        SceneManager.Register(1, "Main", RaceScene.Build);
        SceneManager.LoadScene("Preload");
        Step(5);
        // The press comes before Main is loaded and is never repeated, so the race's controls have
        // to pick up a button that is already down.
        if (byPad) Input.SimulateGamepadButton(GamepadButton.RightTrigger, true);
        else Input.SimulateKey(KeyCode.W, true);
        Step(5);
        SceneManager.LoadScene("Main");
        Step();
        var bike = () => MapManager.Intance!.tPlayer!.GetComponent<VehicleControl>()!;
        // Waits for the bike to start, for at most 600 frames, so a race that never starts fails
        // at the assertion below instead of hanging.
        for (int i = 0; i < 600 && !bike().bStart; i++) Step();
        Step(30);

        Assert.True(bike().bStart);
        var hold = GameObject.FindObjectsOfType<ButtonHold>().Single();
        Assert.True(PlayerControl.Instance!.bHoldUpSpeed, $"selected {hold.bSelected} block {hold.bBlock} active {hold.isActiveAndEnabled} ratio {hold.ratioHold} key {Input.GetKey(KeyCode.W)}");
        var b = bike();
        Assert.True(b.bUpSpeed, $"left {b.bAngleLeft} right {b.bAngleRight} idle {b.bAngleIdle} slide {b.bSlide} end {b.bEnd} speed {b.moveSpeed}/{b.originalSpeed} ground {b.bGround}");
    }
}
