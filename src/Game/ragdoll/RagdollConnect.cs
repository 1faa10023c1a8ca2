using Engine;

namespace RagdollRally.Ragdoll;

/// <summary>The joints that tie a rider's body to its bike; switching them off throws a dead rider off.</summary>
public sealed class RagdollConnect : Behaviour
{
    public TypeJoint[] hjConnects = [];

    public void Death()
    {
        for (int i = 0; i < hjConnects.Length; i++) hjConnects[i].Active(false);
    }
}
