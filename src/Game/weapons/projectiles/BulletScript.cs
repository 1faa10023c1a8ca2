using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>A machine-gun round or a blaster bolt: it flies where it was sent and sparks in its colour where it ends.</summary>
public sealed class BulletScript : Bullet
{
    public TypeBullet typeBullet = TypeBullet.Machine;

    public override void Attack(Vector2 vel, bool isP, float damage)
    {
        base.Attack(vel, isP, damage);
        Body.velocity = vel;
    }

    public override void OnHit(object? container)
    {
        EffectFollowManager.Instance?.PlayeEffectBulletHit(typeBullet, transform.position);
        gameObject.SetActive(false);
    }

    /// <summary>A round turns at a shield and ends on anything solid it strikes (the ground, a prop, a bike), never lying about.</summary>
    protected override void Met(Collider2D other, bool trigger)
    {
        if (TryShieldTurn(other)) return;
        if (!trigger || IsGround(other)) OnHit(null);
    }

    protected override void LeftView() => OnHit(null);
}
