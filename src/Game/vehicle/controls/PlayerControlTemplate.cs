using Engine;
using Engine.UI;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// Puts the player's controller into a race scene: the control layer under the HUD and the
/// "PlayerControl" object linked to the vehicle, the controls' looks and the HUD's bars before it wakes.
/// </summary>
public static class PlayerControlTemplate
{
    /// <summary>The speed-up power's timing in a race.</summary>
    public static HoldStatus RaceHold => new() { durationHold = 2.5f, durationRevive = 6f, ratio = 1f };

    /// <summary>
    /// Builds the controls under <paramref name="hud"/> (a canvas of their own when there is none) and
    /// the controller of <paramref name="vehicle"/>, which readies the vehicle at once.
    /// </summary>
    public static PlayerControl Create(VehicleControl vehicle, Transform? hud = null, HPBarUI? healthBar = null, HPBarUI? powerBar = null)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        ControlTemplates.EnsureRegistered();
        hud ??= new GameObject("ControlsCanvas").AddComponent<Canvas>().transform;
        var layer = GameObject.Instantiate(Resources.Load<Template>(ControlTemplates.RaceControlsPath)!, hud);
        var controls = layer.GetComponent<RaceControls>()!;

        PlayerControl? made = null;
        GameObject.Instantiate(new Template("PlayerControl", go =>
        {
            var player = go.AddComponent<PlayerControl>();
            player.vehicleControl = vehicle;
            player.holdStaus = RaceHold;
            player.uiHpbar = healthBar;
            player.uiPowerBar = powerBar;
            player.imgHit = controls.hitOverlay;
            player.imgShield = controls.shieldOverlay;
            player.tGround = controls.tGround;
            player.tJump = controls.tJump;
            made = player;
        }));
        return made!;
    }
}
