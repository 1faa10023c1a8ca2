/*
 * Flies a rocket, keeps its nose along its velocity and swaps it for a pooled blast when it ends.
 * Attack resets the state left from the last flight, since the object is reused. Hits from the
 * marker, from Met and from leaving the view all end in OnHit.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>A rocket: it turns along its flight and bursts on whatever it meets, or where it leaves the view.</summary>
public sealed class RocketScript : Bullet
{
    public const float TurnRate = 10f;

    public bool bParabola;
    public float damageBase;
    bool burst;

    public override void Attack(Vector2 vel, bool isP, float damage)
    {
        base.Attack(vel, isP, damage);
        burst = false;
        damageBase = damage;
        Body.velocity = vel;
        bParabola = true;
        SFXManager.Instance.Play(TypeSFX.rocket1);
    }

    protected override void FixedUpdate()
    {
        if (!bParabola) return;
        var body = Body;
        var v = body.velocity;
        body.angularVelocity = 0f;
        // Closes a share of the remaining angle each step: at 0.02 s that is 10 * 0.02 = 0.2, a
        // fifth.
        body.rotation = Mathf.LerpAngle(body.rotation, MathF.Atan2(v.Y, v.X) * (180f / MathF.PI), TurnRate * Time.deltaTime);
    }

    public override void OnHit(object? container)
    {
        // Several contacts can report the same end; only the first makes a blast.
        if (burst) return;
        burst = true;
        var blast = BulletContainer.Instance.HitRocket();
        blast.Active(true);
        blast.Attack(transform.position, ofP, damageBase);
        SFXManager.Instance.Play(BulletContainer.RocketBlastSound);
        bParabola = false;
        gameObject.SetActive(false);
    }

    protected override void Met(Collider2D other, bool trigger)
    {
        if (TryShieldTurn(other)) return;
        if (IsGround(other) || other.gameObject.layer == Layers.MapProp) OnHit(null);
    }

    protected override void LeftView() => OnHit(null);
}
