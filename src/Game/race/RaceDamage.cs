using Engine;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Weapons;
using RagdollRally.Weapons.Traps;

namespace RagdollRally.Race;

/// <summary>
/// What a race scene needs for hits to show and hurt: the effect manager (blood and numbers), the
/// hub of break trails, and the saws on the map's saw spots. The race scene's builder calls
/// <see cref="AddTo"/> once.
/// </summary>
public static class RaceDamage
{
    /// <summary>Registers the damage layer's templates if start-up has not done it yet.</summary>
    public static void EnsureRegistered()
    {
        if (!Resources.HasTemplate(EffectPaths.BloodBurst)) EffectTemplates.Register();
        HealthTemplates.Register();
        if (!Resources.HasTemplate(TrapTemplates.Saw)) TrapTemplates.Register();
    }

    /// <summary>Adds the effect manager, the break-trail hub (unless the scene has one) and the saw placer to the scene being built.</summary>
    public static void AddTo()
    {
        EnsureRegistered();
        if (GameObject.FindObjectOfType<EffectManager>(includeInactive: true) == null)
            GameObject.Instantiate(Resources.Load<Template>(HealthTemplates.EffectManagerPath)!).name = "EffectManager";
        if (GameObject.FindObjectOfType<EffectFollowManager>(includeInactive: true) == null)
            GameObject.Instantiate(Resources.Load<Template>(EffectPaths.FollowManager)!).name = "EffectFollowManager";
        new GameObject("SawSpots").AddComponent<SawSpots>();
        WeaponsFeature.AddTo();
    }
}
