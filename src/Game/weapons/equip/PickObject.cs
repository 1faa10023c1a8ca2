using Engine;
using RagdollRally.Core;

namespace RagdollRally.Weapons.Equip;

/// <summary>
/// An opponent's side of the weapons, the counterpart of the player's weapon HUD: the two slots'
/// attacks and lifetimes, and firing on the brain's request. The brain calls <see cref="Attack"/>
/// and waits the seconds it returns before it fires again.
/// </summary>
public sealed class PickObject : Behaviour, IOpponentWeapons
{
    /// <summary>The report's count of the shots every opponent fired in the race.</summary>
    public const string ShotsReportKey = "opponentShots";
    /// <summary>Shots fired by all opponents since the race scene started (counted plainly, reported at exit).</summary>
    public static int shotsFired;

    public readonly ObjectAttack?[] objectAttack = new ObjectAttack?[2];
    public ObjectTimer?[] objectsTimer = new ObjectTimer?[2];
    public AIStatus? AIstatus;
    public ObjectType curObjectType;
    public float delayAttack = 1f;
    /// <summary>The rider's damage base: its spawn entry's damage, handed in when the opponent is made.</summary>
    public float damageBase = 10f;

    Action<WeaponDir>? disable;

    protected override void Awake() => AIstatus = GetComponent<AIStatus>() ?? gameObject.AddComponent<AIStatus>();

    protected override void OnEnable() => EnsureTimers();

    void EnsureTimers()
    {
        disable ??= DisableAttack;
        for (int i = 0; i < 2; i++)
        {
            if (objectsTimer[i].IsAlive()) continue;
            var t = gameObject.AddComponent<ObjectTimer>();
            t.RegisterDisableAttack(disable);
            objectsTimer[i] = t;
        }
    }

    AIStatus Status => AIstatus ??= GetComponent<AIStatus>() ?? gameObject.AddComponent<AIStatus>();

    /// <summary>A weapon was mounted: its slot's lifetime starts and, for a gun, its attack is asked for through <paramref name="cb"/>.</summary>
    public void PickItem(Action<WeaponDir> cb, ObjectType type, Action<ObjectType>? onExpire, WeaponDir dir)
    {
        EnsureTimers();
        var style = ObjectData.GetTypeAttack(type);
        curObjectType = type;
        EnemyArming.lateTObjectType = type;
        var status = Status;
        if (dir == WeaponDir.nd2)
        {
            objectsTimer[1]!.Fill(type, ObjectData.time_Saw, onExpire, WeaponDir.nd2);
            status.bAvailable[1] = true;
            if (style == ObTypeAttack.ClickShoot) cb(WeaponDir.nd2);
        }
        else if (dir == WeaponDir.st1)
        {
            objectsTimer[0]!.Fill(type, ObjectData.time_Saw, onExpire, WeaponDir.st1);
            bool fires = style is ObTypeAttack.HoldShoot or ObTypeAttack.ClickShoot;
            if (fires) cb(WeaponDir.st1);
            status.bAvailable[0] = fires;
        }
        delayAttack = ObjectData.IsWeapon(type) ? ObjectData.Get(type).enemyInterval : 1f;
    }

    public void RegisterAttack(ObjectAttack attack, int slot, float damage)
    {
        ArgumentNullException.ThrowIfNull(attack);
        objectAttack[slot] = attack;
        attack.Setup(TypeCharacter.Enemy, damage);
    }

    public void DisableAttack(WeaponDir dir)
    {
        if (dir == WeaponDir.st1) Status.bAvailable[0] = false;
        else if (dir == WeaponDir.nd2) Status.bAvailable[1] = false;
    }

    public void EndObject() => Status.bEnd = true;

    public bool HasWeapon(int slot) => slot is 0 or 1 && Status.bAvailable[slot];

    /// <summary>Fires the slot if it can; returns how long to wait before the next shot (1 s when it cannot fire).</summary>
    public float Attack(int slot)
    {
        if (slot < 0 || slot > 1 || !Status.bAvailable[slot]) return 1f;
        if (objectAttack[slot] is { } attack)
        {
            attack.Attack();
            shotsFired++;
        }
        return delayAttack;
    }

    /// <summary>Ends the weapon in a slot now (its lifetime runs out at once).</summary>
    public void Eject(int slot) => objectsTimer[slot]?.Eject();
}
