namespace Engine;

public enum SpriteShape { Circle, RoundedBox, Capsule, Polygon, Ring, Star, Glyph }

/// <summary>
/// A piece of art drawn by the game: a vector shape with its style, measured in sprite units
/// (world units in the world, canvas units in the UI). It is baked once into a texture with alpha,
/// at <see cref="pixelsPerUnit"/> texels per unit, and then drawn scaled and rotated as a quad.
/// Sprites are shared: make one and give it to any number of renderers.
/// </summary>
public sealed class Sprite
{
    /// <summary>Largest texture edge a sprite bakes to when it picks its own density.</summary>
    public const int MaxAutoTextureSize = 1024;
    public const float MaxAutoPixelsPerUnit = 128f;
    /// <summary>Clear texels around the shape so its anti-aliased edge is not cut.</summary>
    internal const int PaddingTexels = 2;

    public string name { get; set; }
    public SpriteShape shape { get; }
    /// <summary>Width and height of the shape in sprite units.</summary>
    public Vector2 size { get; }
    public ShapeStyle style { get; }
    /// <summary>Where the sprite's origin sits, in 0..1 of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Edges kept unstretched when an image draws the sprite sliced: left, bottom, right, top in sprite units.</summary>
    public Vector4 border { get; set; }
    /// <summary>The most texels per unit its texture gets; it is baked at the density it is drawn at, up to this.</summary>
    public float pixelsPerUnit { get; }

    // Shape parameters.
    internal readonly float cornerRadius;
    internal readonly float ringThickness;
    internal readonly Vector2[]? points;
    internal readonly string? glyphText;
    internal readonly bool glyphBold;

    // Bake state (window only).
    internal bool bakeQueued, bakeFailed;
    /// <summary>The texture this sprite draws with, shared by every sprite of the same shape; null until baked.</summary>
    internal SpriteBakes.Bake? bake;

    internal bool baked => bake is { live: true };
    internal uint textureId => bake?.textureId ?? 0;
    /// <summary>Its texels: a rectangle of a shared page, or a texture of its own (plain white until baked).</summary>
    internal TextureRegion region => bake is { live: true } b ? b.region : TextureRegion.Whole(0);
    internal int textureWidth => bake?.width ?? 0;
    internal int textureHeight => bake?.height ?? 0;
    /// <summary>Texels per unit of the texture it draws with now (the shape's own density until baked).</summary>
    internal float bakedPixelsPerUnit => bake is { live: true } b ? b.pixelsPerUnit : pixelsPerUnit;

    /// <summary>
    /// Called by whatever draws the sprite, with the window pixels one sprite unit covers there: notes
    /// the texture as in use, and asks for a denser one when it would be drawn magnified.
    /// </summary>
    internal void MarkDrawn(float screenPixelsPerUnit)
    {
        var b = bake;
        if (b == null) return;
        b.drawnIn = SpriteBakes.generation;
        // Denser only once the headroom it was baked with is used up, and never past its own density.
        if (b.pixelsPerUnit < pixelsPerUnit && screenPixelsPerUnit * SpriteBaker.LeastShare(this) > b.pixelsPerUnit * SpriteBakes.MagnifiedAt)
            SpriteBaker.Request(this, screenPixelsPerUnit);
    }

    Sprite(string name, SpriteShape shape, Vector2 size, ShapeStyle style, float pixelsPerUnit,
        float cornerRadius = 0f, float ringThickness = 0f, Vector2[]? points = null, string? glyphText = null, bool glyphBold = true)
    {
        if (!(size.X > 0f && size.Y > 0f) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
            throw new ArgumentException($"Sprite '{name}' needs a positive size, not {size}");
        if (style.outlineWidth < 0f) throw new ArgumentException($"Sprite '{name}': the outline width cannot be negative");
        this.name = name;
        this.shape = shape;
        this.size = size;
        this.style = style;
        this.cornerRadius = cornerRadius;
        this.ringThickness = ringThickness;
        this.points = points;
        this.glyphText = glyphText;
        this.glyphBold = glyphBold;
        float maxEdge = MathF.Max(size.X, size.Y);
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : MathF.Min(MaxAutoPixelsPerUnit, (MaxAutoTextureSize - 2 * PaddingTexels) / maxEdge);
    }

    public static Sprite Circle(float radius, ShapeStyle style, float pixelsPerUnit = 0f) =>
        new("Circle", SpriteShape.Circle, new Vector2(radius * 2f), style, pixelsPerUnit);

    /// <summary>A box with rounded corners; its corners stay crisp when an image draws it sliced.</summary>
    public static Sprite RoundedBox(Vector2 size, float cornerRadius, ShapeStyle style, float pixelsPerUnit = 0f)
    {
        float r = Mathf.Clamp(cornerRadius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        var s = new Sprite("RoundedBox", SpriteShape.RoundedBox, size, style, pixelsPerUnit, cornerRadius: r);
        float b = MathF.Max(r, style.outlineWidth) + 0.5f / s.pixelsPerUnit;
        s.border = new Vector4(b, b, b, b);
        return s;
    }

    public static Sprite Box(Vector2 size, ShapeStyle style, float pixelsPerUnit = 0f) => RoundedBox(size, 0f, style, pixelsPerUnit);

    /// <summary>A stadium: a box whose short sides are half circles, lying along its longer side.</summary>
    public static Sprite Capsule(Vector2 size, ShapeStyle style, float pixelsPerUnit = 0f)
    {
        var s = new Sprite("Capsule", SpriteShape.Capsule, size, style, pixelsPerUnit, cornerRadius: MathF.Min(size.X, size.Y) * 0.5f);
        float b = s.cornerRadius;
        s.border = new Vector4(b, b, b, b);
        return s;
    }

    /// <summary>A closed polygon (any winding, not self-crossing); the point (0, 0) becomes the pivot.</summary>
    public static Sprite Polygon(IReadOnlyList<Vector2> points, ShapeStyle style, float pixelsPerUnit = 0f)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3) throw new ArgumentException($"A polygon sprite needs at least 3 points, not {points.Count}");
        var pts = new Vector2[points.Count];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < pts.Length; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"Polygon point {i} is not a finite number: {p}");
            pts[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (MathF.Abs(ShapeGeometry.SignedArea(pts)) < 1e-9f) throw new ArgumentException("A polygon sprite needs a non-zero area");
        Vector2 size = max - min;
        var s = new Sprite("Polygon", SpriteShape.Polygon, size, style, pixelsPerUnit, points: ShapeGeometry.Centered(pts, min, size));
        s.pivot = -min / size;
        return s;
    }

    public static Sprite RegularPolygon(int sides, float radius, ShapeStyle style, float rotationDegrees = 90f, float pixelsPerUnit = 0f)
    {
        if (sides < 3) throw new ArgumentException($"A regular polygon needs at least 3 sides, not {sides}");
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++) pts[i] = Vector2Ext.FromAngle(rotationDegrees + 360f * i / sides) * radius;
        var s = Polygon(pts, style, pixelsPerUnit);
        s.name = "RegularPolygon";
        return s;
    }

    /// <summary>A star with its first point straight up.</summary>
    public static Sprite Star(int points, float outerRadius, float innerRadius, ShapeStyle style, float pixelsPerUnit = 0f)
    {
        if (points < 3) throw new ArgumentException($"A star needs at least 3 points, not {points}");
        if (!(innerRadius > 0f && innerRadius < outerRadius)) throw new ArgumentException("A star's inner radius must lie between 0 and its outer radius");
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = Vector2Ext.FromAngle(90f + 180f * i / points) * (i % 2 == 0 ? outerRadius : innerRadius);
        var s = Polygon(pts, style, pixelsPerUnit);
        return new Sprite("Star", SpriteShape.Star, s.size, style, pixelsPerUnit, points: s.points) { pivot = s.pivot };
    }

    /// <summary>A band between two circles; the outline is drawn on both of its edges.</summary>
    public static Sprite Ring(float outerRadius, float thickness, ShapeStyle style, float pixelsPerUnit = 0f)
    {
        if (!(thickness > 0f && thickness <= outerRadius)) throw new ArgumentException("A ring's thickness must be above 0 and at most its radius");
        return new Sprite("Ring", SpriteShape.Ring, new Vector2(outerRadius * 2f), style, pixelsPerUnit, ringThickness: thickness);
    }

    /// <summary>A few characters of the game's font as a shape (icons such as "!", "?", "$"), <paramref name="height"/> units tall.</summary>
    public static Sprite Glyph(string text, float height, ShapeStyle style, bool bold = true, float pixelsPerUnit = 0f)
    {
        if (string.IsNullOrEmpty(text)) throw new ArgumentException("A glyph sprite needs some text");
        float width = MathF.Max(0.1f, FontLibrary.Face(bold).MeasureLine(text) * height / TextLayout.LineGap);
        float pad = style.hasOutline ? style.outlineWidth * 2f : 0f;
        return new Sprite("Glyph " + text, SpriteShape.Glyph, new Vector2(width + pad, height + pad), style, pixelsPerUnit, glyphText: text, glyphBold: bold);
    }

    /// <summary>Sprite units the baked texture has around the shape on each side.</summary>
    internal float paddingUnits => PaddingTexels / bakedPixelsPerUnit;

    /// <summary>The quad the baked texture covers, in sprite units relative to the pivot (y up).</summary>
    internal Vector2 quadMin => -pivot * size - new Vector2(paddingUnits);
    internal Vector2 quadMax => (Vector2.One - pivot) * size + new Vector2(paddingUnits);

    public bool isBaked => baked;

    /// <summary>Textures the baked sprites hold now (sprites of one shape share one).</summary>
    public static int bakedTextureCount => SpriteBakes.textureCount;

    /// <summary>Textures baked since the start (a shape baked again after its texture was freed counts again).</summary>
    public static int bakeCount => SpriteBaker.bakeCount;

    /// <summary>Bytes of texture memory the baked sprites hold now, mipmaps included.</summary>
    public static long bakedTextureBytes => SpriteBakes.textureBytes;

    /// <summary>
    /// Frees the texture of this sprite's shape now (every sprite of the same shape bakes it again
    /// the next time it is drawn). Textures nothing draws any more are freed on their own at scene
    /// changes; this is for art made for a passing moment that should not wait for that.
    /// </summary>
    public void Unload()
    {
        if (bake != null) SpriteBakes.Free(bake);
        bake = null;
    }

    public override string ToString() => $"Sprite {name} {size.X:0.##}x{size.Y:0.##}";
}
