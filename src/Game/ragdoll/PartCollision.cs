using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Ragdoll;

/// <summary>
/// The hit handler on a body part that takes hits. It notices the hitter (the object carrying an
/// <see cref="ObjectHit"/>, the parent of the collider met), checks that the hitter's layer can
/// hurt this side, shows blood, lets the weapon react, and reports the hit to the ragdoll. After a
/// hit the part ignores others for <see cref="GameConfig.durationBlockDame"/> of real time. On a
/// dead rider a physical hit knocks a breakable part off, once.
/// </summary>
public sealed class PartCollision : Behaviour
{
    public Action<CollisionLog>? cb;
    public TypeCharacter typeChar;
    public RagdollStatus? status;
    /// <summary>The part's break operation; only breakable parts have one.</summary>
    public Action<Vector2>? BreakJoint;
    /// <summary>Starts true for a part that cannot break, so that only breakable parts break, and once.</summary>
    public bool bBreaked;
    public ObFollowContainer? followContainer;
    public readonly CollisionLog collLog = new();
    public Color _colorHit = Color.red;

    /// <summary>The real time until which hits are ignored.</summary>
    float blockedUntil = float.NegativeInfinity;
    Action<Color>? setColorHit;

    /// <summary>True for <see cref="GameConfig.durationBlockDame"/> s of real time after a hit.</summary>
    /// <remarks>
    /// A deadline read when asked rather than a scheduled reset: hits come all race long, a scheduled
    /// delay allocates each time, and a deadline cannot be lost when the part is switched off.
    /// </remarks>
    public bool bBlocked => Time.unscaledTime + 1e-5f < blockedUntil;

    bool RiderDead => status != null && status.bDeath;

    /// <summary>
    /// Wires the handler: where hits go, whose part it is, the shared death flag and the break
    /// operation (none for parts that stay on). Adds the container for objects that stick to the
    /// part and hands its release to <paramref name="registerRemove"/>. Returns the colour setter.
    /// </summary>
    public Action<Color> Setup(Action<Action> registerRemove, PartType type, Action<CollisionLog> cb, TypeCharacter t, RagdollStatus s, Action<Vector2>? br)
    {
        ArgumentNullException.ThrowIfNull(registerRemove);
        ArgumentNullException.ThrowIfNull(cb);
        ArgumentNullException.ThrowIfNull(s);
        this.cb = cb;
        typeChar = t;
        status = s;
        BreakJoint = br;
        bBreaked = br == null;
        followContainer = gameObject.GetComponent<ObFollowContainer>() ?? gameObject.AddComponent<ObFollowContainer>();
        collLog.partType = type;
        registerRemove(followContainer.BreakObject);
        return setColorHit ??= SetColorHit;
    }

    /// <summary>The colour of the part's blood, and of what sticks to it.</summary>
    public void SetColorHit(Color c)
    {
        _colorHit = c;
        if (followContainer != null) followContainer.colorHit = c;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (bBlocked || RiderDead) return;
        int layer = other.gameObject.layer;
        if (!LayerCollisionRagoll.CanHurt(typeChar, layer)) return;
        var hitter = HitterOf(other);
        if (hitter == null || hitter.hited) return;
        Block();
        Bleed();
        hitter.OnHit(followContainer);
        Fill(layer, hitter, other.transform.position);
        cb?.Invoke(collLog);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (bBlocked) return;
        var other = collision.collider;
        int layer = other.gameObject.layer;
        if (!LayerCollisionRagoll.CanHurt(typeChar, layer)) return;
        var hitter = HitterOf(other);
        if (hitter == null || hitter.hited) return;
        if (!RiderDead)
        {
            if (followContainer != null) followContainer.bEnd = false;
            Vector2 point = collision.contactCount > 0 ? collision.contacts[0].point : other.transform.position;
            Block();
            Bleed();
            hitter.OnHit(followContainer);
            Fill(layer, hitter, point);
        }
        else
        {
            // The weapon stays silent on a finished rider; a breakable part flies off, away from the hitter.
            if (followContainer != null) followContainer.bEnd = true;
            if (!bBreaked)
            {
                bBreaked = true;
                BreakJoint?.Invoke(AwayFrom(other.transform.position));
            }
            Block();
            hitter.OnHit(followContainer);
        }
        cb?.Invoke(collLog);
    }

    /// <summary>The hit marker on the parent of the collider met, if any.</summary>
    static ObjectHit? HitterOf(Collider2D other)
    {
        var parent = other.transform.parent;
        return parent == null ? null : parent.gameObject.GetComponent<ObjectHit>();
    }

    void Block() => blockedUntil = Time.unscaledTime + GameConfig.durationBlockDame;

    void Bleed() => EffectManager.Instance?.Play_BloodA(transform.position, Vector2.UnitY, _colorHit);

    void Fill(int layer, ObjectHit hitter, Vector2 point)
    {
        collLog.collLayer = layer;
        collLog.typeHit = hitter.typeHit;
        collLog.damage = hitter.damage;
        collLog.posHit = point;
    }

    Vector2 AwayFrom(Vector2 from)
    {
        var d = (Vector2)transform.position - from;
        return d.LengthSquared() > 1e-10f ? Vector2.Normalize(d) : Vector2.UnitY;
    }
}
