using Engine;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Vehicle;

/// <summary>The vehicle's start-up: the bikes with their riders, and the player's race controls.</summary>
public static class VehicleFeature
{
    public static void Register()
    {
        VehicleTemplates.Register();
        ControlTemplates.Register();
        Resources.AddJsonTypes(Controls.CharacterJson.Default);
        // The player's own keys, read now so that a bad entry is told as the first screen opens.
        ControlBindings.LoadStored();
    }
}
