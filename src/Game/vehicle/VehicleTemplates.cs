using Engine;

namespace RagdollRally.Vehicle;

/// <summary>
/// The bike-and-rider templates, registered once at start-up:
/// "Vehicle/PlayerBike" (the player's, layers 8 and 9, drawn on "Player") and
/// "Vehicle/EnemyBike" (an opponent's, layers 20 and 14, drawn on "E1" until its set-up moves it).
/// Both are built at the origin with the frame's origin <see cref="BikeBuilder.RideHeight"/> above the ground line.
/// </summary>
public static class VehicleTemplates
{
    public const string PlayerBike = "Vehicle/PlayerBike";
    public const string EnemyBike = "Vehicle/EnemyBike";

    public static void Register()
    {
        Resources.RegisterTemplate(PlayerBike, root => BikeBuilder.Build(root, VehicleLook.Player));
        Resources.RegisterTemplate(EnemyBike, root => BikeBuilder.Build(root, VehicleLook.Enemy));
    }
}
