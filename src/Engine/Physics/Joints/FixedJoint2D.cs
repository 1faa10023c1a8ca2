using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Holds the two bodies in the relative pose they had when the joint was made. At
/// <see cref="frequency"/> 0 the hold is rigid; above 0 the angle is a spring of that frequency (Hz)
/// and <see cref="dampingRatio"/> (0 rings, 1 settles without overshoot), while the anchor point stays pinned.
/// </summary>
public sealed class FixedJoint2D : Joint2D
{
    float frequencyValue;
    float dampingValue;

    public FixedJoint2D() : base(keepsSpares: true) { }

    public float frequency
    {
        get => frequencyValue;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(frequency), value, "frequency is 0 (rigid) or more, in Hz");
            frequencyValue = value;
            if (joint is WeldJoint w) { w.FrequencyHz = value; WakeBodies(); }
        }
    }

    public float dampingRatio
    {
        get => dampingValue;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(dampingRatio), value, "damping ratio must be 0 or more");
            dampingValue = value;
            if (joint is WeldJoint w) { w.DampingRatio = value; WakeBodies(); }
        }
    }

    /// <summary>
    /// Makes one weld now (while a level loads) and keeps it as a spare, so the first hold in play, to
    /// whatever bodies, moves it there instead of making a joint. Does nothing when a joint or a spare
    /// is already there, or when welds cannot be moved (they are then made at the first hold, as before).
    /// </summary>
    public void MakeSpareAhead()
    {
        if (joint != null || HasSpare || !WeldRetarget.Available) return;
        var ground = PhysicsWorld.Instance.Ground;
        KeepSpareMadeAhead(new WeldJoint(ground, ground, AVector2.Zero, AVector2.Zero, false));
    }

    internal override bool Reanchor(Joint spare, AVector2 localAnchorConnected, AVector2 localAnchorOwn, float referenceAngle)
    {
        if (spare is not WeldJoint w) return false;
        w.LocalAnchorA = localAnchorConnected;
        w.LocalAnchorB = localAnchorOwn;
        w.ReferenceAngle = referenceAngle;
        w.FrequencyHz = frequencyValue;
        w.DampingRatio = dampingValue;
        WeldRetarget.ClearImpulse(w);
        return true;
    }

    internal override bool MoveToBodies(Joint spare, Body connectedBody, Body own) =>
        spare is WeldJoint w && WeldRetarget.Move(w, connectedBody, own);

    internal override Joint CreateJoint(Body connectedBody, Body ownBody, AVector2 localAnchorConnected, AVector2 localAnchorOwn, float referenceAngle) =>
        new WeldJoint(connectedBody, ownBody, localAnchorConnected, localAnchorOwn, false)
        {
            ReferenceAngle = referenceAngle,
            FrequencyHz = frequencyValue,
            DampingRatio = dampingValue,
        };
}
