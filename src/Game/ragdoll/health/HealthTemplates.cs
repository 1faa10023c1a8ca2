using Engine;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Ragdoll.Health;

/// <summary>
/// The damage layer's templates: the floating "HPBar", the race's effect manager with its pools,
/// and the behaviours this layer puts on the shared effect templates (blood bursts, damage
/// numbers, the blast area). Safe to call more than once.
/// </summary>
public static class HealthTemplates
{
    public const string EffectManagerPath = "Manager/EffectManager";
    /// <summary>Blood bursts made when the manager is made: a busy fight keeps some twenty going at once.</summary>
    public const int BloodUpFront = 24;

    // Kept as fields so that registering again adds no second copy of a step.
    static readonly Action<GameObject> bloodStep = go => go.AddComponent<BloodEffect>().parS = go.GetComponent<ParticleSystem>();
    static readonly Action<GameObject> numberStep = go => go.AddComponent<TextMeshScript>().textMesh = go.GetComponent<TextMesh>();
    static readonly Action<GameObject> blastStep = BuildBlastArea;

    public static void Register()
    {
        Resources.RegisterTemplate(HPBarTemplate.Path, HPBarTemplate.Build);
        Resources.RegisterTemplate(EffectManagerPath, BuildEffectManager);
        Resources.ExtendTemplate(EffectPaths.BloodBurst, bloodStep);
        Resources.ExtendTemplate(EffectPaths.DamageNumber, numberStep);
        Resources.ExtendTemplate(EffectPaths.CriticalNumber, numberStep);
        Resources.ExtendTemplate(EffectPaths.Explosion, blastStep);
    }

    static void BuildEffectManager(GameObject root)
    {
        var manager = root.AddComponent<EffectManager>();
        var blood = new GameObject("BloodA", root.transform).AddComponent<PoolEffectControl>();
        blood.path = EffectPaths.BloodBurst;
        blood.numberBulet = BloodUpFront;
        manager.BloodA = blood;
        var numbers = new GameObject("TextDame", root.transform).AddComponent<ObjectPool>();
        numbers.path = EffectPaths.DamageNumber;
        manager.textDame = numbers;
        var criticals = new GameObject("TextHit", root.transform).AddComponent<ObjectPool>();
        criticals.path = EffectPaths.CriticalNumber;
        manager.textHit = criticals;
    }

    /// <summary>
    /// A blast's hit area lives on a child: a body part finds the hit marker on the parent of the
    /// collider it meets, so the marker sits on the blast itself and the circle one level down.
    /// </summary>
    static void BuildBlastArea(GameObject root)
    {
        var area = new GameObject("HitArea", root.transform);
        var circle = area.AddComponent<CircleCollider2D>();
        circle.radius = ExplosionTemplate.Radius;
        circle.isTrigger = true;
        circle.enabled = false;
        var colls = area.AddComponent<Collider2DManager>();
        var hit = root.AddComponent<EffectHit>();
        hit.parS = root.GetComponent<ParticleSystem>();
        hit.colls = colls;
        hit.objectHit = root.AddComponent<ObjectHit>();
    }
}
