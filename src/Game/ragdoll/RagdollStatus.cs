using Engine;

namespace RagdollRally.Ragdoll;

/// <summary>The rider's death flag, shared by its ragdoll and every hit handler on its parts.</summary>
public sealed class RagdollStatus : Behaviour
{
    public bool bDeath;
}
