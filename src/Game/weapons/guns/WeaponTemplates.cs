/*
 * Registers one builder per ObjectData row with Resources, keyed by the weapon's path, so nothing
 * is built until a builder is run. Build assembles the parts that weapons share on the given root
 * and links them through ObjectStatic. It ends by calling Gun, which returns at once for types
 * without an attack style and otherwise adds a GunScript, the muzzle and aim points, and one
 * firing behaviour that refers to them. Saws also get a SawSpin, which turns only the drawing.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;
using RagdollRally.Weapons.Art;
using RagdollRally.Weapons.Equip;

namespace RagdollRally.Weapons.Guns;

/// <summary>
/// The twelve weapon templates ("Weapon/" + type): a light body welded to the mount, its hit
/// marker on the root and its collider one level down (where a body part looks for the marker),
/// the drawing, and for guns the firing behaviour with its muzzle, aim and direction points.
/// </summary>
public static class WeaponTemplates
{
    public const float Mass = 0.02f;
    /// <summary>Where guns aim, ahead of the muzzle: shots come down there after their flight time.</summary>
    public static readonly Vector2 AimAhead = new(12f, -0.3f);
    public const int SortingOrder = 40;

    public static void Register()
    {
        foreach (var row in ObjectData.All)
        {
            var type = row.type;
            // The lambda captures this pass's own type, so each path keeps building its own weapon
            // after the loop has moved on.
            Resources.RegisterTemplate(WeaponPaths.Of(type), root => Build(root, type));
        }
    }

    static void Build(GameObject root, ObjectType type)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = Mass;
        var weld = root.AddComponent<FixedJoint2D>();
        // The weld starts disabled because no connected body is set here; FjConnect keeps the
        // reference to it.
        weld.enabled = false;
        var joint = root.AddComponent<FjConnect>();
        joint.fj2d = weld;
        var look = GunArt.Of(type);
        bool saw = type is ObjectType.Saw or ObjectType.SawI;
        float scale = saw ? 0.9f : 1f;
        var coll = new GameObject("Collider", root.transform);
        // Saws get a circle that shrinks with their drawing, 0.42 * 0.9 = 0.378 in radius; other
        // weapons get a box at 80% of the drawn extent.
        if (saw) coll.AddComponent<CircleCollider2D>().radius = 0.42f * scale;
        else coll.AddComponent<BoxCollider2D>().size = look.extent * 0.8f;
        coll.GetComponent<Collider2D>()!.isTrigger = true;
        coll.GetComponent<Collider2D>()!.density = 0.2f;
        var art = new GameObject("Art", root.transform);
        look.BuildWorld(art.transform, "Weapons", SortingOrder, scale);

        var s = root.AddComponent<ObjectStatic>();
        s.rg2d = body;
        s.joint = joint;
        s.objectHit = root.AddComponent<ObjectHit>();
        s.coll2DMan = root.AddComponent<Collider2DManager>();
        s.objectType = type;
        if (saw) root.AddComponent<SawSpin>().art = art.transform;
        Gun(root, type, look, body);
    }

    static void Gun(GameObject root, ObjectType type, WeaponLook look, Rigidbody2D body)
    {
        var style = ObjectData.GetTypeAttack(type);
        if (style == ObTypeAttack.None) return;
        var gun = root.AddComponent<GunScript>();
        // Points are local to the root. With an extent 2 wide, the muzzle is at (1, 0.05), the aim
        // point at (13, -0.25) and dir at (2, 0.2).
        var muzzle = Point(root, "start", new Vector2(look.extent.X * 0.5f, 0.05f));
        var aim = Point(root, "end", muzzle.localPosition + AimAhead);
        var dir = Point(root, "dir", muzzle.localPosition + new Vector2(1f, 0.15f));
        switch (type)
        {
            case ObjectType.GunBomb:
                var bomb = root.AddComponent<GunBomb>();
                bomb.gun = gun;
                bomb.rg2d = body;
                bomb.tStart = Point(root, "tStart", new Vector2(0f, -0.45f));
                break;
            case ObjectType.GunRocket:
                var rocket = root.AddComponent<GunRocket>();
                rocket.gun = gun;
                (rocket.start, rocket.end, rocket.dir) = (muzzle, aim, dir);
                break;
            case ObjectType.Bow or ObjectType.BowII or ObjectType.BowIII:
                var bow = root.AddComponent<GunArrow>();
                bow.gun = gun;
                (bow.start, bow.end, bow.dir) = (muzzle, aim, dir);
                bow.numberArrow = type == ObjectType.Bow ? 1 : type == ObjectType.BowII ? 2 : 3;
                break;
            // Attack styles without a case above end here, so a new gun type becomes a GunMachine
            // firing Machine bullets until it gets its own case.
            default:
                var machine = root.AddComponent<GunMachine>();
                machine.gun = gun;
                (machine.start, machine.end) = (muzzle, aim);
                machine.typeBullet = type switch
                {
                    ObjectType.GunBlue => TypeBullet.Blue,
                    ObjectType.GunGreen => TypeBullet.Green,
                    ObjectType.GunRed => TypeBullet.Red,
                    ObjectType.GunYellow => TypeBullet.Yellow,
                    _ => TypeBullet.Machine,
                };
                // Blasters fire single heavy bolts; the machine gun its three-round burst.
                machine.numberBullet = type == ObjectType.GunSimple ? 3 : 1;
                break;
        }
    }

    /// <summary>
    /// Adds an empty child at a local position, so the point's world position follows the gun as it
    /// moves and tilts.
    /// </summary>
    static Transform Point(GameObject root, string name, Vector2 at)
    {
        var t = new GameObject(name, root.transform).transform;
        t.localPosition = at;
        return t;
    }
}

/// <summary>Turns a held saw's blade.</summary>
public sealed class SawSpin : Behaviour
{
    public const float Spin = -720f;
    public Transform? art;

    protected override void Update()
    {
        // Scaled by frame time to keep the speed steady: at 60 frames per second each frame adds
        // -12.
        if (art != null) art.localRotation += Spin * Time.deltaTime;
    }
}
