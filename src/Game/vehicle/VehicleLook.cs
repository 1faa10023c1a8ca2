using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle;

/// <summary>
/// Who rides a bike template: the side, the physics layers of bike and body, the sorting layer and the
/// colours. A bike whose paint follows its rider (<paramref name="teamPaint"/>) starts in
/// <paramref name="paint"/> and <paramref name="paintDark"/> and takes the rider's colours once it has them.
/// </summary>
public sealed record VehicleLook(
    TypeCharacter typeChar, int vehicleLayer, int bodyLayer, string sortingLayer,
    Color riderMain, Color riderLeft, Color paint, Color paintDark, bool teamPaint = false)
{
    public static readonly VehicleLook Player = new(TypeCharacter.Player, Layers.PlayerVehicle, Layers.PlayerBody, "Player",
        Color.Hex("#F7F5EF"), Color.Hex("#B9C0C9"), Color.Hex("#FF6B35"), Color.Hex("#C4461B"));

    /// <summary>Opponents start on "E1"; their set-up moves them to a layer of their own and recolours the rider.</summary>
    public static readonly VehicleLook Enemy = new(TypeCharacter.Enemy, Layers.EnemyVehicle, Layers.EnemyBody, "E1",
        Color.Hex("#E84855"), Color.Hex("#A8323C"), Color.Hex("#3D5A80"), Color.Hex("#253A57"), teamPaint: true);
}
