using Engine;
using RagdollRally;

namespace Game.Tests.PlayerControls;

/// <summary>Keys, gamepad buttons and the mouse on the race controls, alone and together.</summary>
public sealed class ControlInputTests : GameTest
{
    [Fact]
    public void Speed_up_and_jump_keys_held_together_boost_the_bike_through_its_jump()
    {
        var rig = new ControlsRig().Riding();

        Input.SimulateKey(KeyCode.W, true);
        Step(3);
        Input.SimulateKey(KeyCode.Space, true);
        Step(3);

        Assert.True(rig.bike.bJump);
        Assert.True(rig.bike.bUpSpeed);
        Assert.True(rig.player.bHoldUpSpeed);
    }
}
