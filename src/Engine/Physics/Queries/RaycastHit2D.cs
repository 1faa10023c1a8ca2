namespace Engine;

/// <summary>The first thing a ray or line cast met; false (no collider) when it met nothing.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    public Collider2D? collider { get; }
    /// <summary>Where the cast met the collider's surface, in world space.</summary>
    public Vector2 point { get; }
    /// <summary>The surface normal at <see cref="point"/>.</summary>
    public Vector2 normal { get; }
    /// <summary>From the cast's origin to <see cref="point"/>.</summary>
    public float distance { get; }
    /// <summary>Part of the cast's length travelled before the hit, 0 to 1.</summary>
    public float fraction { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;

    public override string ToString() => collider == null ? "no hit" : $"{collider} at {point}";
}
