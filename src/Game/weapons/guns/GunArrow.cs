/*
 * Turns an attack into one arrow or a staggered volley from the arrow pool. ChooseAttack picks the
 * handler from numberArrow; a volley looses its first arrow at once and queues the others, which
 * Update hands to FireOne as they fall due. PrepareUpFront creates the delegate Update passes on,
 * so it belongs before the first frame.
 */
using Engine;
using RagdollRally.Weapons.Projectiles;

namespace RagdollRally.Weapons.Guns;

/// <summary>The bows: a single arrow, or a volley of up to three a few hundredths of a second apart, each aimed afresh.</summary>
public sealed class GunArrow : GunBehaviour
{
    public static readonly float[] posY = [0.1f, 0f, -0.1f];
    public static readonly float[] timeDelay = [0f, 0.02f, 0.04f];

    public Transform? start, end, dir;
    public float timeHit = 1f;
    public int numberArrow = 1;

    ShotQueue queue = new();
    Action<int, float>? fireOne;
    /// <summary>
    /// Taken once as a volley starts and shared by its arrows, while FireOne reads the start and
    /// end positions again for each delayed one.
    /// </summary>
    float volleyAngle;

    protected override Action<float> ChooseAttack() => numberArrow == 1 ? IAttack : IIAttack;

    float LaunchAngle => start != null && dir != null ? ShootConfig.Angle(start.position, dir.position) : 0f;

    /// <summary>One arrow.</summary>
    public void IAttack(float d)
    {
        if (start == null || end == null) return;
        Launch(start.position, Shaken(end.position), LaunchAngle, d);
    }

    /// <summary>A volley, while the bow is enabled.</summary>
    public void IIAttack(float d)
    {
        if (!enabled) return;
        volleyAngle = LaunchAngle;
        // Keeps i inside both three-entry tables: 5 arrows become 3, and zero or less looses none.
        int n = Math.Clamp(numberArrow, 0, posY.Length);
        float now = Time.time;
        for (int i = 0; i < n; i++)
        {
            if (timeDelay[i] <= 0f) FireOne(i, d);
            else queue.Add(now + timeDelay[i], i, d);
        }
    }

    public override void PrepareUpFront()
    {
        base.PrepareUpFront();
        fireOne ??= FireOne;
    }

    protected override void Update() => queue.Release(Time.time, fireOne!);

    /// <summary>
    /// Arrows still waiting are dropped, so a bow switched off mid-volley does not finish it when
    /// enabled again.
    /// </summary>
    protected override void OnDisable() => queue.Clear();

    void FireOne(int i, float d)
    {
        if (start == null || end == null) return;
        Launch((Vector2)start.position + new Vector2(0f, posY[i]), Shaken(end.position), volleyAngle, d);
    }

    void Launch(Vector2 from, Vector2 target, float angle, float d)
    {
        var a = BulletContainer.Instance.Arrow();
        a.transform.position = from;
        a.rg2d!.position = from;
        var velocity = Aim(from, target, timeHit);
        a.Active(true);
        a.Setup(angle);
        a.Attack(velocity, OfPlayer, d);
    }
}
