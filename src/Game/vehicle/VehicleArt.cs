using Engine;

namespace RagdollRally.Vehicle;

/// <summary>
/// The vector sprites of bikes and riders, made once and shared. Rider sprites are white with a
/// dark outline so that the part's colour tints the fill and leaves the outline dark.
/// </summary>
public static class VehicleArt
{
    public static readonly Color Outline = Color.Hex("#1D2129");
    public const float OutlineWidth = 0.035f;

    public static readonly Color Tyre = Color.Hex("#24272E");
    public static readonly Color Rim = Color.Hex("#D4D9E0");
    public static readonly Color Metal = Color.Hex("#4A505C");
    public static readonly Color Chrome = Color.Hex("#A7AFBA");
    public static readonly Color Seat = Color.Hex("#2A2D34");
    public static readonly Color Lamp = Color.Hex("#FFE9A8");

    static readonly Dictionary<(string, float, float), Sprite> cache = new();

    static ShapeStyle Style(Color fill) => ShapeStyle.Outlined(fill, Outline, OutlineWidth);

    /// <summary>A rounded bar <paramref name="length"/> long (ends included) and <paramref name="width"/> thick, lying along x.</summary>
    public static Sprite Bar(float length, float width, Color fill) =>
        Cached("bar" + fill, length, width, () => Sprite.Capsule(new Vector2(MathF.Max(length, width), width), Style(fill)));

    public static Sprite Disc(float radius, Color fill) =>
        Cached("disc" + fill, radius, 0f, () => Sprite.Circle(radius, Style(fill)));

    public static Sprite Ring(float radius, float thickness, Color fill) =>
        Cached("ring" + fill, radius, thickness, () => Sprite.Ring(radius, thickness, Style(fill)));

    /// <summary>A ring without outline (rims read better solid at their size).</summary>
    public static Sprite PlainRing(float radius, float thickness, Color fill) =>
        Cached("plainring" + fill, radius, thickness, () => Sprite.Ring(radius, thickness, ShapeStyle.Solid(fill)));

    public static Sprite PlainBar(float length, float width, Color fill) =>
        Cached("plainbar" + fill, length, width, () => Sprite.Capsule(new Vector2(MathF.Max(length, width), width), ShapeStyle.Solid(fill)));

    /// <summary>A plain dot without outline (eyes, bolts).</summary>
    public static Sprite Dot(float radius, Color fill) =>
        Cached("dot" + fill, radius, 0f, () => Sprite.Circle(radius, ShapeStyle.Solid(fill)));

    public static Sprite Shape(string key, Vector2[] points, Color fill) =>
        Cached("poly" + key + fill, 0f, 0f, () => Sprite.Polygon(points, Style(fill)));

    public static Sprite RoundedBox(Vector2 size, float corner, Color fill) =>
        Cached("box" + fill + corner, size.X, size.Y, () => Sprite.RoundedBox(size, corner, Style(fill)));

    static Sprite Cached(string kind, float a, float b, Func<Sprite> make)
    {
        var key = (kind, a, b);
        if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
        return s;
    }

    /// <summary>A child object drawing <paramref name="sprite"/> at a local pose.</summary>
    public static SpriteRenderer Add(Transform parent, string name, Sprite sprite, Vector2 localPos, float localRot,
        string sortingLayer, int order, Color? tint = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPos;
        go.transform.localRotation = localRot;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = sortingLayer;
        r.sortingOrder = order;
        if (tint is { } c) r.color = c;
        return r;
    }

    /// <summary>A bar drawn from <paramref name="a"/> to <paramref name="b"/> (local points), its round ends centred on them.</summary>
    public static SpriteRenderer AddBar(Transform parent, string name, Vector2 a, Vector2 b, float width, Color fill,
        string sortingLayer, int order)
    {
        var d = b - a;
        return Add(parent, name, Bar(d.Length() + width, width, fill), (a + b) * 0.5f, d.AngleDegrees(), sortingLayer, order);
    }
}
