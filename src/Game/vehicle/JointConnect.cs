using Engine;
using RagdollRally.Core;
using RagdollRally.Ragdoll;

namespace RagdollRally.Vehicle;

/// <summary>
/// Holds the rider's main body on its vehicle by a hinge with angle limits and a fixed joint that
/// can be switched off, and switches between the rigid idle hold and a loose, limited hinge as the
/// vehicle rides, leans, jumps, is hit or ends. Angles are degrees, counter-clockwise.
/// </summary>
public sealed class JointConnect : Behaviour
{
    public Rigidbody2D? rgMain;
    /// <summary>On for the rigid hold, off otherwise.</summary>
    public FixedJoint2D? fj2d;
    /// <summary>The hinge whose limits this component writes.</summary>
    public HingeJoint2D? hj2d;
    /// <summary>Its local position becomes <see cref="rgMain"/>'s centre of mass.</summary>
    public Transform? centerOfMass;
    /// <summary>Rate of the lean: the part of the remaining turn made per second.</summary>
    public float fSpeedRo = 10f;

    /// <summary>The idle hold.</summary>
    public JointLimit limitNormal = new();
    /// <summary>Leaning and a hit from above.</summary>
    public JointLimit limitAngle = new();
    /// <summary>Take-off.</summary>
    public JointLimit limitJump = new();
    /// <summary>The falling part of a jump.</summary>
    public JointLimit limitJumpH = new();
    /// <summary>End of the race or death.</summary>
    public JointLimit limitDeath = new();

    public WheelConnect? wheelConnect;

    /// <summary>True while the rigid idle hold is applied.</summary>
    public bool Idle;
    public JointAngleLimits2D jointAngleLimits2d;
    public Vector2 localPos;
    public float localRot;

    Rigidbody2D Main => rgMain ?? throw MissingReference.Of(this, nameof(rgMain));
    FixedJoint2D Fixed => fj2d ?? throw MissingReference.Of(this, nameof(fj2d));
    HingeJoint2D Hinge => hj2d ?? throw MissingReference.Of(this, nameof(hj2d));
    WheelConnect Wheel => wheelConnect ?? throw MissingReference.Of(this, nameof(wheelConnect));

    protected override void Awake()
    {
        var main = Main;
        if (centerOfMass != null) main.centerOfMass = centerOfMass.localPosition;
        UnIdle(true);
        localPos = main.transform.localPosition;
        localRot = main.transform.localRotation;
    }

    public void ChangeLimit(JointLimit limit)
    {
        ArgumentNullException.ThrowIfNull(limit);
        jointAngleLimits2d.min = limit.min;
        jointAngleLimits2d.max = limit.max;
        Hinge.limits = jointAngleLimits2d;
    }

    public void SyncIdle()
    {
        if (Idle) return;
        Idle = true;
        Fixed.enabled = true;
        ChangeLimit(limitNormal);
        Wheel.On();
    }

    public void UnIdle(bool bOff)
    {
        if (!Idle) return;
        Idle = false;
        Fixed.enabled = false;
        if (bOff) Wheel.Off();
        ChangeLimit(limitAngle);
    }

    /// <summary>One frame of the slide's lean toward <paramref name="angle"/>; also frees the wheel hinge.</summary>
    public void SyncRo(float angle)
    {
        UnIdle(true);
        LeanStep(angle);
    }

    /// <summary>One frame of the speed-up's lean toward <paramref name="angle"/>; the wheel hinge stays as it is.</summary>
    public void SyncRoRight(float angle)
    {
        UnIdle(false);
        LeanStep(angle);
    }

    /// <summary>Plain interpolation of the two numbers (no wrapping at ±180), reached by the next physics step.</summary>
    void LeanStep(float angle)
    {
        var main = Main;
        float r = main.rotation;
        float t = Mathf.Clamp01(fSpeedRo * Time.deltaTime);
        TurnTo(main, r + (angle - r) * t);
    }

    /// <summary>
    /// A move-rotation as a physics motion: the turn rate that reaches <paramref name="angle"/> in one step.
    /// (The engine's MoveRotation also puts back the body's linear velocity after the step, which would leave
    /// the trunk with a stale velocity on a moving or jumping bike; this keeps what the joints give it.)
    /// </summary>
    internal static void TurnTo(Rigidbody2D body, float angle)
    {
        float step = Time.fixedDeltaTime;
        if (step > 0f) body.angularVelocity = (angle - body.rotation) / step;
    }

    public void LimitHit()
    {
        Fixed.enabled = false;
        ChangeLimit(limitAngle);
    }

    public void OffHit()
    {
        ChangeLimit(limitNormal);
        Fixed.enabled = true;
    }

    public void Jump()
    {
        Fixed.enabled = false;
        ChangeLimit(limitJump);
        OnWheel(false);
    }

    public void JumpDone() => ChangeLimit(limitJumpH);

    public void EndJump()
    {
        Fixed.enabled = true;
        ChangeLimit(limitNormal);
        OnWheel(true);
    }

    public void ToEnd()
    {
        Fixed.enabled = false;
        ChangeLimit(limitDeath);
        OnWheel(false);
    }

    /// <summary>The wheel hinge follows only while the idle hold is on.</summary>
    public void OnWheel(bool b)
    {
        if (!Idle) return;
        if (b) Wheel.On();
        else Wheel.Off();
    }

    /// <summary>Stops the main body and applies the idle hold afresh.</summary>
    public void StopAll()
    {
        var main = Main;
        main.velocity = Vector2.Zero;
        main.angularVelocity = 0f;
        Idle = false;
        SyncIdle();
    }

    /// <summary>Puts the main body and the wheel hinge back where they were at creation.</summary>
    public void Reset()
    {
        var t = Main.transform;
        t.localPosition = localPos;
        t.localRotation = localRot;
        Wheel.Reset();
    }
}
