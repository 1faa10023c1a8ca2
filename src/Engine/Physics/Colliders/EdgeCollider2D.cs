namespace Engine;

/// <summary>An open line of edges through <see cref="points"/> (local space, plus offset): the ground of a track.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    // Aether refuses edges shorter than its linear slop.
    const float MinEdge = 0.006f;

    Vector2[] pointsValue = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>A copy of the line; setting it checks the new one and keeps the old one if it is unusable.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(points));
            if (value.Length < 2) throw new ArgumentException($"an edge line needs at least 2 points, got {value.Length}", nameof(points));
            for (int i = 0; i < value.Length; i++)
            {
                CheckFinite(value[i], nameof(points));
                if (i > 0 && Vector2.Distance(value[i - 1], value[i]) < MinEdge)
                    throw new ArgumentException($"edge points {i - 1} and {i} are closer than {MinEdge} ({value[i - 1]}, {value[i]})", nameof(points));
            }
            pointsValue = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => pointsValue.Length;
    public int edgeCount => pointsValue.Length - 1;

    internal override void AddShapes(ShapeBuilder into)
    {
        var moved = new Vector2[pointsValue.Length];
        for (int i = 0; i < moved.Length; i++) moved[i] = pointsValue[i] + offset;
        into.AddChain(moved);
    }
}
