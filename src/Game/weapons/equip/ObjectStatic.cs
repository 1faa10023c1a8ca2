using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Effects;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Weapons.Equip;

/// <summary>
/// The physical weapon: a light dynamic body welded to the rider's mount while held, its colliders
/// on its side's weapon layer so that touching a rival's body hurts (a share of the holder's
/// damage). Dropped, it lets go, tumbles back and returns to its pool once out of sight.
/// </summary>
/// <remarks>
/// Held, its colliders are triggers: a gun must not shove its own bike or the ground. Dropped they
/// turn solid so the weapon lands and rolls on the track behind the rider.
/// </remarks>
public sealed class ObjectStatic : Weapon
{
    /// <summary>A dropped weapon that never leaves the view (a range with no view box) goes back after this long.</summary>
    public const float DropSeconds = 6f;
    public const float DropSpeed = -5f;
    const float HitRearm = 0.05f;

    public Rigidbody2D? rg2d;
    public FjConnect? joint;
    public ObjectHit? objectHit;
    public Collider2DManager? coll2DMan;
    public float ratioDamage = 0.1f;
    public ObjectType objectType;
    public Action? OnAttack;
    public Vector2 originalLocalPos;
    public float originalLocalRot;
    public bool bEquip, bHit, bShow = true;
    public SpriteRenderer[] sprs = [];

    float hitClearAt, dropEndAt;
    bool collidersFound;
    Action<object?>? onHit;

    Rigidbody2D Body => rg2d ?? throw MissingReference.Of(this, nameof(rg2d));
    FjConnect Joint => joint ?? throw MissingReference.Of(this, nameof(joint));
    ObjectHit Marker => objectHit ?? throw MissingReference.Of(this, nameof(objectHit));
    Collider2DManager Colls => coll2DMan ?? throw MissingReference.Of(this, nameof(coll2DMan));

    protected override void Awake() => sprs = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

    public override void RegisterOnHit(Action action) => OnAttack = action;

    public override void Init(Transform t)
    {
        transform.SetParent(t, false);
        PrepareUpFront();
        Marker.Register(onHit!, TypeHit.Weapon);
    }

    /// <summary>
    /// What a weapon's first mount needs, made once while its pool is filled on the loading screen:
    /// its hit handler, its colliders (those of its template) and a spare weld for the first hold.
    /// </summary>
    public void PrepareUpFront()
    {
        onHit ??= OnHit;
        if (collidersFound) return;
        Colls.InitCollider2D();
        collidersFound = true;
        Joint.fj2d?.MakeSpareAhead();
    }

    public override void Equip(Rigidbody2D rgConnect, bool bPlayer, float dame)
    {
        Marker.damage = ratioDamage * dame;
        bEquip = true;
        bHit = false;
        transform.localPosition = originalLocalPos;
        transform.localRotation = originalLocalRot;
        var body = Body;
        body.bodyType = RigidbodyType2D.Dynamic;
        body.velocity = rgConnect.velocity;
        body.angularVelocity = 0f;
        // Re-made from the poses of this frame: the weld holds the weapon where the mount puts it.
        var weld = Joint.fj2d;
        if (weld != null) weld.connectedBody = null;
        Joint.Equip(rgConnect);
        Joint.Active(true);
        SetSolid(false);
        Colls.ChangeLayer(bPlayer ? LayerConfig._layerPWP : LayerConfig._layerEWP);
        Show(true);
    }

    public override void UnEquip()
    {
        Joint.Active(false);
        SetSolid(true);
        Colls.ChangeLayer(Layers.DroppedWeapon);
        bEquip = false;
        transform.SetParent(null, true);
        var body = Body;
        body.velocity = new Vector2(DropSpeed, body.velocity.Y);
        dropEndAt = Time.time + DropSeconds;
    }

    public override void Active(bool b) => gameObject.SetActive(b);

    void SetSolid(bool solid)
    {
        var cs = Colls.colls;
        for (int i = 0; i < cs.Length; i++) cs[i].isTrigger = !solid;
    }

    void OnHit(object? container)
    {
        if (bHit) return;
        bHit = true;
        OnAttack?.Invoke();
        if (container is not ObFollowContainer { bEnd: true }) SFXManager.Instance.ObjectHit(objectType);
        hitClearAt = Time.time + HitRearm;
    }

    protected override void Update()
    {
        if (bHit && Time.time + 1e-5f >= hitClearAt)
        {
            bHit = false;
            Marker.hited = false;
        }
        if (!bEquip && Time.time >= dropEndAt) gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.OutRange) && !bShow) Show(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.OutRange)) return;
        if (!bEquip) gameObject.SetActive(false);
        else Show(false);
    }

    void Show(bool b)
    {
        bShow = b;
        for (int i = 0; i < sprs.Length; i++) sprs[i].enabled = b;
    }
}
