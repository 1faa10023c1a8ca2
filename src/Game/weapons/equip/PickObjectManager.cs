using Engine;
using RagdollRally.Core;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Items;

namespace RagdollRally.Weapons.Equip;

/// <summary>
/// A rider's weapon holder, on its pick-up sensor: takes what the item boxes it touches hold, mounts
/// weapons on the rider (slot 0 ahead, slot 1 for the bomb gun), and drops them when their time
/// ends, when another replaces them, when they are rejected or when the rider dies. The player's
/// lifetimes and fire buttons go through the weapon HUD; an opponent's through its <see cref="PickObject"/>.
/// </summary>
public sealed class PickObjectManager : Behaviour
{
    public const float PowerRatio = 0.3f;
    /// <summary>An opponent reads its damage and takes its starting weapon this long after it appears.</summary>
    public const float EnemyArmDelay = 0.5f;
    public const float DefaultDame = 10f;

    public Rigidbody2D? rg2dConnect;
    public Transform?[] tPos = new Transform?[2];
    public readonly Weapon?[] wps = new Weapon?[2];
    public readonly ObjectType[] currentTypes = new ObjectType[2];
    public Action? _OnAttack;
    public TypeCharacter typeChar = TypeCharacter.Player;
    public PickObject? pickObject;
    public float dame = DefaultDame;
    public bool bCoverObject;
    /// <summary>Set once the rider is finished: it picks nothing up any more.</summary>
    public bool bBroken;

    VehicleControl? vehicle;
    ObjectTimer?[]? ownTimers;
    float armAt = -1f;
    Action<WeaponDir>? cbSetup, cbSetupEnemy;
    Action<ObjectType>? unEquip;
    Action? onAttack;
    Action<ObjectType, bool, float>? playerEquip;

    bool IsPlayer => typeChar != TypeCharacter.Enemy;

    protected override void Awake()
    {
        gameObject.layer = Layers.Default;
        cbSetup = CbSetup;
        cbSetupEnemy = CbSetupEnemy;
        unEquip = UnEquip;
        onAttack = OnAttack;
    }

    /// <summary>
    /// Room for what mounting weapons adds (the mounts' children, the welds on the bike's body), made as the
    /// bike is built: the player's at its start, a parked opponent's while the race loads.
    /// </summary>
    public void ReserveAhead()
    {
        // A mount holds its weapon, and the one being replaced until it lets go.
        for (int i = 0; i < tPos.Length; i++) (tPos[i] ?? transform).ReserveChildren(MountChildren);
        // The bike body holds its wheels, seat and the rider's pins, and a weld for each mount with the one being replaced.
        if ((rg2dConnect ?? (vehicle ??= GetComponentInParent<VehicleControl>())?.rg2d) is { } bikeBody) Joint2D.ReserveJointsOn(bikeBody, BikeJoints);
    }

    const int MountChildren = 4;
    const int BikeJoints = 32;

    protected override void Start()
    {
        vehicle = GetComponentInParent<VehicleControl>();
        if (vehicle != null)
        {
            typeChar = vehicle.typeChar;
            _OnAttack = vehicle.Attack;
            vehicle.RegisterBreakWeapon(BreakObject);
        }
        ReserveAhead();
        if (IsPlayer)
        {
            var player = PlayerControl.Instance;
            if (player != null)
            {
                player.RegisterEquipObject(playerEquip ??= P_EquipObject);
                dame = player.GetDame;
            }
            return;
        }
        _ = EnemySide;
        armAt = Time.time + EnemyArmDelay;
    }

    /// <summary>The opponent's weapon side on the rider's root, found (or added) the first time it is needed.</summary>
    PickObject? EnemySide
    {
        get
        {
            if (IsPlayer) return null;
            if (pickObject != null) return pickObject;
            var v = vehicle ?? GetComponentInParent<VehicleControl>();
            var root = v != null ? v.gameObject : transform.root.gameObject;
            return pickObject = root.GetComponent<PickObject>() ?? root.AddComponent<PickObject>();
        }
    }

    protected override void Update()
    {
        if (armAt < 0f || Time.time + 1e-5f < armAt) return;
        armAt = -1f;
        ArmNewOpponent();
    }

    /// <summary>A new opponent starts with the weapon an opponent took last; a boss always starts armed.</summary>
    void ArmNewOpponent()
    {
        if (pickObject != null) dame = pickObject.damageBase;
        if (bBroken) return;
        if (EnemyArming.bSpawnBoss)
        {
            EnemyArming.bSpawnBoss = false;
            Equip(EnemyArming.lateTObjectType == ObjectType.None ? ObjectType.Saw : EnemyArming.lateTObjectType, 0f);
        }
        else if (EnemyArming.lateTObjectType != ObjectType.None) Equip(EnemyArming.lateTObjectType, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (bBroken || !enabled || !other.CompareTag(Tags.Item)) return;
        var item = other.GetComponentInParent<CacheItem>();
        if (item == null || item.bPicked) return;
        Choose(item);
    }

    public void Choose(CacheItem item)
    {
        var type = item.GetType();
        if (type == ObjectType.Power) UpPower();
        else if (bCoverObject && type != ObjectType.GunBomb && IsPlayer && PlayerWeaponHud.Current is { } hud) hud.RegisterSaveObject(type);
        else Equip(type, 0f);
        item.OnPick();
    }

    /// <summary>The power box fills the player's speed-up meter; an opponent gets nothing from it.</summary>
    public void UpPower()
    {
        if (IsPlayer) PlayerControl.Instance?.UpPower(PowerRatio);
    }

    /// <summary>The player's entry: the bought weapon (or the saved one) mounted for <paramref name="timeLate"/> seconds.</summary>
    public void P_EquipObject(ObjectType type, bool bCover, float timeLate)
    {
        Equip(type, timeLate);
        // Only a bought weapon in the first slot holds later pick-ups back: a bought bomb gun leaves slot 0 free.
        bCoverObject = bCover && ObjectData.IsWeapon(type) && ObjectData.SlotOf(type) == 0;
    }

    /// <summary>Mounts a weapon of <paramref name="type"/>; <paramref name="time"/> is the player's lifetime (0 for the standard one).</summary>
    public void Equip(ObjectType type, float time)
    {
        if (bBroken || !ObjectData.IsWeapon(type)) return;
        var row = ObjectData.Get(type);
        int slot = row.slot;
        bool bReplace = currentTypes[slot] == type && wps[slot] != null;
        if (!bReplace) EndSlot(slot, type);
        if (!SetUpWp(slot, row.poolIndex, bReplace)) return;
        currentTypes[slot] = type;
        if (IsPlayer)
        {
            if (PlayerWeaponHud.Current is { } hud) hud.PickItem(cbSetup!, type, unEquip!, row.dir, time);
            else OwnTimer(slot).Fill(type, time > 0f ? time : ObjectData.time_Saw, unEquip, row.dir);
            if (PlayerWeaponHud.Current == null) CbSetup(row.dir);
        }
        else EnemySide?.PickItem(cbSetupEnemy!, type, unEquip, row.dir);
    }

    /// <summary>Ends what the slot holds before another weapon takes it.</summary>
    void EndSlot(int slot, ObjectType incoming)
    {
        if (IsPlayer && PlayerWeaponHud.Current is { } hud) hud.Eject(slot);
        else if (IsPlayer && ownTimers?[slot] is { Running: true } t) t.Eject();
        else UnEquip(incoming);
        // A slot the HUD never counted (mounted before it existed) is emptied here all the same.
        DropSlot(slot);
    }

    bool SetUpWp(int i, int index, bool bReplace)
    {
        if (!bReplace || wps[i] == null)
        {
            var go = ObjectContainer.Instance.GetOject(index);
            var w = go?.GetComponent<Weapon>();
            if (w == null)
            {
                Log.Error($"The weapon holder on '{name}' got no weapon from pool {index}");
                return false;
            }
            wps[i] = w;
        }
        var wp = wps[i]!;
        var mount = tPos[i] ?? transform;
        wp.Init(mount);
        var body = rg2dConnect ?? vehicle?.rg2d;
        if (body == null) throw MissingReference.Of(this, nameof(rg2dConnect));
        // The damage base is read at every mount: the player's upgrades and the opponent's spawn entry may come after the holder starts.
        if (IsPlayer && PlayerControl.Instance is { } player) dame = player.GetDame;
        else if (!IsPlayer && EnemySide is { } side) dame = side.damageBase;
        wp.Equip(body, IsPlayer, dame);
        wp.RegisterOnHit(onAttack!);
        wp.Active(true);
        return true;
    }

    ObjectTimer OwnTimer(int slot)
    {
        ownTimers ??= new ObjectTimer?[2];
        return ownTimers[slot] ??= gameObject.AddComponent<ObjectTimer>();
    }

    /// <summary>Drops the weapon from the slot <paramref name="type"/> uses; the bought weapon's end mounts the saved one.</summary>
    public void UnEquip(ObjectType type)
    {
        int slot = ObjectData.SlotOf(type);
        DropSlot(slot);
        if (slot == 0 && IsPlayer && bCoverObject)
        {
            bCoverObject = false;
            PlayerWeaponHud.Current?.ActiveSave();
        }
    }

    void DropSlot(int slot)
    {
        var w = wps[slot];
        if (w == null) return;
        wps[slot] = null;
        currentTypes[slot] = ObjectType.None;
        w.UnEquip();
    }

    /// <summary>The rider is finished: every weapon drops, the slots stop firing, and nothing more is picked up.</summary>
    public void BreakObject()
    {
        if (bBroken) return;
        bBroken = true;
        bCoverObject = false;
        for (int i = 0; i < 2; i++)
        {
            // Ending the slot blocks its fire buttons, so a falling gun is never fired.
            if (IsPlayer && PlayerWeaponHud.Current is { } hud && wps[i] != null) hud.Eject(i);
            else if (ownTimers?[i] is { Running: true } t) t.Eject();
            DropSlot(i);
        }
        enabled = false;
        if (pickObject != null)
        {
            pickObject.DisableAttack(WeaponDir.st1);
            pickObject.DisableAttack(WeaponDir.nd2);
            pickObject.EndObject();
        }
    }

    public void CbSetup(WeaponDir dir)
    {
        var at = AttackOf(dir);
        if (at == null) return;
        if (PlayerControl.Instance is { } player) player.RegisterObjectAttack(at, dir);
        else at.Setup(TypeCharacter.Player, dame);
    }

    public void CbSetupEnemy(WeaponDir dir)
    {
        var at = AttackOf(dir);
        if (at != null) pickObject?.RegisterAttack(at, ObjectData.SlotOf(dir), dame);
    }

    ObjectAttack? AttackOf(WeaponDir dir) => wps[ObjectData.SlotOf(dir)]?.GetComponent<ObjectAttack>();

    void OnAttack() => _OnAttack?.Invoke();
}
