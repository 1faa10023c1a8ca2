/*
 * Checks the geometry behind drawn shapes: ear clipping, the winding and size of polygon sprites,
 * and the inset loop that bounds an outline. The tests lean on signed area, which is positive for
 * counter-clockwise points, so one number speaks for both winding and coverage.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class ShapeGeometryTests
{
    /// <summary>
    /// Half the cross product of the two edges leaving a: (0,0), (1,0), (0,1) gives +0.5, and
    /// swapping the last two points gives -0.5.
    /// </summary>
    static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "square", [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { "L shape", [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)] },
        { "arrow (reflex tip)", [new(0, 0), new(4, 2), new(0, 4), new(1.5f, 2)] },
        { "comb", [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Ear_clipping_covers_the_polygon_exactly_with_counter_clockwise_triangles(string name, Vector2[] poly)
    {
        var tris = new List<int>();
        Assert.True(Triangulator.EarClip(poly, tris), name);
        // A simple polygon of n points splits into n - 2 triangles, so the 12-point comb must give
        // 30 indices.
        Assert.Equal((poly.Length - 2) * 3, tris.Count);
        float sum = 0f;
        for (int t = 0; t < tris.Count; t += 3)
        {
            float a = TriangleArea(poly[tris[t]], poly[tris[t + 1]], poly[tris[t + 2]]);
            Assert.True(a > 0f, $"{name}: triangle {t / 3} is not counter-clockwise");
            sum += a;
        }
        // No triangle counts negative, so a reversed one cannot hide an overlap; the L shape must
        // add up to 3.
        Assert.Equal(ShapeGeometry.SignedArea(poly), sum, 4);
    }

    [Fact]
    public void Clockwise_polygon_sprites_are_turned_counter_clockwise_and_keep_their_origin_as_pivot()
    {
        // These points go up before they go right, which is clockwise, with a signed area of -8.
        var s = Sprite.Polygon([new(0, 0), new(0, 2), new(4, 2), new(4, 0)], ShapeStyle.Solid(Color.white));
        Assert.True(ShapeGeometry.SignedArea(s.points!) > 0f);
        Assert.Equal(new Vector2(4, 2), s.size);
        Assert.Equal(Vector2.Zero, s.pivot);
        // Three points on one line enclose no area, so there is nothing to fill.
        Assert.Throws<ArgumentException>(() => Sprite.Polygon([new(0, 0), new(1, 1), new(2, 2)], ShapeStyle.Solid(Color.white)));
        Assert.Throws<ArgumentException>(() => Sprite.Circle(0f, ShapeStyle.Solid(Color.white)));
    }

    [Theory]
    [InlineData(SpriteShape.Circle)]
    [InlineData(SpriteShape.RoundedBox)]
    [InlineData(SpriteShape.Star)]
    public void An_outline_band_pairs_each_outer_point_with_an_inner_point_at_the_outline_width(SpriteShape shape)
    {
        var style = ShapeStyle.Outlined(Color.white, Color.black, 0.1f);
        var s = shape switch
        {
            SpriteShape.Circle => Sprite.Circle(1f, style),
            SpriteShape.RoundedBox => Sprite.RoundedBox(new Vector2(2f, 1f), 0.3f, style),
            _ => Sprite.Star(5, 1f, 0.5f, style),
        };
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        ShapeGeometry.Outline(s, 0f, 100f, outer);
        ShapeGeometry.Outline(s, 0.1f, 100f, inner);
        Assert.Equal(outer.Count, inner.Count);
        Assert.True(ShapeGeometry.SignedArea(inner) < ShapeGeometry.SignedArea(outer));
        // Every edge of the inner loop runs 0.1 inside the matching outer edge.
        for (int i = 0; i < outer.Count; i++)
        {
            Vector2 a = outer[i], b = outer[(i + 1) % outer.Count];
            // A zero-length edge has no direction, and normalizing it would give NaN.
            if (Vector2.Distance(a, b) < 1e-4f) continue;
            // Turns the edge a quarter to the left, which is inward on a counter-clockwise loop:
            // direction (1,0) gives (0,1).
            Vector2 n = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
            Vector2 mid = (inner[i] + inner[(i + 1) % inner.Count]) * 0.5f;
            Assert.Equal(0.1f, Vector2.Dot(mid - a, n), 2);
        }
    }
}
