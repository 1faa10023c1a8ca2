using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>
/// An arrow: it turns along its flight and sinks a little faster than it falls. In a body part it
/// stays as a stuck arrow that follows the part (and drops when the part breaks away); in the
/// ground it stays stuck at a slant for a while; on a shield it just breaks.
/// </summary>
public sealed class ArrowScript : Bullet
{
    public const float ExtraPull = 0.1f;
    public const float TurnRate = 10f;
    public const float BodySeconds = 10f, GroundSeconds = 5f;

    public bool bParabola;
    public bool bCreateHit;

    public override void Attack(Vector2 vel, bool isP, float damage)
    {
        base.Attack(vel, isP, damage);
        bCreateHit = false;
        SFXManager.Instance.Play(TypeSFX.bow);
        bParabola = true;
        Body.velocity = vel;
    }

    protected override void FixedUpdate()
    {
        if (!bParabola) return;
        var body = Body;
        var v = body.velocity;
        float angle = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        body.velocity = new Vector2(v.X, v.Y - ExtraPull);
        body.angularVelocity = 0f;
        body.rotation = Mathf.LerpAngle(body.rotation, angle, TurnRate * Time.deltaTime);
    }

    public override void OnHit(object? container)
    {
        if (bCreateHit) return;
        if (container is ObFollowContainer part && BulletContainer.Instance.ArrowHit() is { } stuck)
        {
            if (stuck is ArrowSprite sprite) sprite.StickTo(part);
            stuck.SetUp(part.transform, transform);
            stuck.SetColor(part.colorHit);
            stuck.Active(true);
            stuck.Disable(BodySeconds);
        }
        End();
    }

    void End()
    {
        bParabola = false;
        bCreateHit = true;
        gameObject.SetActive(false);
    }

    protected override void Met(Collider2D other, bool trigger)
    {
        if (bCreateHit) return;
        // A shield's glow (a trigger) breaks the arrow; a solid shield bounces it back on the shooter's rivals.
        if (other.CompareTag(Tags.Shield))
        {
            if (trigger) OnHit(null);
            else TryShieldTurn(other);
            return;
        }
        if (!IsGround(other)) return;
        // Stuck at a slant: a whole angle from -15 down to -24 degrees.
        Body.rotation = Rand.Range(-24, -14);
        transform.rotation = Body.rotation;
        if (BulletContainer.Instance.ArrowHit() is { } stuck)
        {
            stuck.SetUp(other.transform, transform);
            stuck.SetColor(Color.white);
            stuck.Active(true);
            stuck.Disable(GroundSeconds);
        }
        End();
    }

    protected override void LeftView() => End();
}
