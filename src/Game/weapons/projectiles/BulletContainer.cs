/*
 * Builds one pool per kind of projectile, blast and stuck arrow in Awake, each on its own child
 * object, and keeps them for the weapons of the scene. Awake only sets the pools up;
 * RegisterBullet starts those a weapon needs, and the getters then take an object from the
 * matching pool. Projectiles come back here when they burst, to fetch their blast through
 * Instance. The order of poolBullets is shared by Awake, RegisterBullet and PoolIndexOf, so a
 * change to one must be made in all three.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>
/// The scene's projectile pools: machine rounds and the four blaster bolts, rockets and their
/// blasts, bombs and their blasts, arrows and stuck arrows. A weapon's pools start when a box
/// offering it first becomes active; every getter hands out a free object or makes one more.
/// Made in the scene on first use when the scene has none.
/// </summary>
public sealed class BulletContainer : Behaviour
{
    public const string RocketBlastSound = "explosion1", BombBlastSound = "explosion2";

    static BulletContainer? instance;

    public static BulletContainer Instance
    {
        get
        {
            // A container destroyed with its scene no longer counts as alive, so the next use
            // looks for another or makes one.
            if (instance.IsAlive()) return instance!;
            instance = GameObject.FindObjectOfType<BulletContainer>(includeInactive: true)
                       ?? new GameObject("BulletContainer").AddComponent<BulletContainer>();
            return instance;
        }
    }

    /// <summary>[0] machine, [1] blue, [2] green, [3] red, [4] yellow.</summary>
    public readonly PoolBullet[] poolBullets = new PoolBullet[5];
    public PoolBullet? poolRocket, poolBomb, poolArrow;
    public PoolEffect? poolEffectHitRocket, poolEffectHitBomb;
    public PoolObFollow? poolArrowHit;

    protected override void Awake()
    {
        // A second container leaves a living one in place, though it still builds pools of its own
        // below.
        if (!instance.IsAlive()) instance = this;
        string[] bulletPaths = [ProjectilePaths.Machine, ProjectilePaths.Blue, ProjectilePaths.Green, ProjectilePaths.Red, ProjectilePaths.Yellow];
        // Index 0 gets 40 rounds up front and the four colours 12 each, as machine guns fire far
        // more often.
        for (int i = 0; i < bulletPaths.Length; i++) poolBullets[i] = Pool(bulletPaths[i], i == 0 ? ProjectilePaths.MachineRoundsUpFront : ProjectilePaths.BulletsUpFront);
        poolRocket = Pool(ProjectilePaths.Rocket, ProjectilePaths.RocketsUpFront);
        poolBomb = Pool(ProjectilePaths.Bomb, ProjectilePaths.BombsUpFront);
        poolArrow = Pool(ProjectilePaths.Arrow, ProjectilePaths.ArrowsUpFront);
        poolEffectHitRocket = Child<PoolEffect, Effect>("poolEffectHitRocket", EffectPaths.Explosion);
        poolEffectHitBomb = Child<PoolEffect, Effect>("poolEffectHitBomb", EffectPaths.Explosion);
        poolArrowHit = Child<PoolObFollow, ObFollow>("poolArrowHit", EffectPaths.StuckArrow);
        // Set here because Child knows only the path; it has to come before RegisterBullet starts
        // the pool.
        poolArrowHit.numberUpFront = ProjectilePaths.StuckArrowsUpFront;
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the field, so destroying a duplicate leaves the one in
        // use.
        if (instance == this) instance = null;
    }

    PoolBullet Pool(string path, int upFront)
    {
        // The template path doubles as the child object's name.
        var p = Child<PoolBullet, Bullet>(path, path);
        p.numberBulet = upFront;
        return p;
    }

    TPool Child<TPool, TElement>(string name, string path) where TPool : PooledElements<TElement>, new() where TElement : Behaviour
    {
        var pool = new GameObject(name, transform).AddComponent<TPool>();
        pool.path = path;
        return pool;
    }

    /// <summary>Starts the pools a weapon fires from: the bows share the arrows.</summary>
    public void RegisterBullet(ObjectType type)
    {
        // A type with no case here starts nothing.
        switch (type)
        {
            case ObjectType.GunSimple: poolBullets[0]._Start(); break;
            case ObjectType.GunRocket: poolRocket!._Start(); poolEffectHitRocket!._Start(); break;
            case ObjectType.GunBomb: poolBomb!._Start(); poolEffectHitBomb!._Start(); break;
            case ObjectType.Bow: poolArrow!._Start(); poolArrowHit!._Start(); break;
            case ObjectType.GunBlue: poolBullets[1]._Start(); break;
            case ObjectType.GunGreen: poolBullets[2]._Start(); break;
            case ObjectType.GunRed: poolBullets[3]._Start(); break;
            case ObjectType.GunYellow: poolBullets[4]._Start(); break;
        }
    }

    /// <summary>
    /// Red, for example, gives 3, the pool that GunRed starts. Machine and any value not listed
    /// fall to 0.
    /// </summary>
    public static int PoolIndexOf(TypeBullet t) => t switch
    {
        TypeBullet.Red => 3,
        TypeBullet.Blue => 1,
        TypeBullet.Yellow => 4,
        TypeBullet.Green => 2,
        _ => 0,
    };

    public Bullet BulletMachine(TypeBullet t) => poolBullets[PoolIndexOf(t)].Current;
    public Bullet Rocket() => poolRocket!.Current;
    public Effect HitRocket() => poolEffectHitRocket!.Current;
    public Bullet Bomb() => poolBomb!.Current;
    public Effect HitBomb() => poolEffectHitBomb!.Current;
    public Bullet Arrow() => poolArrow!.Current;
    public ObFollow? ArrowHit() => poolArrowHit!.Current;
}
