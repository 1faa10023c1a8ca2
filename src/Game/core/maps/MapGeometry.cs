namespace RagdollRally.Core.Maps;

/// <summary>
/// Editor pixels to world units: 32 pixels make one unit, and the editor's y (down from the map's top
/// edge) is flipped so that world y grows upwards from the map's bottom edge.
/// </summary>
readonly struct MapGeometry(float mapHeightPixels)
{
    public const float PixelsPerUnit = 32f;

    public Vector2 ToWorld(float px, float py) => new(px / PixelsPerUnit, (mapHeightPixels - py) / PixelsPerUnit);

    /// <summary>The object's own point (a point object's place, a shape's origin).</summary>
    public Vector2 Origin(TiledObject o) => ToWorld(o.X, o.Y);

    /// <summary>The vertices of a polyline or polygon, turned by the object's rotation (clockwise on screen).</summary>
    public List<Vector2> Vertices(TiledObject o, List<TiledPoint> points)
    {
        var list = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            var (dx, dy) = Turn(p.X, p.Y, o.Rotation);
            list.Add(ToWorld(o.X + dx, o.Y + dy));
        }
        return list;
    }

    /// <summary>The centre of a rectangle or ellipse; the editor turns these about their top-left corner.</summary>
    public Vector2 Center(TiledObject o)
    {
        var (dx, dy) = Turn(o.Width / 2f, o.Height / 2f, o.Rotation);
        return ToWorld(o.X + dx, o.Y + dy);
    }

    public static Vector2 Size(TiledObject o) => new(o.Width / PixelsPerUnit, o.Height / PixelsPerUnit);

    /// <summary>The editor's rotation (degrees clockwise on screen) as a world angle (degrees counter-clockwise).</summary>
    public static float WorldAngle(TiledObject o) => o.Rotation == 0 ? 0 : -o.Rotation;

    static (float, float) Turn(float x, float y, float degrees)
    {
        if (degrees == 0) return (x, y);
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        // y points down, so this standard turn shows clockwise on screen
        return (x * c - y * s, x * s + y * c);
    }
}
