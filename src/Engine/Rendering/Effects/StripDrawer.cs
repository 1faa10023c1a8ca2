/*
 * Turns a run of points into coloured quads, one per segment, and sends them to Gfx. Draw first
 * offsets each point to both sides along its join normal, storing the screen positions in static
 * buffers that every call overwrites, then links neighbouring pairs and adds end caps to open
 * lines. Only the first count entries of the caller's arrays are read.
 */
using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// Draws a polyline as a band of varying width and colour (lines and trails): mitred joins
/// (limited on sharp turns) and optional round caps. Widths are in the points' units.
/// </summary>
internal static class StripDrawer
{
    const float MiterLimit = 3f;
    static Vector2[] left = new Vector2[64], right = new Vector2[64];

    public static void Draw(Vector2[] points, float[] widths, RColor[] colors, int count, bool loop, int capVertices, in Matrix3x2 toScreen)
    {
        if (count < 2) return;
        if (left.Length < count + 1)
        {
            left = new Vector2[Math.Max(count + 1, left.Length * 2)];
            right = new Vector2[left.Length];
        }
        // A point that coincides with its neighbour has no direction of its own, so it borrows the
        // last one found.
        Vector2 lastDir = Vector2.UnitX;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = points[i];
            bool hasPrev = i > 0 || loop, hasNext = i < count - 1 || loop;
            Vector2 prev = points[i > 0 ? i - 1 : count - 1], next = points[i < count - 1 ? i + 1 : 0];
            Vector2 dIn = hasPrev ? Dir(p - prev, lastDir) : Dir(next - p, lastDir);
            Vector2 dOut = hasNext ? Dir(next - p, dIn) : dIn;
            lastDir = dOut;
            Vector2 sum = dIn + dOut;
            // On a full reversal the two directions cancel out, and normalizing their sum would
            // give NaN.
            Vector2 tangent = sum.LengthSquared() > 1e-8f ? Vector2.Normalize(sum) : dOut;
            Vector2 normal = new(-tangent.Y, tangent.X);
            float along = Vector2.Dot(normal, new Vector2(-dOut.Y, dOut.X));
            // Dividing by the cosine of half the turn keeps the band's width through the join: a
            // 90° turn gives 1 / 0.707 = 1.41. Sharper joins stop at 3.
            float miter = along > 1f / MiterLimit ? 1f / along : MiterLimit;
            Vector2 offset = normal * (widths[i] * 0.5f * miter);
            left[i] = Vector2.Transform(p + offset, toScreen);
            right[i] = Vector2.Transform(p - offset, toScreen);
        }
        // A loop of 3 points has 3 segments, the last wrapping to point 0; an open line has 2.
        int segments = loop ? count : count - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % count;
            Gfx.ColorQuad(left[i], right[i], right[j], left[j], colors[i], colors[i], colors[j], colors[j]);
        }
        if (!loop && capVertices > 0)
        {
            Cap(points[0], Dir(points[0] - points[1], Vector2.UnitX), widths[0], colors[0], capVertices, toScreen);
            Cap(points[count - 1], Dir(points[count - 1] - points[count - 2], Vector2.UnitX), widths[count - 1], colors[count - 1], capVertices, toScreen);
        }
    }

    static Vector2 Dir(Vector2 d, Vector2 fallback) => d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : fallback;

    /// <summary>A half disc beyond an end point, facing <paramref name="outward"/>.</summary>
    static void Cap(Vector2 at, Vector2 outward, float width, RColor c, int vertices, in Matrix3x2 toScreen)
    {
        float r = width * 0.5f;
        Vector2 normal = new(-outward.Y, outward.X);
        Vector2 centre = Vector2.Transform(at, toScreen);
        Vector2 prev = Vector2.Transform(at + normal * r, toScreen);
        // Fans from the left edge through outward to the right edge; 3 vertices give 4 triangles
        // of 45° each.
        for (int k = 1; k <= vertices + 1; k++)
        {
            float a = MathF.PI * k / (vertices + 1);
            Vector2 dir = normal * MathF.Cos(a) + outward * MathF.Sin(a);
            Vector2 p = Vector2.Transform(at + dir * r, toScreen);
            Gfx.ColorTriangle(centre, prev, p, c, c, c);
            prev = p;
        }
    }
}
