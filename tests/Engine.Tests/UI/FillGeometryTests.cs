/*
 * Checks the shapes that FillGeometry.Build writes for partly filled images, as triangle fans in a
 * unit square with y pointing up. One test sums the area of the fan, the other probes a point on
 * each side of the fill, because a correct area alone would not show which side is filled.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class FillGeometryTests
{
    /// <summary>
    /// Sums the triangles that share the first point, each as half a cross product. The corners of
    /// the full square give 0.5 + 0.5 = 1. The absolute value makes the winding irrelevant, and
    /// fewer than three points give 0, which suits an empty fill.
    /// </summary>
    static float FanArea(List<Vector2> fan)
    {
        float a = 0f;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 u = fan[i] - fan[0], v = fan[i + 1] - fan[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        }
        return a;
    }

    // Radial sweeps cover exact fractions of the square at each eighth of a turn.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 1, 0.375f, 0.375f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, 0.875f, 0.875f)]
    [InlineData(FillMethod.Radial360, 2, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0f)]
    public void The_filled_part_has_the_area_asked_for(FillMethod method, int origin, float amount, float area)
    {
        foreach (bool clockwise in new[] { true, false })
        {
            var fan = new List<Vector2>();
            FillGeometry.Build(method, origin, clockwise, amount, fan);
            Assert.Equal(area, FanArea(fan), 4);
            Assert.All(fan, p => Assert.InRange(p.X, -1e-5f, 1.00001f));
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.9f, 0.5f, 0.2f, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0.1f, 0.5f, 0.9f)]
    [InlineData(FillMethod.Radial360, FillOrigin.RadialTop, 0.7f, 0.9f, 0.3f, 0.9f)] // clockwise from the top: the right side first
    public void Fills_start_from_their_origin(FillMethod method, int origin, float inX, float inY, float outX, float outY)
    {
        var fan = new List<Vector2>();
        // A quarter fill from the right covers x from 0.75 to 1, so 0.9 is inside and 0.2 is not.
        FillGeometry.Build(method, origin, true, 0.25f, fan);
        Assert.True(InFan(fan, new Vector2(inX, inY)), "the filled side");
        Assert.False(InFan(fan, new Vector2(outX, outY)), "the empty side");
    }

    static bool InFan(List<Vector2> fan, Vector2 p)
    {
        for (int i = 1; i + 1 < fan.Count; i++)
            if (InTriangle(p, fan[0], fan[i], fan[i + 1])) return true;
        return false;
    }

    /// <summary>
    /// A point is inside when it lies on the same side of all three edges, whichever way the
    /// triangle winds. A zero counts for neither sign, so points on an edge are inside.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
