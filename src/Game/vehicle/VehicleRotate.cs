using System.Collections;
using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle;

/// <summary>
/// Turns a body's up axis toward a target while <see cref="bRotate"/> is set, and otherwise brings
/// it back upright one whole degree per frame and locks its rotation. While the body is unlocked
/// the vehicle is not driven.
/// </summary>
public sealed class VehicleRotate : Behaviour
{
    public Rigidbody2D? rg2d;
    public Transform? target;
    public bool bRotate;
    public VehicleStatus? status;
    public bool bFreeze;
    public bool bCheck;

    Rigidbody2D Body => rg2d ?? throw MissingReference.Of(this, nameof(rg2d));
    VehicleStatus Status => status ?? throw MissingReference.Of(this, nameof(status));

    protected override void Start()
    {
        bFreeze = true;
        bCheck = true;
        Body.freezeRotation = true;
    }

    protected override void Update()
    {
        if (!bCheck) return;
        if (!bRotate)
        {
            Freeze();
            return;
        }
        UnFreeze();
        var body = Body;
        var aim = (target ?? throw MissingReference.Of(this, nameof(target))).position - body.position;
        body.MoveRotation(MathF.Atan2(aim.Y, aim.X) * Mathf.Rad2Deg - 90f);
    }

    public void UnFreeze()
    {
        if (!bFreeze) return;
        Status.bRotateIdle = true;
        bFreeze = false;
        Body.freezeRotation = false;
        StopAllCoroutines();
    }

    public void Freeze()
    {
        if (bFreeze) return;
        bFreeze = true;
        StartCoroutine(ReturnUpright(Body.rotation < 0f ? 1 : -1));
    }

    /// <summary>To the next whole degree toward 0, then a degree a frame, never past 0; locks in the frame after reaching it.</summary>
    IEnumerator ReturnUpright(int direction)
    {
        var body = Body;
        // Counted here rather than read back: the body keeps its angle in radians, so a whole degree
        // does not come back exactly whole.
        float angle = body.rotation;
        while (true)
        {
            angle = NextAngleTowardZero(angle, direction);
            body.rotation = angle;
            yield return null;
            if (angle == 0f) break;
        }
        body.freezeRotation = true;
        Status.bRotateIdle = false;
    }

    /// <summary>The next whole degree toward 0 in <paramref name="direction"/> (an angle within a thousandth of a whole degree counts as on it).</summary>
    internal static float NextAngleTowardZero(float angle, int direction)
    {
        float whole = MathF.Round(angle);
        if (MathF.Abs(angle - whole) < 1e-3f) angle = whole;
        float next = direction > 0 ? MathF.Floor(angle) + 1f : MathF.Ceiling(angle) - 1f;
        return direction > 0 ? MathF.Min(next, 0f) : MathF.Max(next, 0f);
    }
}
