namespace Engine;

/// <summary>An outline of points in local space (plus <see cref="Collider2D.offset"/>); concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] pointsValue = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>A copy of the outline; setting it checks the new one and keeps the old one if it is unusable.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(points));
            if (value.Length < 3) throw new ArgumentException($"a polygon needs at least 3 points, got {value.Length}", nameof(points));
            for (int i = 0; i < value.Length; i++)
            {
                CheckFinite(value[i], nameof(points));
                if (Vector2.DistanceSquared(value[i], value[(i + 1) % value.Length]) < 1e-8f)
                    throw new ArgumentException($"polygon points {i} and {(i + 1) % value.Length} are the same point {value[i]}", nameof(points));
            }
            if (MathF.Abs(SignedArea(value)) < 1e-6f) throw new ArgumentException("the polygon's points enclose no area", nameof(points));
            pointsValue = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => pointsValue.Length;

    internal override void AddShapes(ShapeBuilder into)
    {
        Span<Vector2> moved = pointsValue.Length <= 64 ? stackalloc Vector2[pointsValue.Length] : new Vector2[pointsValue.Length];
        for (int i = 0; i < pointsValue.Length; i++) moved[i] = pointsValue[i] + offset;
        into.AddPolygon(moved);
    }

    static float SignedArea(Vector2[] p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }
}
