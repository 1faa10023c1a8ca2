using Engine;
using RagdollRally.Presentation.Effects;

namespace RagdollRally.Weapons.Projectiles;

/// <summary>A pool of one kind of projectile: <see cref="_Start"/> makes <see cref="numberBulet"/> once; it grows on demand and never runs dry.</summary>
public sealed class PoolBullet : PooledElements<Bullet>
{
    public int numberBulet = 6;
    public bool bStarted;

    public void _Start()
    {
        if (bStarted) return;
        bStarted = true;
        MakeUpFront(numberBulet);
    }

    protected override void Prepare(Bullet b)
    {
        b.Init();
        b.gameObject.SetActive(false);
    }

    protected override void PrepareUpFront(Bullet b) => b.Init();
}
