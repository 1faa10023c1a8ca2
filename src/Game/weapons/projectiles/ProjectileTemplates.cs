using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Weapons.Art;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>
/// The projectile templates: a light body swept continuously (so fast rounds never pass through a
/// thin ground line or a limb), falling with gravity 1, its hit marker on the root and its solid
/// collider one level down. Also puts the stuck-arrow behaviour on the shared stuck-arrow effect.
/// </summary>
public static class ProjectileTemplates
{
    const int Sorting = 60;
    static readonly Action<GameObject> stuckArrowStep = go => go.AddComponent<ArrowSprite>().spr = go.GetComponent<SpriteRenderer>();

    public static void Register()
    {
        Add(ProjectilePaths.Machine, root => Round(root, TypeBullet.Machine));
        Add(ProjectilePaths.Blue, root => Round(root, TypeBullet.Blue));
        Add(ProjectilePaths.Green, root => Round(root, TypeBullet.Green));
        Add(ProjectilePaths.Red, root => Round(root, TypeBullet.Red));
        Add(ProjectilePaths.Yellow, root => Round(root, TypeBullet.Yellow));
        Add(ProjectilePaths.Rocket, BuildRocket);
        Add(ProjectilePaths.Bomb, BuildBomb);
        Add(ProjectilePaths.Arrow, BuildArrow);
        Resources.ExtendTemplate(EffectPaths.StuckArrow, stuckArrowStep);
    }

    static void Add(string path, Action<GameObject> build) => Resources.RegisterTemplate(path, build);

    static T Body<T>(GameObject root, float mass, Collider2D collider) where T : Bullet, new()
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = mass;
        // No continuous sweep by the physics (it allocates on every contact); each projectile sweeps its own path.
        var b = root.AddComponent<T>();
        b.rg2d = body;
        b.objectHit = root.AddComponent<ObjectHit>();
        b.colls = root.AddComponent<Collider2DManager>();
        return b;
    }

    static GameObject ColliderChild(GameObject root) => new("Collider", root.transform) { layer = LayerConfig._layerPWP };

    static void Round(GameObject root, TypeBullet t)
    {
        var c = ColliderChild(root).AddComponent<CircleCollider2D>();
        c.radius = t == TypeBullet.Machine ? 0.06f : 0.1f;
        var b = Body<BulletScript>(root, 0.02f, c);
        b.typeBullet = t;
        ProjectileArt.Round(t).BuildWorld(root.transform, "Weapons", Sorting);
    }

    static void BuildRocket(GameObject root)
    {
        var c = ColliderChild(root).AddComponent<CapsuleCollider2D>();
        c.size = new Vector2(0.6f, 0.18f);
        c.direction = CapsuleDirection2D.Horizontal;
        Body<RocketScript>(root, 0.1f, c);
        ProjectileArt.Rocket().BuildWorld(root.transform, "Weapons", Sorting);
    }

    static void BuildBomb(GameObject root)
    {
        var c = ColliderChild(root).AddComponent<CircleCollider2D>();
        c.radius = BombScript.Radius;
        c.friction = 0.8f;
        Body<BombScript>(root, 0.3f, c);
        ProjectileArt.Bomb().BuildWorld(root.transform, "Weapons", Sorting);
    }

    static void BuildArrow(GameObject root)
    {
        var c = ColliderChild(root).AddComponent<BoxCollider2D>();
        c.size = new Vector2(ArrowTemplate.Length * 0.8f, 0.08f);
        Body<ArrowScript>(root, 0.05f, c);
        ArrowTemplate.Build(root);
    }
}
