using Engine;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Camera;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Hud;
using RagdollRally.Weapons.Items;

namespace RagdollRally.Race.Screens.Hud;

/// <summary>Puts the race HUD into the race scene and wires it to the map driver and the camera.</summary>
public static class RaceHud
{
    /// <summary>
    /// Makes the HUD (with its screen driver, which runs the countdown that opens the race) and
    /// hands the map driver its lap counter, lap banner and distance bar, and the camera the same bar.
    /// </summary>
    public static UIManager Create(MapManager? map, CameraControl? camera)
    {
        ScreenTemplates.EnsureRegistered();
        var hud = GameObject.Instantiate(Resources.Load<Template>(RaceHudTemplate.Path)!);
        var parts = hud.GetComponent<RaceHudParts>()!;
        if (map != null)
        {
            map.textLap = parts.lapText;
            map.uiLogMap = parts.lapBanner;
            map.uiDistance = parts.distance;
            map.SetTextLap();
        }
        if (camera != null && parts.distance != null) camera.DistanceChanged += parts.distance.Change;
        return hud.GetComponent<UIManager>()!;
    }

    /// <summary>
    /// The HUD as <see cref="Create"/> makes it, with the player's controls in it and the player's
    /// controller of <paramref name="vehicle"/> linked to its health and power bars. The controls
    /// are listed by index for the tutorials (0 slide, 1 jump, 2 attack once weapons exist, 3 speed-up, 4 air steering).
    /// </summary>
    public static UIManager Create(MapManager? map, CameraControl? camera, VehicleControl vehicle)
    {
        var ui = Create(map, camera);
        var parts = ui.GetComponent<RaceHudParts>()!;
        PlayerControlTemplate.Create(vehicle, parts.controls!.transform, parts.healthBar, parts.powerBar);
        var controls = parts.controls.GetComponentInChildren<RaceControls>(includeInactive: true);
        if (controls != null && parts.uiGame != null)
        {
            Put(parts.uiGame, 0, controls.slide);
            Put(parts.uiGame, 1, controls.jump);
            Put(parts.uiGame, 3, controls.speedUp);
            Put(parts.uiGame, 4, controls.airForward?.transform.parent);
        }
        var weapons = WeaponHudBuilder.Build(parts.controls.transform);
        weapons.raceEnded = () => ui.bEnd;
        if (parts.uiGame != null) Put(parts.uiGame, 2, weapons.btnAttack);
        ItemManager.Instance.rectUI = parts.distance?.transform.Find("Rail");
        return ui;
    }

    static void Put(UIGame ui, int index, Component? control)
    {
        if (control != null) ui.SetRect(index, control.transform);
    }
}
