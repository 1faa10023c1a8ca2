using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>
/// Building blocks of the background themes: objects on the background layer, painted vector
/// sprites, parallax layers and long silhouettes cut into tiles so that every piece bakes sharp.
/// </summary>
static class BackgroundArt
{
    public const string Sorting = "Background";
    /// <summary>Widest piece of a silhouette: narrow tiles keep enough texels per unit.</summary>
    const float TileWidth = 4f;
    /// <summary>Neighbouring tiles overlap so their soft edges never show a seam.</summary>
    const float TileOverlap = 0.06f;
    /// <summary>Spacing of the samples along a silhouette's top edge.</summary>
    const float Step = 0.1f;

    public static GameObject Node(Transform parent, string name, Vector2 local = default)
    {
        var go = new GameObject(name, parent) { layer = BackgroundManager.Layer };
        go.transform.localPosition = local;
        return go;
    }

    public static SpriteRenderer Paint(Transform parent, string name, Sprite sprite, Vector2 local, int order,
        float rotation = 0f, float scale = 1f)
    {
        var go = Node(parent, name, local);
        go.transform.localRotation = rotation;
        if (scale != 1f) go.transform.localScale = new Vector2(scale);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = Sorting;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// A parallax layer whose picture spans <paramref name="originalRange"/> × 2 from the layer's origin
    /// (the view's left edge at the start line); the builder draws into the returned picture.
    /// </summary>
    public static Transform Parallax(Transform themeRoot, string name, float originalRange)
    {
        var layer = Node(themeRoot, name);
        var picture = Node(layer.transform, "bg");
        var move = layer.AddComponent<AutoMove>();
        move.originalRange = originalRange;
        move.bg = picture.transform;
        return picture.transform;
    }

    /// <summary>
    /// A solid shape under the curve <paramref name="top"/> from x0 to x1, down to <paramref name="bottom"/>.
    /// </summary>
    public static void Silhouette(Transform parent, string name, Func<float, float> top, float x0, float x1, float bottom,
        Color color, int order)
    {
        var outline = new List<Vector2>();
        for (float x = x0; x < x1; x += Step) outline.Add(new Vector2(x, top(x)));
        outline.Add(new Vector2(x1, top(x1)));
        Silhouette(parent, name, outline, bottom, color, order);
    }

    /// <summary>
    /// A solid shape under a skyline given by its corners (left to right), down to <paramref name="bottom"/>:
    /// narrow polygon tiles for the outline and one plain box for the depth below them.
    /// </summary>
    public static void Silhouette(Transform parent, string name, IReadOnlyList<Vector2> outline, float bottom, Color color, int order)
    {
        float x0 = outline[0].X, x1 = outline[^1].X;
        float low = float.MaxValue;
        for (int i = 0; i < outline.Count; i++) low = MathF.Min(low, outline[i].Y);
        float tileBottom = low - 0.5f;
        var style = ShapeStyle.Solid(color);
        var points = new List<Vector2>(64);
        int index = 0;
        for (float a = x0; a < x1 - 1e-3f; a += TileWidth, index++)
        {
            float b = MathF.Min(x1, a + TileWidth + TileOverlap);
            points.Clear();
            points.Add(new Vector2(0f, HeightAt(outline, a)));
            for (int i = 0; i < outline.Count; i++)
                if (outline[i].X > a && outline[i].X < b) points.Add(new Vector2(outline[i].X - a, outline[i].Y));
            points.Add(new Vector2(b - a, HeightAt(outline, b)));
            points.Add(new Vector2(b - a, tileBottom));
            points.Add(new Vector2(0f, tileBottom));
            Paint(parent, $"{name} {index}", Sprite.Polygon(points, style), new Vector2(a, 0f), order);
        }
        if (bottom < tileBottom + 0.2f)
        {
            var depth = Sprite.Box(new Vector2(x1 - x0, tileBottom + 0.2f - bottom), style);
            depth.pivot = Vector2.Zero;
            Paint(parent, name + " depth", depth, new Vector2(x0, bottom), order);
        }
    }

    /// <summary>A silhouette with a thin rim of light along its top: the outline in the rim colour, the body just below it.</summary>
    public static void Rimmed(Transform parent, string name, IReadOnlyList<Vector2> outline, float bottom, Color body, Color rim, float rimWidth, int order)
    {
        Silhouette(parent, name + " rim", outline, bottom, rim, order);
        var lowered = new Vector2[outline.Count];
        for (int i = 0; i < lowered.Length; i++) lowered[i] = outline[i] - new Vector2(0f, rimWidth);
        Silhouette(parent, name, lowered, bottom, body, order);
    }

    /// <summary>Height of a left-to-right outline at x (its end heights beyond it).</summary>
    public static float HeightAt(IReadOnlyList<Vector2> outline, float x)
    {
        if (x <= outline[0].X) return outline[0].Y;
        for (int i = 1; i < outline.Count; i++)
            if (x <= outline[i].X)
            {
                var a = outline[i - 1];
                var b = outline[i];
                return b.X - a.X < 1e-6f ? b.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            }
        return outline[^1].Y;
    }

    /// <summary>A sky: a tall vertical gradient box centred on the view.</summary>
    public static void Sky(Transform parent, Color top, Color horizon, Color below, int order)
    {
        var upper = Sprite.Box(new Vector2(60f, 14f), ShapeStyle.Gradient(top, horizon));
        Paint(parent, "Sky", upper, new Vector2(0f, 6f), order);
        var lower = Sprite.Box(new Vector2(60f, 30f), ShapeStyle.Solid(below));
        Paint(parent, "Sky low", lower, new Vector2(0f, -14f + 0.02f), order);
        var high = Sprite.Box(new Vector2(60f, 20f), ShapeStyle.Solid(top));
        Paint(parent, "Sky high", high, new Vector2(0f, 22.98f), order);
    }

    /// <summary>A soft round glow (sun haze, lamp light).</summary>
    public static Sprite Glow(float radius, Color color) => Sprite.Circle(radius, ShapeStyle.Soft(color));

    /// <summary>A puffy cloud made of overlapping capsules, as one object.</summary>
    public static GameObject Cloud(Transform parent, string name, Vector2 local, float width, Color fill, Color shade, int order)
    {
        var cloud = Node(parent, name, local);
        var body = Sprite.Capsule(new Vector2(width, width * 0.28f), ShapeStyle.Gradient(fill, shade));
        Paint(cloud.transform, "base", body, Vector2.Zero, order);
        var puff = Sprite.Circle(width * 0.2f, ShapeStyle.Gradient(fill, shade));
        Paint(cloud.transform, "puff a", puff, new Vector2(-width * 0.15f, width * 0.12f), order);
        var puff2 = Sprite.Circle(width * 0.14f, ShapeStyle.Gradient(fill, shade));
        Paint(cloud.transform, "puff b", puff2, new Vector2(width * 0.14f, width * 0.1f), order);
        return cloud;
    }

    /// <summary>Makes a piece drift sideways forever, wrapping between two x positions.</summary>
    public static void DriftOf(GameObject go, float speed, float minX, float maxX)
    {
        var d = go.AddComponent<Drift>();
        d.speed = speed;
        d.minX = minX;
        d.maxX = maxX;
    }
}
