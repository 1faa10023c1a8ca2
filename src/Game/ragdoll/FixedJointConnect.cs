using Engine;
using RagdollRally.Core;

namespace RagdollRally.Ragdoll;

/// <summary>
/// A springy fixed joint beside a body part's hinge that keeps the living rider in its seated
/// posture; the part switches it off when it breaks away.
/// </summary>
public sealed class FixedJointConnect : Behaviour
{
    /// <summary>How quickly a part's wobble settles (0 rings on, 1 settles without overshoot).</summary>
    public const float SpringDamping = 0.35f;

    public FixedJoint2D? fjx2d;

    /// <summary>Adds the joint, tied to the same body as <paramref name="hj2d"/>, springing at <paramref name="fre"/> Hz.</summary>
    /// <remarks>A <paramref name="held"/> joint is made switched off, its weld made ahead, for switching on later.</remarks>
    public void _Start(HingeJoint2D hj2d, float fre, bool held = false)
    {
        ArgumentNullException.ThrowIfNull(hj2d);
        var joint = gameObject.AddComponent<FixedJoint2D>();
        if (held)
        {
            joint.enabled = false;
            joint.MakeSpareAhead();
        }
        joint.anchor = hj2d.anchor;
        joint.connectedBody = hj2d.connectedBody;
        joint.frequency = fre;
        joint.dampingRatio = SpringDamping;
        fjx2d = joint;
        if (held) ReserveJoints(joint);
    }

    // A part's body holds its hinge, its spring and those of the parts hung on it; the trunk also holds the
    // seat's and pegs' pins and a carried weapon's welds, past eight in a race.
    const int JointsOnAPart = 16;

    /// <summary>Room on both bodies for the joints they will hold, so switching the spring on in play grows no list.</summary>
    static void ReserveJoints(FixedJoint2D joint)
    {
        if (joint.attachedRigidbody is { } own) Joint2D.ReserveJointsOn(own, JointsOnAPart);
        if (joint.connectedBody is { } other) Joint2D.ReserveJointsOn(other, JointsOnAPart);
    }

    public void Active(bool b) => (fjx2d ?? throw MissingReference.Of(this, nameof(fjx2d))).enabled = b;
}
