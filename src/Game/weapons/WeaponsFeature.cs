using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;
using RagdollRally.Weapons.Equip;
using RagdollRally.Weapons.Guns;
using RagdollRally.Weapons.Hud;
using RagdollRally.Weapons.Items;
using RagdollRally.Weapons.Projectiles;
using RagdollRally.Weapons.Traps;

namespace RagdollRally.Weapons;

/// <summary>
/// The weapons' start-up: the track's traps, the weapon, projectile and item-box templates, and
/// the weapon holder put on both bikes (the opponents' with their weapon side, <see cref="PickObject"/>).
/// </summary>
public static class WeaponsFeature
{
    /// <summary>Where held weapons sit on the bike: ahead over the bars, and the bomb gun under the seat.</summary>
    public static readonly Vector2 MountFront = new(0.35f, 1.05f), MountBack = new(-0.55f, 0.55f);
    public static readonly Vector2 SensorSize = new(1.8f, 2.6f);

    static readonly Action<GameObject> playerStep = root => AddHolder(root, enemy: false);
    static readonly Action<GameObject> enemyStep = root => AddHolder(root, enemy: true);

    public static void Register()
    {
        TrapTemplates.Register();
        WeaponBindings.Register();
        WeaponTemplates.Register();
        ProjectileTemplates.Register();
        ItemTemplates.Register();
        Resources.ExtendTemplate(VehicleTemplates.PlayerBike, playerStep);
        Resources.ExtendTemplate(VehicleTemplates.EnemyBike, enemyStep);
    }

    static readonly Action publishShots = static () => Report.Publish(PickObject.ShotsReportKey, PickObject.shotsFired);

    /// <summary>The pick-up sensor with the weapon holder on it, and its two mount points.</summary>
    static void AddHolder(GameObject root, bool enemy)
    {
        if (root.transform.Find("WeaponHolder") != null) return;
        var go = new GameObject("WeaponHolder", root.transform) { layer = Layers.Default };
        go.transform.localPosition = new Vector2(0f, 0.8f);
        var sensor = go.AddComponent<BoxCollider2D>();
        sensor.size = SensorSize;
        sensor.isTrigger = true;
        sensor.density = 0.001f;
        var holder = go.AddComponent<PickObjectManager>();
        holder.rg2dConnect = root.GetComponent<Rigidbody2D>();
        holder.tPos[0] = Mount(root.transform, "MountFront", MountFront);
        holder.tPos[1] = Mount(root.transform, "MountBack", MountBack);
        if (enemy)
        {
            holder.typeChar = TypeCharacter.Enemy;
            if (root.GetComponent<AIStatus>() == null) root.AddComponent<AIStatus>();
            root.AddComponent<PickObject>();
            CarriedRiderTarget.AddTo(root);
        }
    }

    static Transform Mount(Transform bike, string name, Vector2 at)
    {
        var t = new GameObject(name, bike).transform;
        t.localPosition = at;
        return t;
    }

    /// <summary>What a race scene needs for weapons: the item boxes on the map's spots and the pools.</summary>
    public static void AddTo()
    {
        EnemyArming.Reset();
        PickObject.shotsFired = 0;
        // Counted plainly while racing, reported when the program ends.
        Application.quitting -= publishShots;
        Application.quitting += publishShots;
        new GameObject("ItemSpots").AddComponent<ItemSpots>();
        _ = ObjectContainer.Instance;
        _ = BulletContainer.Instance;
    }
}
