using Engine;
using RagdollRally.Core;

namespace RagdollRally.Ragdoll;

/// <summary>A joint that can be switched on and off and, for the fixed kind, hung on another body.</summary>
public abstract class TypeJoint : Behaviour
{
    public abstract void Active(bool b);

    /// <summary>Attaches the joint's other end to <paramref name="rg2d"/>.</summary>
    public abstract void Equip(Rigidbody2D rg2d);
}

/// <summary>A switchable hinge.</summary>
public sealed class HjConnect : TypeJoint
{
    public HingeJoint2D? hj2d;

    public override void Active(bool b) => (hj2d ?? throw MissingReference.Of(this, nameof(hj2d))).enabled = b;

    /// <summary>A hinge keeps the body it was made with.</summary>
    public override void Equip(Rigidbody2D rg2d) { }
}

/// <summary>A switchable fixed joint that can be re-connected.</summary>
public sealed class FjConnect : TypeJoint
{
    public FixedJoint2D? fj2d;

    public override void Active(bool b) => (fj2d ?? throw MissingReference.Of(this, nameof(fj2d))).enabled = b;

    public override void Equip(Rigidbody2D rg2d) => (fj2d ?? throw MissingReference.Of(this, nameof(fj2d))).connectedBody = rg2d;
}
