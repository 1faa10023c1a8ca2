using RagdollRally.Core.Maps;

namespace Game.Tests.Maps;

/// <summary>Measures a map's riding surface: where the ground is, how high, and what hangs above it.</summary>
sealed class TrackSurvey(MapDocument map)
{
    /// <summary>The top of the riding surface at x (overhangs excluded), or null where there is no ground.</summary>
    public float? Surface(float x) => Extreme(map.Ground.Where(g => g.Kind == GroundKind.Ground), x, top: true);

    /// <summary>The underside of an overhang at x, or null outside it.</summary>
    public static float? Underside(GroundShape overhang, float x) => Extreme([overhang], x, top: false);

    /// <summary>Stretches from <paramref name="from"/> to <paramref name="to"/> with no ground beneath, not counting flagged gaps.</summary>
    public List<(float from, float to)> UnflaggedHoles(float from, float to, float step = 0.1f)
    {
        var holes = new List<(float, float)>();
        float? holeStart = null;
        for (float x = from; x <= to; x += step)
        {
            bool hole = Surface(x) == null && !map.Gaps.Any(g => x > g.Left && x < g.Right);
            if (hole) holeStart ??= x;
            else if (holeStart is { } s) { holes.Add((s, x)); holeStart = null; }
        }
        if (holeStart is { } open) holes.Add((open, to));
        return holes;
    }

    /// <summary>The least free height under an overhang, above the riding surface below it.</summary>
    public float Clearance(GroundShape overhang)
    {
        float min = float.MaxValue;
        float left = overhang.Points.Min(p => p.X), right = overhang.Points.Max(p => p.X);
        for (float x = left; x <= right; x += 0.1f)
            if (Underside(overhang, x) is { } under && Surface(x) is { } ground && under > ground)
                min = MathF.Min(min, under - ground);
        return min;
    }

    /// <summary>The least free height under a hanging chain (its links at rest), above the riding surface.</summary>
    public float Clearance(BodyChain chain) =>
        ChainLayout.Place(chain).Min(link => link.Center.Y - chain.Thickness / 2 - (Surface(link.Center.X) ?? float.NegativeInfinity));

    /// <summary>Length along the riding surface from the start line to the end marker.</summary>
    public float RidingLength(float step = 0.25f)
    {
        float length = 0, x = map.Start.Position.X, y = Surface(x)!.Value;
        while (x < map.End.Position.X)
        {
            float nx = MathF.Min(x + step, map.End.Position.X);
            float ny = Surface(nx) ?? y;
            length += MathF.Sqrt((nx - x) * (nx - x) + (ny - y) * (ny - y));
            (x, y) = (nx, ny);
        }
        return length;
    }

    static float? Extreme(IEnumerable<GroundShape> shapes, float x, bool top)
    {
        float? best = null;
        foreach (var shape in shapes)
        {
            int n = shape.Points.Count, edges = shape.Closed ? n : n - 1;
            for (int i = 0; i < edges; i++)
            {
                Vector2 a = shape.Points[i], b = shape.Points[(i + 1) % n];
                if (x < MathF.Min(a.X, b.X) || x > MathF.Max(a.X, b.X)) continue;
                float y = MathF.Abs(b.X - a.X) < 1e-5f ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
                if (best == null || (top ? y > best : y < best)) best = y;
            }
        }
        return best;
    }
}
