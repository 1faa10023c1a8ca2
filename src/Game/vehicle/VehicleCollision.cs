using Engine;

namespace RagdollRally.Vehicle;

/// <summary>Marks the bike object: where an opponent's floating health bar hangs.</summary>
public sealed class VehicleCollision : Behaviour
{
    public Transform? tPosHP;
}
