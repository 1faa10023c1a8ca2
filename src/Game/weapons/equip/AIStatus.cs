using Engine;

namespace RagdollRally.Weapons.Equip;

/// <summary>
/// What an opponent rider's brain and its weapon holder share, one per opponent rider: which weapon
/// slots can fire (kept by <see cref="PickObject"/>), whether the rider is finished (set when it
/// breaks or its vehicle ends) and whether a jump is under way (kept by the brain).
/// </summary>
public sealed class AIStatus : Behaviour
{
    /// <summary>Each weapon slot holds a weapon that can fire.</summary>
    public readonly bool[] bAvailable = new bool[2];
    /// <summary>The rider is finished (dead or stopped): the brain stops and the holder takes nothing more.</summary>
    public bool bEnd;
    /// <summary>A jump is under way.</summary>
    public bool bJump;
}
