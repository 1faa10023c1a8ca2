using Engine;

namespace RagdollRally.Presentation.Effects;

/// <summary>
/// Registers the effect templates the pools load. Each template is built with its visuals here;
/// the behaviour a later part of the game puts on it (the blood burst's, the blast's, the damage
/// number's, the stuck arrow's) is added through <see cref="Extend"/>, which may be called before
/// or after <see cref="Register"/>: every copy made afterwards carries it.
/// </summary>
public static class EffectTemplates
{
    static readonly Dictionary<string, List<Action<GameObject>>> extensions = new(StringComparer.Ordinal);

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

    /// <summary>
    /// Adds a step run on every copy of the template at <paramref name="path"/>, after its visuals
    /// (for example <c>go =&gt; go.AddComponent&lt;BloodEffect&gt;()</c>). The same step added twice runs once.
    /// </summary>
    public static void Extend(string path, Action<GameObject> step)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(step);
        if (!extensions.TryGetValue(path, out var list)) extensions[path] = list = new List<Action<GameObject>>(1);
        if (!list.Contains(step)) list.Add(step);
    }

    /// <summary>Drops every step added with <see cref="Extend"/> (tests start clean).</summary>
    internal static void ClearExtensions() => extensions.Clear();

    static void Add(string path, Action<GameObject> visuals) =>
        Resources.RegisterTemplate(path, root =>
        {
            visuals(root);
            if (!extensions.TryGetValue(path, out var steps)) return;
            for (int i = 0; i < steps.Count; i++) steps[i](root);
        });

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
