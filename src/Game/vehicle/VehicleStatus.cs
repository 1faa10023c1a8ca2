using Engine;

namespace RagdollRally.Vehicle;

/// <summary>What the parts of one vehicle share.</summary>
public sealed class VehicleStatus : Behaviour
{
    /// <summary>While true the vehicle is not driven (a <see cref="VehicleRotate"/> has its body unlocked).</summary>
    public bool bRotateIdle;
    /// <summary>The vehicle's slot in the race standings.</summary>
    public int ID;
}
