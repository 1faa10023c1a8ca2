using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Vehicle.Camera;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>
/// A bomb: dropped at the gun's speed and thrown down hard, it bursts at once on a rider or a
/// shield's glow, or <see cref="GameConfig.durationBombExp"/> s after it lands. One that leaves the
/// view vanishes without a blast.
/// </summary>
public sealed class BombScript : Bullet
{
    public const float DropSpeed = -15f;
    /// <summary>The bomb's round body, as its template makes it.</summary>
    public const float Radius = 0.2f;

    public float damageBase;
    public bool bHit, bGround;
    float burstAt;

    public BombScript() => ratioDame = 10f;

    public override void Attack(Vector2 vel, bool isP, float damage)
    {
        base.Attack(vel, isP, damage);
        bGround = false;
        bHit = false;
        damageBase = damage;
        Body.velocity = new Vector2(vel.X, DropSpeed);
        SFXManager.Instance.Play(TypeSFX.rocket2);
    }

    public override void OnHit(object? container)
    {
        if (bHit) return;
        bHit = true;
        var blast = BulletContainer.Instance.HitBomb();
        blast.Active(true);
        blast.Attack(transform.position, ofP, damageBase);
        gameObject.SetActive(false);
        var cam = CameraControl.Instance;
        if (cam == null || cam.CheckObjectInViewport(transform.position)) SFXManager.Instance.Play(BulletContainer.BombBlastSound);
    }

    protected override void Met(Collider2D other, bool trigger)
    {
        if (other.CompareTag(Tags.Shield))
        {
            if (trigger) OnHit(null);
            else TryShieldTurn(other);
            return;
        }
        if (bGround || bHit) return;
        if (!IsGround(other)) return;
        bGround = true;
        if (enabled) burstAt = Time.time + GameConfig.durationBombExp;
    }

    protected override void Update()
    {
        if (bGround && !bHit && burstAt > 0f && Time.time + 1e-5f >= burstAt) OnHit(null);
        base.Update();
    }

    /// <summary>A bomb that crossed the ground is set on it, keeping only its speed along the surface.</summary>
    protected override void Crossed(RaycastHit2D hit)
    {
        var body = Body;
        var at = hit.point + hit.normal * Radius;
        body.position = at;
        transform.position = at;
        var v = body.velocity;
        body.velocity = v - hit.normal * Vector2.Dot(v, hit.normal);
        Met(hit.collider!, false);
    }

    protected override void OnDisable() => burstAt = 0f;

    protected override void LeftView() => gameObject.SetActive(false);
}
