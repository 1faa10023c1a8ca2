/*
 * Fires a short burst of pooled bullets for each attack. Attack sends the first round immediately
 * and queues the rest with their damage; Update releases them through the delegate made in
 * PrepareUpFront, and FireOne places and launches each one. Disabling the gun empties the queue,
 * cutting the burst short.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Audio;
using RagdollRally.Weapons.Projectiles;

namespace RagdollRally.Weapons.Guns;

/// <summary>The machine gun and the blasters: each shot is a burst of up to three rounds, a few hundredths of a second apart, fanned in height.</summary>
public sealed class GunMachine : GunBehaviour
{
    public static readonly float[] posY = [0f, 0.1f, -0.1f];
    public static readonly float[] timeDelay = [0f, 0.02f, 0.04f];

    public Transform? start, end;
    public float timeHit = 1f;
    public int numberBullet = 3;
    public TypeBullet typeBullet = TypeBullet.Machine;

    ShotQueue queue = new();
    Action<int, float>? fireOne;

    protected override Action<float> ChooseAttack() => Attack;

    public void Attack(float d)
    {
        if (!enabled) return;
        // The tables hold three entries, so a numberBullet of 8 still gives 3 rounds, at 0, 0.02
        // and 0.04 seconds.
        int n = Math.Clamp(numberBullet, 0, posY.Length);
        float now = Time.time;
        for (int i = 0; i < n; i++)
        {
            if (timeDelay[i] <= 0f) FireOne(i, d);
            else queue.Add(now + timeDelay[i], i, d);
        }
        // Outside the loop, so a burst sounds once however many rounds it has.
        SFXManager.Instance.Play(TypeSFX.gunmachine);
    }

    public override void PrepareUpFront()
    {
        base.PrepareUpFront();
        fireOne ??= FireOne;
    }

    protected override void Update() => queue.Release(Time.time, fireOne!);

    protected override void OnDisable() => queue.Clear();

    void FireOne(int i, float d)
    {
        if (start == null || end == null) return;
        var target = Shaken(end.position);
        var b = BulletContainer.Instance.BulletMachine(typeBullet);
        b.Active(true);
        // Only the muzzle end is offset: from height 2 the rounds leave at 2, 2.1 and 1.9, with no
        // matching offset on the target.
        var from = (Vector2)start.position + new Vector2(0f, posY[i]);
        b.transform.position = from;
        b.rg2d!.position = from;
        b.Attack(Aim(from, target, timeHit), OfPlayer, d);
    }
}
