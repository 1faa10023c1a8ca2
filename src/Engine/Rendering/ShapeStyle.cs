namespace Engine;

/// <summary>
/// How a vector shape is painted: a fill (optionally a vertical gradient from <see cref="fill"/> at
/// the top to <see cref="fillBottom"/> at the bottom, or a fade from the centre to clear for soft
/// dots), and an outline of <see cref="outlineWidth"/> sprite units drawn inside the shape's edge.
/// </summary>
public readonly record struct ShapeStyle(Color fill, Color outline = default, float outlineWidth = 0f, Color? fillBottom = null, bool fadeToEdge = false)
{
    public static ShapeStyle Solid(Color fill) => new(fill);
    public static ShapeStyle Outlined(Color fill, Color outline, float width) => new(fill, outline, width);
    public static ShapeStyle Gradient(Color top, Color bottom, Color outline = default, float outlineWidth = 0f) => new(top, outline, outlineWidth, bottom);
    /// <summary>Full colour at the centre fading to clear at the edge: glows and particles.</summary>
    public static ShapeStyle Soft(Color fill) => new(fill, fadeToEdge: true);

    public bool hasOutline => outlineWidth > 0f && outline.a > 0f;

    internal Color FillAt(float t01FromTop) => fillBottom is { } b ? Color.Lerp(fill, b, t01FromTop) : fill;
}
