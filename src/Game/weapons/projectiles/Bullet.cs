using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;
using RagdollRally.Ragdoll.Health;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>
/// A pooled projectile: its hit marker carries its damage to the ragdoll, its colliders stand on its
/// side's weapon layer, and a shield it meets turns it against its shooter's side. Deactivated, it is
/// back in its pool. One with no view box around it goes back after <see cref="MaxFlightSeconds"/>.
/// </summary>
public abstract class Bullet : Behaviour
{
    public const float MaxFlightSeconds = 6f;

    public ObjectHit? objectHit;
    public Rigidbody2D? rg2d;
    public Collider2DManager? colls;
    public float ratioDame = 1f;
    /// <summary>On the player's side: fired by the player, or turned by the player's shield.</summary>
    public bool ofP;

    /// <summary>What a projectile's path is swept against between frames: the ground line and the map's props.</summary>
    public static readonly int SweepMask = (1 << Layers.Ground) | (1 << Layers.MapProp);

    protected float launchedAt;
    Action<object?>? onHit;
    Vector2 sweptFrom;

    protected ObjectHit Marker => objectHit ?? throw MissingReference.Of(this, nameof(objectHit));
    protected Rigidbody2D Body => rg2d ?? throw MissingReference.Of(this, nameof(rg2d));
    protected Collider2DManager Colls => colls ?? throw MissingReference.Of(this, nameof(colls));

    public virtual void Init()
    {
        Marker.Register(onHit ??= OnHitMarker, TypeHit.Weapon);
        Colls.InitCollider2D();
    }

    public virtual void Active(bool b) => gameObject.SetActive(b);

    /// <summary>Turns the projectile to <paramref name="angle"/> degrees.</summary>
    public virtual void Setup(float angle)
    {
        transform.rotation = angle;
        Body.rotation = angle;
    }

    public virtual void Attack(Vector2 vel, bool isP, float damage)
    {
        Marker.damage = ratioDame * damage;
        ofP = isP;
        Colls.ChangeLayer(isP ? LayerConfig._layerPWP : LayerConfig._layerEWP);
        launchedAt = Time.time;
        sweptFrom = Body.position;
    }

    void OnHitMarker(object? container) => OnHit(container);

    /// <summary>The projectile struck a body part (with its container) or ended elsewhere (none).</summary>
    public abstract void OnHit(object? container);

    /// <summary>An enemy projectile that meets the player's shield changes sides; nothing else moves it.</summary>
    protected bool TryShieldTurn(Collider2D other)
    {
        if (ofP || !other.CompareTag(Tags.Shield)) return false;
        ofP = true;
        Colls.ChangeLayer(LayerConfig._layerPWP);
        return true;
    }

    protected static bool IsGround(Collider2D c) => c.CompareTag(Tags.Ground);

    protected override void OnCollisionEnter2D(Collision2D collision) => Met(collision.collider, false);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.OutRange)) Met(other, true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Tags.OutRange) && gameObject.activeSelf) LeftView();
    }

    protected override void Update()
    {
        Sweep();
        if (gameObject.activeSelf && Time.time - launchedAt > MaxFlightSeconds) LeftView();
    }

    /// <summary>
    /// Rounds are small and fast: between two frames one can pass the ground line without touching it.
    /// Each frame's path is swept with a line (which allocates nothing, unlike the physics' own
    /// continuous sweep), and a surface crossed is met where it was crossed, as a collision would have met it.
    /// </summary>
    void Sweep()
    {
        var body = Body;
        Vector2 from = sweptFrom, now = body.position;
        sweptFrom = now;
        if (Vector2.DistanceSquared(from, now) < 1e-8f) return;
        var hit = Physics2D.Linecast(from, now, SweepMask);
        if (hit.collider == null) return;
        Crossed(hit);
        sweptFrom = body.position;
    }

    /// <summary>The path crossed a surface at <paramref name="hit"/>: the projectile is put there and meets it.</summary>
    protected virtual void Crossed(RaycastHit2D hit)
    {
        Body.position = hit.point;
        transform.position = hit.point;
        Met(hit.collider!, false);
    }

    /// <summary>Something that is no body part was met (the ground, a shield, a prop).</summary>
    protected abstract void Met(Collider2D other, bool trigger);

    /// <summary>The projectile left the view.</summary>
    protected abstract void LeftView();
}
