using RagdollRally.Core;

namespace RagdollRally.Weapons.Equip;

/// <summary>One weapon of the catalogue: where it is pooled and held, how it fires and how it shows.</summary>
public readonly record struct WeaponInfo(
    ObjectType type, int poolIndex, int slot, WeaponDir dir, ObTypeAttack attack, float enemyInterval, int icon, ObjectType projectiles);

/// <summary>
/// The weapon catalogue: every weapon type a rider can hold, its pool, holder slot, attack style,
/// the opponents' wait after a shot, its HUD icon and the weapon whose projectile pools it starts.
/// <see cref="ObjectType.Power"/> is a pick-up, not a weapon, and has no row.
/// </summary>
public static class ObjectData
{
    /// <summary>Seconds a picked-up weapon lasts unless its giver says otherwise.</summary>
    public const float time_Saw = 13f;
    public const int WeaponCount = 12;

    static readonly WeaponInfo[] rows =
    [
        new(ObjectType.Saw, 0, 0, WeaponDir.st1, ObTypeAttack.None, 1f, 4, ObjectType.None),
        new(ObjectType.SawI, 1, 0, WeaponDir.st1, ObTypeAttack.None, 1f, 5, ObjectType.None),
        new(ObjectType.GunSimple, 2, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 0.25f, 3, ObjectType.GunSimple),
        new(ObjectType.GunRocket, 3, 0, WeaponDir.st1, ObTypeAttack.ClickShoot, 1f, 2, ObjectType.GunRocket),
        new(ObjectType.GunBomb, 4, 1, WeaponDir.nd2, ObTypeAttack.ClickShoot, 1f, 1, ObjectType.GunBomb),
        new(ObjectType.Bow, 5, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 0.25f, 0, ObjectType.Bow),
        new(ObjectType.BowII, 6, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 2f, 6, ObjectType.Bow),
        new(ObjectType.BowIII, 7, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 2f, 7, ObjectType.Bow),
        new(ObjectType.GunBlue, 8, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 1f, 8, ObjectType.GunBlue),
        new(ObjectType.GunGreen, 9, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 1f, 9, ObjectType.GunGreen),
        new(ObjectType.GunRed, 10, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 1f, 10, ObjectType.GunRed),
        new(ObjectType.GunYellow, 11, 0, WeaponDir.st1, ObTypeAttack.HoldShoot, 1f, 11, ObjectType.GunYellow),
    ];

    public static ReadOnlySpan<WeaponInfo> All => rows;

    public static bool IsWeapon(ObjectType type) => IndexOf(type) >= 0;

    /// <summary>The catalogue row of a weapon type; throws for a type that is no weapon.</summary>
    public static WeaponInfo Get(ObjectType type)
    {
        int i = IndexOf(type);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(type), type, "not a weapon type");
        return rows[i];
    }

    /// <summary>The catalogue row by pool index.</summary>
    public static WeaponInfo ByPool(int index) => rows[index];

    public static ObTypeAttack GetTypeAttack(ObjectType type)
    {
        int i = IndexOf(type);
        return i < 0 ? ObTypeAttack.None : rows[i].attack;
    }

    /// <summary>The holder slot a type goes to: 1 for the bomb gun, 0 for everything else.</summary>
    public static int SlotOf(ObjectType type) => type == ObjectType.GunBomb ? 1 : 0;

    public static WeaponDir DirOf(ObjectType type) => type == ObjectType.GunBomb ? WeaponDir.nd2 : WeaponDir.st1;

    public static int SlotOf(WeaponDir dir) => dir == WeaponDir.st1 ? 0 : 1;

    static int IndexOf(ObjectType type)
    {
        for (int i = 0; i < rows.Length; i++)
            if (rows[i].type == type) return i;
        return -1;
    }
}
