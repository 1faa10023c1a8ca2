using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Weapons.Guns;
using RagdollRally.Weapons.Projectiles;

namespace RagdollRally.Weapons.Equip;

/// <summary>
/// The scene's twelve weapon pools, one per weapon of the catalogue in pool-index order. A box that
/// offers a weapon starts its pool (and its projectiles' pools) when it first becomes active, so
/// nothing is made in the middle of a race. Made in the scene on first use when the scene has none.
/// </summary>
public sealed class ObjectContainer : Behaviour
{
    /// <summary>
    /// Weapon objects a pool starts with. A dropped weapon tumbles behind for up to
    /// <see cref="ObjectStatic.DropSeconds"/> while its holder takes the next, and the player and
    /// opponents may hold the same type at once: a busy race keeps up to six of one type about.
    /// </summary>
    public const int PoolUpFront = 6;

    static ObjectContainer? instance;

    public static ObjectContainer Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            instance = GameObject.FindObjectOfType<ObjectContainer>(includeInactive: true) ?? Create();
            return instance;
        }
    }

    public readonly ObjectPool[] pools = new ObjectPool[ObjectData.WeaponCount];

    public ObjectPool poolSaw => pools[0];
    public ObjectPool poolSawI => pools[1];
    public ObjectPool poolGunSimple => pools[2];
    public ObjectPool poolGunRocket => pools[3];
    public ObjectPool poolGunBomb => pools[4];
    public ObjectPool poolGunArrow => pools[5];
    public ObjectPool poolGunArrowII => pools[6];
    public ObjectPool poolGunArrowIII => pools[7];
    public ObjectPool poolGunBlue => pools[8];
    public ObjectPool poolGunGreen => pools[9];
    public ObjectPool poolGunRed => pools[10];
    public ObjectPool poolGunYellow => pools[11];

    public static ObjectContainer Create()
    {
        var go = new GameObject("ObjectContainer");
        var c = go.AddComponent<ObjectContainer>();
        instance = c;
        return c;
    }

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        foreach (var row in ObjectData.All)
        {
            var pool = new GameObject("pool" + row.type, transform).AddComponent<ObjectPool>();
            pool.path = WeaponPaths.Of(row.type);
            pools[row.poolIndex] = pool;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts a weapon's pool with <paramref name="count"/> objects (once) and its projectiles' pools; other types do nothing.</summary>
    public void CreatePool(ObjectType type, int count)
    {
        if (!ObjectData.IsWeapon(type)) return;
        var row = ObjectData.Get(type);
        var pool = pools[row.poolIndex];
        pool.CreatePool(count);
        for (int i = 0; i < pool.listGo.Count; i++) PrepareUpFront(pool.listGo[i]);
        if (row.projectiles != ObjectType.None) BulletContainer.Instance.RegisterBullet(row.projectiles);
    }

    /// <summary>What a pooled weapon's first mount and first shot would make, made now, on the loading screen.</summary>
    static void PrepareUpFront(GameObject weapon)
    {
        weapon.GetComponent<ObjectStatic>()?.PrepareUpFront();
        foreach (var gun in weapon.GetComponentsInChildren<GunBehaviour>(includeInactive: true)) gun.PrepareUpFront();
    }

    public void ReisterObjectPool(ObjectType type) => CreatePool(type, PoolUpFront);

    /// <summary>The pool's first free weapon object, or a new one; none for an index outside the catalogue.</summary>
    public GameObject? GetOject(int index) => index < 0 || index >= pools.Length ? null : pools[index].Current;
}

/// <summary>The resource paths of the weapons' templates.</summary>
public static class WeaponPaths
{
    public const string Prefix = "Weapon/";

    public static string Of(ObjectType type) => Prefix + type;
}
