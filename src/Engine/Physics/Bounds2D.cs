/*
 * Stores a centre and full size, and works out the corners afresh for each point or overlap test.
 */
namespace Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds2D(Vector2 center, Vector2 size)
{
    public Vector2 extents => size * 0.5f;
    public Vector2 min => center - extents;
    public Vector2 max => center + extents;

    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>
    /// Boxes that share only an edge or corner count as intersecting.
    /// </summary>
    public bool Intersects(Bounds2D other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y;
}
