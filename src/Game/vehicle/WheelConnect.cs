using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle;

/// <summary>Switches the angle limits of a wheel's hinge and puts the wheel back in place.</summary>
public sealed class WheelConnect : Behaviour
{
    public HingeJoint2D? hj2d;
    /// <summary>The pose relative to the parent when first run.</summary>
    public Vector2 localPos;
    public float localRo;

    protected override void Awake()
    {
        localPos = transform.localPosition;
        localRo = transform.localRotation;
    }

    public void On() => Hinge.useLimits = true;
    public void Off() => Hinge.useLimits = false;

    public void Reset()
    {
        transform.localPosition = localPos;
        transform.localRotation = localRo;
    }

    HingeJoint2D Hinge => hj2d ?? throw MissingReference.Of(this, nameof(hj2d));
}
