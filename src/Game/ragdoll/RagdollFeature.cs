using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Ragdoll;

/// <summary>The rider's start-up: the health bar, the effect manager and what hits put on the shared effects.</summary>
public static class RagdollFeature
{
    public static void Register() => HealthTemplates.Register();

    /// <summary>What the first hit of a race would otherwise make: done on the loading screen.</summary>
    public static void WarmUp() => DamageText.Prepare();
}
