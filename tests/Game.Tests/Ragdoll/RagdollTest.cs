using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Race;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Vehicle;

namespace Game.Tests.Ragdoll;

/// <summary>
/// Riders from the real bike templates on flat ground, the race's effect manager and break-trail
/// hub, and hitters: objects carrying a hit marker with their collider one level down, as weapons
/// and traps have it.
/// </summary>
public abstract class RagdollTest : GameTest
{
    protected RagdollTest()
    {
        Resources.ClearTemplateExtensions();
        RaceDamage.EnsureRegistered();
        VehicleTemplates.Register();
        Ground();
    }

    public override void Dispose()
    {
        RagdollManager._AddEnemyDamage = null;
        Resources.ClearTemplateExtensions();
        base.Dispose();
    }

    protected static void Ground()
    {
        var go = new GameObject("Ground") { layer = Layers.Ground, tag = Tags.Ground };
        go.AddComponent<EdgeCollider2D>().points = [new(-50f, 0f), new(200f, 0f)];
    }

    /// <summary>The blood and number pools and the break-trail hub, as the race scene has them.</summary>
    protected static (EffectManager effects, EffectFollowManager trails) Effects()
    {
        var effects = GameObject.Instantiate(Resources.Load<Template>(HealthTemplates.EffectManagerPath)!).GetComponent<EffectManager>()!;
        var trails = GameObject.Instantiate(Resources.Load<Template>(EffectPaths.FollowManager)!).GetComponent<EffectFollowManager>()!;
        return (effects, trails);
    }

    /// <summary>A bike with its rider, standing at <paramref name="x"/>, not yet wired.</summary>
    protected static VehicleControl Bike(TypeCharacter who = TypeCharacter.Player, float x = 0f)
    {
        string path = who == TypeCharacter.Enemy ? VehicleTemplates.EnemyBike : VehicleTemplates.PlayerBike;
        var go = GameObject.Instantiate(Resources.Load<Template>(path)!, new Vector2(x, BikeBuilder.RideHeight), 0f);
        return go.GetComponent<VehicleControl>()!;
    }

    /// <summary>A rider wired by its vehicle and set up (one frame run), held still.</summary>
    protected static RagdollManager Rider(TypeCharacter who = TypeCharacter.Player, float x = 0f, EnemyType enemyType = EnemyType.None)
    {
        var bike = Bike(who, x);
        bike.Init(enemyType, 1f);
        Step();
        return bike.ragdollManager!;
    }

    protected static PartBody Part(RagdollManager r, int index) => r.partBodies[index];

    /// <summary>The middle of a part's collider.</summary>
    protected static Vector2 Middle(PartBody p) => p.colls[0].bounds.center;

    /// <summary>
    /// A hit marker of <paramref name="kind"/> and <paramref name="damage"/> with a circle collider
    /// on a child at <paramref name="at"/>, on <paramref name="layer"/>: a trigger, or a solid body.
    /// </summary>
    protected static ObjectHit Hitter(Vector2 at, int layer, float damage = 10f, TypeHit kind = TypeHit.Weapon, bool trigger = true, float radius = 0.05f)
    {
        var root = new GameObject("Hitter");
        root.transform.position = at;
        var hit = root.AddComponent<ObjectHit>();
        hit.damage = damage;
        hit.typeHit = kind;
        var child = new GameObject("Collider", root.transform) { layer = layer };
        var circle = child.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return hit;
    }

    /// <summary>A collider with no hit marker above it.</summary>
    protected static Collider2D PlainCollider(Vector2 at, int layer, bool trigger)
    {
        var root = new GameObject("Plain");
        root.transform.position = at;
        var child = new GameObject("Collider", root.transform) { layer = layer };
        var circle = child.AddComponent<CircleCollider2D>();
        circle.radius = 0.05f;
        circle.isTrigger = trigger;
        return circle;
    }

    protected static CollisionLog Log(TypeHit kind, float damage, Vector2 at = default) =>
        new() { typeHit = kind, damage = damage, posHit = at, collLayer = Layers.Trap };

    /// <summary>The damage numbers showing now, by their text.</summary>
    protected static List<string> Numbers(EffectManager effects)
    {
        var shown = new List<string>();
        foreach (var pool in new[] { effects.textDame!, effects.textHit! })
            foreach (var go in pool.listGo)
                if (go.activeSelf) shown.Add(go.GetComponent<TextMesh>()!.text!);
        return shown;
    }

    protected static int ActiveBursts(EffectManager effects) => effects.BloodA!.listGo.Count(b => b.gameObject.activeSelf);

    protected static int FlyingTrails(EffectFollowManager trails) => trails.breakContainer!.effectFollow.Count(e => !e.bReady);

    protected static void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));
}
