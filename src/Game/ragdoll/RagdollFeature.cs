using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Ragdoll;

/// <summary>The rider's start-up: the health bar, the effect manager and what hits put on the shared effects.</summary>
public static class RagdollFeature
{
    public static void Register() => HealthTemplates.Register();
}
