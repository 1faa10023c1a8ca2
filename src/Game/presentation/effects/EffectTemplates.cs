using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// Registers the effect templates the pools load. Each template is built with its visuals here;
/// the behaviour a higher feature puts on it (the blood burst's, the blast's, the damage number's,
/// the stuck arrow's) is added by that feature with <see cref="Resources.ExtendTemplate"/>.
/// </summary>
public static class EffectTemplates
{
    public static void Register()
    {
        Add(EffectPaths.BloodBurst, BloodTemplates.BuildBurst);
        Add(EffectPaths.BloodBreak, BloodTemplates.BuildBreakTrail);
        Add(EffectPaths.Explosion, ExplosionTemplate.Build);
        Add(EffectPaths.DamageNumber, DamageNumberTemplates.BuildNumber);
        Add(EffectPaths.CriticalNumber, DamageNumberTemplates.BuildCritical);
        Add(EffectPaths.StuckArrow, ArrowTemplate.Build);
        Add(EffectPaths.Trail, TrailTemplate.Build);
        Add(EffectPaths.HitMachine, go => BulletHitTemplates.Build(go, EffectArt.SparkMachine));
        Add(EffectPaths.HitBlue, go => BulletHitTemplates.Build(go, EffectArt.SparkBlue));
        Add(EffectPaths.HitGreen, go => BulletHitTemplates.Build(go, EffectArt.SparkGreen));
        Add(EffectPaths.HitRed, go => BulletHitTemplates.Build(go, EffectArt.SparkRed));
        Add(EffectPaths.HitYellow, go => BulletHitTemplates.Build(go, EffectArt.SparkYellow));
        Add(EffectPaths.FollowManager, BulletHitTemplates.BuildFollowManager);
    }

    static void Add(string path, Action<GameObject> visuals) => Resources.RegisterTemplate(path, visuals);

    /// <summary>A particle system on <paramref name="go"/> set up as a pooled effect: silent until played, on the "Effects" layer.</summary>
    internal static ParticleSystem Particles(GameObject go, Sprite sprite, int max)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.rateOverTime = 0f;
        ps.sprite = sprite;
        ps.maxParticles = max;
        ps.sortingLayerName = "Effects";
        ps.simulationSpace = ParticleSimulationSpace.World;
        return ps;
    }
}
