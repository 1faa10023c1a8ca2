namespace Engine;

/// <summary>
/// The outlines of the vector shapes as point loops, in units centred on the shape's box (y up).
/// Every loop of one shape has the same number of points at any inset, point for point, so an
/// outline band is the strip between the loop at inset 0 and the loop at the outline's width.
/// </summary>
internal static class ShapeGeometry
{
    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float a = 0f;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++) a += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        return a * 0.5f;
    }

    public static Vector2[] Centered(Vector2[] pts, Vector2 min, Vector2 size)
    {
        var c = min + size * 0.5f;
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] - c;
        // Counter-clockwise from here on, so inward is always to the left of each edge.
        if (SignedArea(r) < 0f) Array.Reverse(r);
        return r;
    }

    /// <summary>Segments for an arc of <paramref name="degrees"/> whose radius is <paramref name="radiusTexels"/>, keeping the chord error under a quarter texel.</summary>
    public static int ArcSegments(float radiusTexels, float degrees)
    {
        if (radiusTexels <= 0.5f) return 1;
        double step = Math.Acos(Math.Max(-1.0, 1.0 - 0.25 / radiusTexels));
        int full = (int)Math.Clamp(Math.Ceiling(Math.PI * 2 / step), 16, 256);
        return Math.Max(2, (int)MathF.Ceiling(full * degrees / 360f));
    }

    /// <summary>The shape's outline moved <paramref name="inset"/> units inwards.</summary>
    public static void Outline(Sprite s, float inset, float texelsPerUnit, List<Vector2> into)
    {
        into.Clear();
        Vector2 half = s.size * 0.5f;
        switch (s.shape)
        {
            case SpriteShape.Circle:
                Circle(half.X - inset, ArcSegments(half.X * texelsPerUnit, 360f), into);
                break;
            case SpriteShape.RoundedBox:
            case SpriteShape.Capsule:
                RoundedBox(half - new Vector2(inset), MathF.Max(0f, s.cornerRadius - inset), ArcSegments(s.cornerRadius * texelsPerUnit, 90f), into);
                break;
            case SpriteShape.Polygon:
            case SpriteShape.Star:
                Inset(s.points!, inset, into);
                break;
            default:
                throw new InvalidOperationException($"{s.shape} has no single outline");
        }
    }

    public static void Circle(float radius, int segments, List<Vector2> into)
    {
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.PI * 2f * i / segments;
            into.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * MathF.Max(0f, radius));
        }
    }

    /// <summary>A box of half-size <paramref name="half"/> with corner arcs; counter-clockwise from the right edge.</summary>
    public static void RoundedBox(Vector2 half, float radius, int cornerSegments, List<Vector2> into)
    {
        half = Vector2.Max(half, Vector2.Zero);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Span<Vector2> centres = [new(half.X - radius, half.Y - radius), new(-half.X + radius, half.Y - radius),
            new(-half.X + radius, -half.Y + radius), new(half.X - radius, -half.Y + radius)];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = (c * 90f + 90f * i / cornerSegments) * Mathf.Deg2Rad;
                into.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
    }

    /// <summary>Moves every edge of a counter-clockwise polygon inwards by <paramref name="d"/> (mitred corners).</summary>
    public static void Inset(Vector2[] pts, float d, List<Vector2> into)
    {
        int n = pts.Length;
        for (int i = 0; i < n; i++)
        {
            if (d == 0f) { into.Add(pts[i]); continue; }
            Vector2 prev = pts[(i + n - 1) % n], p = pts[i], next = pts[(i + 1) % n];
            Vector2 n0 = LeftNormal(p - prev), n1 = LeftNormal(next - p);
            Vector2 sum = n0 + n1;
            float denom = 1f + Vector2.Dot(n0, n1);
            // A hairpin corner has no finite mitre: step straight in instead.
            Vector2 offset = denom > 1e-3f ? sum * (d / denom) : n0 * d;
            into.Add(p + offset);
        }
    }

    static Vector2 LeftNormal(Vector2 edge)
    {
        var e = edge.Normalized();
        return new Vector2(-e.Y, e.X);
    }
}

/// <summary>Splits a simple polygon into triangles by clipping ears.</summary>
internal static class Triangulator
{
    /// <summary>Writes triangle corner indices for a counter-clockwise simple polygon; false if it could not finish (crossing edges).</summary>
    public static bool EarClip(IReadOnlyList<Vector2> poly, List<int> triangles)
    {
        triangles.Clear();
        int n = poly.Count;
        if (n < 3) return false;
        var remaining = new List<int>(n);
        for (int i = 0; i < n; i++) remaining.Add(i);
        int guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < remaining.Count; k++)
            {
                int ia = remaining[(k + remaining.Count - 1) % remaining.Count], ib = remaining[k], ic = remaining[(k + 1) % remaining.Count];
                Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
                if (Cross(b - a, c - b) <= 1e-12f) continue; // reflex or flat corner
                bool inside = false;
                for (int m = 0; m < remaining.Count && !inside; m++)
                {
                    int ip = remaining[m];
                    if (ip == ia || ip == ib || ip == ic) continue;
                    inside = InTriangle(poly[ip], a, b, c);
                }
                if (inside) continue;
                triangles.Add(ia); triangles.Add(ib); triangles.Add(ic);
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (remaining.Count != 3) return false;
        triangles.Add(remaining[0]); triangles.Add(remaining[1]); triangles.Add(remaining[2]);
        return true;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
