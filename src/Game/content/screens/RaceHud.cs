using Engine;

namespace RagdollRally;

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
        if (camera != null) camera.uiDistance = parts.distance;
        return hud.GetComponent<UIManager>()!;
    }
}
