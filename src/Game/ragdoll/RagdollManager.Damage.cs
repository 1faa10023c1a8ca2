using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Ragdoll;

// A rider's hits, health and death.
public partial class RagdollManager
{
    /// <summary>Every trap takes at least this much (the track's saws carry 20, a fifth of the victim's health).</summary>
    public const float MinTrapDamage = 20f;
    /// <summary>Real seconds from the player's death to the end-of-race sequence, and from an opponent's to its clearing.</summary>
    public const float PlayerEndSeconds = 1f, EnemyClearSeconds = 2f;

    /// <summary>The parts that take hits, in the order they are wired, with their hit type and whether they break off.</summary>
    static readonly (int index, PartType type, bool breaks)[] HitParts =
    [
        (RagdollParts.Spine, PartType.Spine, false),
        (RagdollParts.Head, PartType.Head, true),
        (RagdollParts.SpineB, PartType.SpineB, false),
        (RagdollParts.LegL, PartType.Leg, true),
        (RagdollParts.LegR, PartType.Leg, false),
        (RagdollParts.LegLB, PartType.LegB, false),
        (RagdollParts.LegRB, PartType.LegB, false),
        (RagdollParts.ArmL, PartType.Arm, false),
        (RagdollParts.ArmR, PartType.Arm, true),
    ];

    // The hit directions the vehicle is told, boxed once.
    static readonly object HitNone = HitDir.None, HitTop = HitDir.Top, HitBottom = HitDir.Bottom;

    /// <summary>
    /// The race's total of damage dealt to opponents: whoever keeps it registers here. Called with
    /// every hit's damage on an opponent, fatal or not, on screen or not.
    /// </summary>
    public static Action<float>? _AddEnemyDamage;

    public HealthScript? health;
    public RagdollStatus? status;

    Action<CollisionLog>? collision;
    Action? beginLostRace, loseRace, clearDeadEnemy;
    bool playerHealthSet;

    /// <summary>The colour of this rider's blood and trails.</summary>
    public Color HitColor => typeChar == TypeCharacter.Enemy ? colors[0] : EffectArt.Blood;

    /// <summary>The hit handlers on the parts that take hits, at the first set-up.</summary>
    void SetUpHits()
    {
        status = gameObject.GetComponent<RagdollStatus>() ?? gameObject.AddComponent<RagdollStatus>();
        if (partBodies.Length != RagdollParts.Count) return;
        collision ??= Collision;
        var color = HitColor;
        foreach (var (index, type, breaks) in HitParts)
            partBodies[index].AddCheckCollision(type, collision, typeChar, status, breaks, color);
        ApplyPlayerHealth();
    }

    /// <summary>The rider's health: the player's takes its bar and maximum from the controller, an opponent's floats a bar over it.</summary>
    void WireHealth(EnemyType enemyType, Transform? pHp)
    {
        var h = health = FindHealth();
        // A vehicle wired a second time keeps one bar and one listener.
        if (isP)
        {
            var player = PlayerHealthSource.Current;
            h.Init(player?.ChangeHP);
            if (player != null)
            {
                Action<float> listener = player.ChangeHealth;
                if (!h.listChange.Contains(listener)) h.RegisterChange(listener);
            }
        }
        else if (enemyType == EnemyType.None)
        {
            h.Init(h.hpBar is HPBarScript bar && bar.IsAlive() ? bar : MakeFloatingBar(pHp));
        }
        // The vehicle may wire the rider after its parts' handlers were made: they learn whose they are now.
        if (setUp) SyncHitHandlers();
        ApplyPlayerHealth();
    }

    /// <summary>The floating bar made while the race loads; wiring the rider when it is sent in finds it there.</summary>
    void MakeHealthBarAhead(Transform? anchor)
    {
        var h = health = FindHealth();
        if (!(h.hpBar is HPBarScript bar && bar.IsAlive())) h.Init(MakeFloatingBar(anchor));
    }

    /// <summary>The health on the rider's parent objects; a vehicle made without one gets one on its own object.</summary>
    HealthScript FindHealth()
    {
        var parent = transform.parent;
        var found = parent?.gameObject.GetComponentInParent<HealthScript>();
        if (found.IsAlive()) return found!;
        return (parent ?? transform).gameObject.AddComponent<HealthScript>();
    }

    HPBar? MakeFloatingBar(Transform? pHp)
    {
        var template = Resources.Load<Template>(HPBarTemplate.Path);
        if (template == null || pHp == null)
        {
            Log.Warning($"The opponent '{name}' shows no health bar: " +
                        (template == null ? $"the template '{HPBarTemplate.Path}' is not registered" : "its vehicle has no health-bar anchor"));
            return null;
        }
        return GameObject.Instantiate(template, pHp).GetComponent<HPBar>();
    }

    void SyncHitHandlers()
    {
        var color = HitColor;
        foreach (var (index, _, _) in HitParts)
        {
            var handler = index < partBodies.Length ? partBodies[index].partCollision : null;
            if (handler == null) continue;
            handler.typeChar = typeChar;
            partBodies[index]._colorHit = color;
            handler.SetColorHit(color);
        }
    }

    /// <summary>The player's full health from the controller, once the rider is both set up and wired.</summary>
    void ApplyPlayerHealth()
    {
        if (playerHealthSet || !setUp || !isP || health == null) return;
        playerHealthSet = true;
        if (PlayerHealthSource.Current is { } player) health.HP = health.maxHP = player.GetHealth;
    }

    HealthScript Health => health ??= FindHealth();
    RagdollStatus Status => status ??= gameObject.GetComponent<RagdollStatus>() ?? gameObject.AddComponent<RagdollStatus>();

    /// <summary>A hit on one of the parts: damage, the number, death or the vehicle's hit reaction.</summary>
    public void Collision(CollisionLog collLog)
    {
        ArgumentNullException.ThrowIfNull(collLog);
        var s = Status;
        if (s.bDeath || (isP && Logic.bShield)) return;
        var h = Health;
        float d = collLog.typeHit == TypeHit.Trapp ? MathF.Max(h.HP * collLog.damage / 100f, MinTrapDamage) : collLog.damage;
        s.bDeath = h.ChangeHealth(d);
        EffectManager.Instance?.TextDame(transform.position, MathF.Truncate(d), isP, false);
        if (s.bDeath)
        {
            OnDeath();
            if (!isP) _AddEnemyDamage?.Invoke(d);
            return;
        }
        var dir = collLog.typeHit != TypeHit.Object ? HitNone : collLog.posHit.Y > transform.position.Y ? HitTop : HitBottom;
        vehicleHit?.Invoke(dir);
        if (isP) return;
        if (bOnOffPhy) SFXManager.Instance.Play(TypeSFX.hurt);
        _AddEnemyDamage?.Invoke(d);
    }

    /// <summary>The rider dies: thrown off the bike, the vehicle ends, and the body falls apart onto the dead layers.</summary>
    public void OnDeath()
    {
        if (bOnOffPhy) SFXManager.Instance.Play(TypeSFX.dead);
        if (bCarried && carrier != null) CarryOnBike(false, carrier);
        transform.SetParent(null, true);
        HingesTakeOver();
        ragdollConnect?.Death();
        vehicleEnd?.Invoke();
        int trunkLayer = isP ? Layers.PlayerDeadTrunk : Layers.EnemyDeadTrunk;
        for (int i = 0; i <= RagdollParts.SpineB && i < partBodies.Length; i++) partBodies[i].ToDeath(trunkLayer);
        if (isP)
        {
            TaskUtil.Schedule(this, beginLostRace ??= BeginLostRace, PlayerEndSeconds);
            return;
        }
        for (int i = RagdollParts.LegL; i < partBodies.Length; i++) partBodies[i].ToDeath(Layers.DeadPart);
        TaskUtil.Schedule(this, clearDeadEnemy ??= ClearDeadEnemy, EnemyClearSeconds);
    }

    /// <summary>
    /// The player's rider is down for good, two seconds after its death: the race hears it here and
    /// decides what follows (with no opponents left to bring in, the defeat).
    /// </summary>
    public static event Action? PlayerLost;

    void BeginLostRace() => TaskUtil.Schedule(this, loseRace ??= LoseRace, PlayerEndSeconds);

    static void LoseRace() => PlayerLost?.Invoke();

    /// <summary>The dead opponent's trunk joins the other debris and its rider object goes; the parts stay as debris.</summary>
    void ClearDeadEnemy()
    {
        for (int i = 0; i <= RagdollParts.SpineB && i < partBodies.Length; i++)
            if (partBodies[i].IsAlive()) partBodies[i].ChangeLayer(Layers.DeadPart);
        GameObject.Destroy(gameObject);
    }
}
