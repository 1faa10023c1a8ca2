using Engine;

namespace RagdollRally.Race.Maps;

/// <summary>
/// The looks of the themes' own low passages: the city's steel girders, the mountains' ice shelves
/// and the sandstone beds of the canyon's arches. Only drawing: the collider is the overhang's outline.
/// </summary>
static class OverhangArt
{
    static readonly Color Steel = Color.Hex("#7d8699"), SteelDark = Color.Hex("#3a4050"), Neon = Color.Hex("#ff3df2"),
        Ice = Color.Hex("#dff6ff"), IceDeep = Color.Hex("#7fc4e8"), IceEdge = Color.Hex("#4f8fb8");

    /// <summary>An I-beam: flanges top and bottom, a lattice web between, a neon strip glowing underneath.</summary>
    public static void Girder(Transform parent, Vector2 min, Vector2 max, Vector2[] local)
    {
        MapArt.Paint(parent, "girder", Sprite.Polygon(local, ShapeStyle.Gradient(Steel, SteelDark, Color.Hex("#1e222c"), 0.06f)), min, MapArt.GroundSorting, 5);
        float top = max.Y - 0.12f, bottom = min.Y + 0.14f;
        MapArt.Line(parent, "flange top", [new(min.X + 0.1f, top), new(max.X - 0.1f, top)], 0.2f, SteelDark, MapArt.GroundSorting, 6);
        MapArt.Line(parent, "flange bottom", [new(min.X + 0.4f, bottom), new(max.X - 0.4f, bottom)], 0.2f, SteelDark, MapArt.GroundSorting, 6);
        var rivet = Sprite.Circle(0.07f, ShapeStyle.Solid(Color.Hex("#c8cede")));
        var web = new List<Vector2>();
        bool up = false;
        for (float x = min.X + 0.6f; x <= max.X - 0.5f; x += 0.9f, up = !up) web.Add(new Vector2(x, up ? top - 0.1f : bottom + 0.1f));
        if (web.Count >= 2) MapArt.Line(parent, "web", web, 0.1f, Color.Hex("#5a6274"), MapArt.GroundSorting, 6);
        for (float x = min.X + 0.6f; x <= max.X - 0.5f; x += 1.8f)
            MapArt.Paint(parent, "rivet", rivet, new Vector2(x, top), MapArt.GroundSorting, 7);
        MapArt.Line(parent, "glow", [new(min.X + 0.6f, min.Y - 0.05f), new(max.X - 0.6f, min.Y - 0.05f)], 0.22f, Neon.WithAlpha(0.45f), MapArt.GroundSorting, 7);
        MapArt.Line(parent, "strip", [new(min.X + 0.6f, min.Y + 0.02f), new(max.X - 0.6f, min.Y + 0.02f)], 0.07f, Neon, MapArt.GroundSorting, 8);
    }

    /// <summary>Blue ice reaching above the view, frost lines in it and short icicles along its underside.</summary>
    public static void IceShelf(Transform parent, IReadOnlyList<Vector2> outline, Vector2 min, Vector2[] local)
    {
        MapArt.Paint(parent, "ice", Sprite.Polygon(local, ShapeStyle.Gradient(Color.Hex("#6fb6e0"), Color.Hex("#bfe6f8"))), min, MapArt.GroundSorting, 5);
        MapArt.Line(parent, "ice edge", outline, 0.14f, IceEdge, MapArt.GroundSorting, 6, loop: true);
        // the underside is the flat run at the outline's lowest height
        float left = float.MaxValue, right = float.MinValue;
        foreach (var p in outline)
            if (p.Y < min.Y + 0.01f) { left = MathF.Min(left, p.X); right = MathF.Max(right, p.X); }
        if (right <= left) return;
        var icicle = Sprite.Polygon([new(-0.16f, 0f), new(0.16f, 0f), new(0f, -0.38f)], ShapeStyle.Gradient(Ice, IceDeep));
        int k = 0;
        for (float x = left + 0.4f; x < right - 0.2f; x += 0.7f, k++)
            MapArt.Paint(parent, "icicle", icicle, new Vector2(x, min.Y + 0.02f), MapArt.GroundSorting, 6).transform.localScale =
                new Vector2(1f, k % 3 == 1 ? 0.6f : 1f);
        for (int i = 0; i < 3; i++)
        {
            float y = min.Y + 1.2f + i * 1.6f;
            MapArt.Line(parent, "frost", [new(left + 0.8f + i * 0.7f, y), new(right - 1.2f - i * 0.5f, y + 0.3f)], 0.06f, Color.Hex("#ffffff").WithAlpha(0.7f), MapArt.GroundSorting, 6);
        }
    }

    /// <summary>Sandstone beds: bands across the arch at a few heights, between its sides.</summary>
    public static void Strata(Transform parent, IReadOnlyList<Vector2> outline, Vector2 min, Vector2 max, GroundLook look)
    {
        var band = Color.Lerp(look.Rock, look.Top, 0.35f);
        for (float y = min.Y + 1.4f; y < max.Y; y += 2.3f)
        {
            if (!Across(outline, y, out float a, out float b) || b - a < 1.2f) continue;
            MapArt.Line(parent, "bed", [new(a + 0.35f, y), new(b - 0.35f, y)], 0.3f, band, MapArt.GroundSorting, 6);
        }
    }

    /// <summary>Leftmost and rightmost crossings of a closed outline with the line at height y.</summary>
    static bool Across(IReadOnlyList<Vector2> outline, float y, out float a, out float b)
    {
        a = float.MaxValue;
        b = float.MinValue;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            if ((p.Y - y) * (q.Y - y) > 0f || MathF.Abs(q.Y - p.Y) < 1e-5f) continue;
            float x = p.X + (q.X - p.X) * (y - p.Y) / (q.Y - p.Y);
            a = MathF.Min(a, x);
            b = MathF.Max(b, x);
        }
        return b > a;
    }
}
