using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle;

/// <summary>Stops a wheel body and puts it back in place.</summary>
public sealed class WheelSync : Behaviour
{
    public Rigidbody2D? rg2d;
    /// <summary>The pose relative to the parent when first run.</summary>
    public Vector2 localPos;
    public float localRo;

    protected override void Awake()
    {
        localPos = transform.localPosition;
        localRo = transform.localRotation;
    }

    public void StopAll()
    {
        var body = rg2d ?? throw MissingReference.Of(this, nameof(rg2d));
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    public void Reset()
    {
        transform.localPosition = localPos;
        transform.localRotation = localRo;
    }
}
