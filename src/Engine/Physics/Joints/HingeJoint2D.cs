using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// A pin about <see cref="Joint2D.anchor"/>: the bodies keep that point together and turn freely,
/// within <see cref="limits"/> when <see cref="useLimits"/> is set, driven by <see cref="motor"/> when
/// <see cref="useMotor"/> is set. Angles are this body's turn relative to the connected body, in
/// degrees, measured from their relative angle when the joint was made.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    bool limitsOn;
    JointAngleLimits2D limitValues;
    bool motorOn;
    JointMotor2D motorValues = new(0f, 10000f);

    public bool useLimits
    {
        get => limitsOn;
        set
        {
            limitsOn = value;
            if (Revolute is { } r) { r.LimitEnabled = value; WakeBodies(); }
        }
    }

    /// <summary>Lower and upper angle in degrees; the lower may not exceed the upper.</summary>
    public JointAngleLimits2D limits
    {
        get => limitValues;
        set
        {
            if (!float.IsFinite(value.min) || !float.IsFinite(value.max) || value.min > value.max)
                throw new ArgumentOutOfRangeException(nameof(limits), value, "hinge limits need finite angles with min ≤ max");
            limitValues = value;
            if (Revolute is { } r) { r.SetLimits(value.min * Mathf.Deg2Rad, value.max * Mathf.Deg2Rad); WakeBodies(); }
        }
    }

    public bool useMotor
    {
        get => motorOn;
        set
        {
            motorOn = value;
            if (Revolute is { } r) { r.MotorEnabled = value; WakeBodies(); }
        }
    }

    public JointMotor2D motor
    {
        get => motorValues;
        set
        {
            if (!float.IsFinite(value.motorSpeed) || !(value.maxMotorTorque >= 0f) || float.IsInfinity(value.maxMotorTorque))
                throw new ArgumentOutOfRangeException(nameof(motor), $"speed {value.motorSpeed}, torque {value.maxMotorTorque}", "a motor needs a finite speed and a torque of 0 or more");
            motorValues = value;
            if (Revolute is { } r)
            {
                r.MotorSpeed = value.motorSpeed * Mathf.Deg2Rad;
                r.MaxMotorTorque = value.maxMotorTorque;
                WakeBodies();
            }
        }
    }

    /// <summary>This body's current turn relative to the connected body, in degrees (0 when not in the world).</summary>
    public float jointAngle => Revolute is { } r ? r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float jointSpeed => Revolute is { } r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>The relative angle (degrees) that counts as 0.</summary>
    public float referenceAngle => Revolute is { } r ? r.ReferenceAngle * Mathf.Rad2Deg : 0f;

    RevoluteJoint? Revolute => joint as RevoluteJoint;

    internal override Joint CreateJoint(Body connectedBody, Body ownBody, AVector2 localAnchorConnected, AVector2 localAnchorOwn, float referenceAngle)
    {
        var r = new RevoluteJoint(connectedBody, ownBody, localAnchorConnected, localAnchorOwn, false)
        {
            ReferenceAngle = referenceAngle,
            LimitEnabled = limitsOn,
            MotorEnabled = motorOn,
            MotorSpeed = motorValues.motorSpeed * Mathf.Deg2Rad,
            MaxMotorTorque = motorValues.maxMotorTorque,
        };
        r.SetLimits(limitValues.min * Mathf.Deg2Rad, limitValues.max * Mathf.Deg2Rad);
        return r;
    }
}
