namespace Engine;

/// <summary>
/// The physics world's settings and queries. Layer masks are bit sets of layers (1 &lt;&lt; layer).
/// Queries see the world as of the last step plus any colliders added or changed since.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    static PhysicsWorld World => PhysicsWorld.Instance;

    /// <summary>World gravity, (0, −9.81) at start.</summary>
    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Whether queries see triggers (true at start).</summary>
    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or meet again); live for existing colliders.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        LayerMatrix.CheckLayer(a, nameof(a));
        LayerMatrix.CheckLayer(b, nameof(b));
        var w = World;
        if (w.layers.Set(a, b, !ignore)) w.Refilter(a, b);
    }

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        LayerMatrix.CheckLayer(a, nameof(a));
        LayerMatrix.CheckLayer(b, nameof(b));
        return !World.layers.Meet(a, b);
    }

    /// <summary>The layers that <paramref name="layer"/> meets, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        LayerMatrix.CheckLayer(layer, nameof(layer));
        return (int)World.layers.MaskOf(layer);
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        var d = end - start;
        float len = d.Length();
        return len > 0f ? World.queries.Raycast(start, d, len, layerMask, queriesHitTriggers) : default;
    }

    /// <summary>The first collider along a ray (a null hit when <paramref name="direction"/> is zero).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.queries.Raycast(origin, direction, distance, layerMask, queriesHitTriggers);

    /// <summary>A collider inside the box (angle in degrees), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers) =>
        World.queries.OverlapBox(point, size, angle, layerMask, queriesHitTriggers, null);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider inside the box; returns their count.</summary>
    public static int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        World.queries.OverlapBox(point, size, angle, layerMask, queriesHitTriggers, results);
        return results.Count;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        World.queries.OverlapPoint(point, layerMask, queriesHitTriggers, null);

    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        World.queries.OverlapPoint(point, layerMask, queriesHitTriggers, results);
        return results.Count;
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        World.queries.OverlapCircle(point, radius, layerMask, queriesHitTriggers, null);

    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        World.queries.OverlapCircle(point, radius, layerMask, queriesHitTriggers, results);
        return results.Count;
    }
}
