/*
 * Implements two firing behaviours on GunBehaviour, whose Start hands the method chosen by
 * ChooseAttack to the GunScript, so a trigger arrives at Attack with the gun's damage. Both take a
 * projectile from BulletContainer, place it at the muzzle, activate it and only then launch it.
 * The rocket's velocity is worked out from its aim point, the bomb's is the gun body's own.
 */
using Engine;
using RagdollRally.Weapons.Projectiles;

namespace RagdollRally.Weapons.Guns;

/// <summary>The rocket gun: one rocket straight at the aim point.</summary>
public sealed class GunRocket : GunBehaviour
{
    public Transform? start, end, dir;
    /// <summary>
    /// Flight time in seconds given to Aim, which finds the velocity that reaches the aim point in
    /// that time.
    /// </summary>
    public float timeHit = 1f;

    protected override Action<float> ChooseAttack() => Attack;

    public void Attack(float d)
    {
        if (start == null || end == null) return;
        var r = BulletContainer.Instance.Rocket();
        Vector2 from = start.position;
        r.transform.position = from;
        r.rg2d!.position = from;
        var velocity = Aim(from, end.position, timeHit);
        r.Active(true);
        r.Setup(dir != null ? ShootConfig.Angle(start.position, dir.position) : 0f);
        r.Attack(velocity, OfPlayer, d);
    }
}

/// <summary>The bomb gun: lets a bomb go below the rider at the gun's own speed.</summary>
public sealed class GunBomb : GunBehaviour
{
    public Transform? tStart;
    public Rigidbody2D? rg2d;

    protected override Action<float> ChooseAttack() => Attack;

    public void Attack(float d)
    {
        if (tStart == null) return;
        var b = BulletContainer.Instance.Bomb();
        Vector2 from = tStart.position;
        b.transform.position = from;
        b.rg2d!.position = from;
        b.Active(true);
        b.Attack(rg2d != null ? rg2d.velocity : Vector2.Zero, OfPlayer, d);
    }
}
