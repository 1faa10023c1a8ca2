using Engine;
using RagdollRally.Core;

namespace RagdollRally.Weapons.Traps;

/// <summary>
/// Spins a saw's body and, when it has a path, carries it back and forth between its two ends at a
/// steady speed. The body is kinematic: nothing it meets slows it.
/// </summary>
public sealed class SawMotion : Behaviour
{
    public Rigidbody2D? body;
    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float spin = 360f;
    public bool hasPath;
    public Vector2 from, to;
    /// <summary>Units a second along the path.</summary>
    public float speed = 3f;

    bool towardEnd = true;

    Rigidbody2D Body => body ?? throw MissingReference.Of(this, nameof(body));

    protected override void Start() => Body.angularVelocity = spin;

    protected override void FixedUpdate()
    {
        if (!hasPath) return;
        var b = Body;
        var target = towardEnd ? to : from;
        // The transform rather than the body: a saw placed this frame has not been carried into the physics world yet.
        var gap = target - (Vector2)transform.position;
        float step = speed * Time.fixedDeltaTime;
        if (gap.Length() <= step)
        {
            // Lands on the end this step, then heads back.
            b.velocity = Time.fixedDeltaTime > 0f ? gap / Time.fixedDeltaTime : Vector2.Zero;
            towardEnd = !towardEnd;
            return;
        }
        b.velocity = Vector2.Normalize(gap) * speed;
    }
}
