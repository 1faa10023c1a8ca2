using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;

namespace RagdollRally.Race.Maps;

/// <summary>
/// Ground shapes become edge chains on the ground layer tagged "ground", drawn as earth: filled
/// below an open line (in narrow tiles that bake sharp) or inside a closed shape, with a coloured
/// edge band and a bright top line; overhangs are drawn by their look.
/// </summary>
static class GroundBuilder
{
    const float TileWidth = 8f;
    const float TileOverlap = 0.2f;
    /// <summary>The plain boxes below the tiles reach this far into their neighbours, hiding their soft sides.</summary>
    const float DeepOverlap = 0.4f;
    /// <summary>Depth of the tiled band under the surface; a plain box carries on below it.</summary>
    const float BandDepth = 3f;
    const float DeepDepth = 40f;
    /// <summary>Texels per unit of the fill tiles: their top edge hides under the surface lines, so they need few.</summary>
    const float FillTexels = 24f;

    public static void Build(Transform root, GroundShape shape, GroundLook look, int theme, int index)
    {
        var go = new GameObject($"{shape.Kind} {index}", root) { layer = Layers.Ground, tag = Tags.Ground };
        var points = new Vector2[shape.Points.Count + (shape.Closed ? 1 : 0)];
        for (int i = 0; i < shape.Points.Count; i++) points[i] = shape.Points[i];
        if (shape.Closed) points[^1] = shape.Points[0];
        go.AddComponent<EdgeCollider2D>().points = points;

        if (shape.Kind == GroundKind.Overhang) Overhang(go.transform, shape, look, theme);
        else if (shape.Closed) Block(go.transform, shape.Points, look);
        else Surface(go.transform, shape.Points, look);
    }

    /// <summary>Open ground: earth below the line, a dark edge band and the bright top.</summary>
    static void Surface(Transform parent, IReadOnlyList<Vector2> line, GroundLook look)
    {
        float x0 = line[0].X, x1 = line[^1].X;
        var fill = ShapeStyle.Solid(look.Fill);
        var stones = StoneSprites(look);
        var deep = ShapeStyle.Solid(look.Fill);
        var tile = new List<Vector2>(32);
        int index = 0;
        for (float a = x0; a < x1 - 1e-3f; a += TileWidth, index++)
        {
            float b = MathF.Min(x1, a + TileWidth + TileOverlap);
            tile.Clear();
            float low = float.MaxValue;
            tile.Add(new Vector2(a, HeightAt(line, a)));
            for (int i = 0; i < line.Count; i++)
                if (line[i].X > a && line[i].X < b) tile.Add(line[i]);
            tile.Add(new Vector2(b, HeightAt(line, b)));
            foreach (var p in tile) low = MathF.Min(low, p.Y);
            float bottom = low - BandDepth;
            tile.Add(new Vector2(b, bottom));
            tile.Add(new Vector2(a, bottom));
            var origin = new Vector2(a, low);
            for (int i = 0; i < tile.Count; i++) tile[i] -= origin;
            MapArt.Paint(parent, $"earth {index}", Sprite.Polygon(tile, fill, FillTexels), origin, MapArt.GroundSorting, 0);
            var below = Sprite.Box(new Vector2(b - a + DeepOverlap * 2f, DeepDepth), deep, 6f);
            below.pivot = new Vector2(0f, 1f);
            MapArt.Paint(parent, $"deep {index}", below, new Vector2(a - DeepOverlap, bottom + 0.6f), MapArt.GroundSorting, -1);
            Stones(parent, a, b, line, stones, index);
        }
        // Layers of earth that follow the surface: a dark edge under the top, darker strata further down.
        MapArt.Line(parent, "edge", Offset(line, -0.42f), 0.8f, look.Edge, MapArt.GroundSorting, 2);
        MapArt.Line(parent, "strata", Offset(line, -4.2f), 2.2f, Color.Lerp(look.Fill, look.Deep, 0.5f), MapArt.GroundSorting, 1);
        MapArt.Line(parent, "deep", Offset(line, -11f), 12f, look.Deep, MapArt.GroundSorting, 1);
        MapArt.Line(parent, "top", line, 0.36f, look.Top, MapArt.GroundSorting, 3);
        MapArt.Line(parent, "top light", Offset(line, 0.1f), 0.1f, look.TopLight, MapArt.GroundSorting, 4);
    }

    static Vector2[] Offset(IReadOnlyList<Vector2> line, float dy)
    {
        var moved = new Vector2[line.Count];
        for (int i = 0; i < moved.Length; i++) moved[i] = line[i] + new Vector2(0f, dy);
        return moved;
    }

    static Sprite[] StoneSprites(GroundLook look)
    {
        var style = ShapeStyle.Solid(look.Stone);
        return [Sprite.RoundedBox(new Vector2(0.5f, 0.28f), 0.13f, style), Sprite.RoundedBox(new Vector2(0.34f, 0.22f), 0.1f, style),
            Sprite.Circle(0.12f, style)];
    }

    /// <summary>A few stones set in the earth of one tile, placed from the tile's index so each run draws the same.</summary>
    static void Stones(Transform parent, float a, float b, IReadOnlyList<Vector2> line, Sprite[] stones, int index)
    {
        var r = new Random(index * 7919 + 17);
        for (int k = 0; k < 3; k++)
        {
            float x = a + (float)r.NextDouble() * (b - a);
            float y = HeightAt(line, x) - 1.1f - (float)r.NextDouble() * 1.6f;
            MapArt.Paint(parent, "stone", stones[r.Next(stones.Length)], new Vector2(x, y), MapArt.GroundSorting, 1, (float)r.NextDouble() * 40f - 20f);
        }
    }

    /// <summary>A closed piece of ground (a platform, a block): filled inside, its outline as the top.</summary>
    static void Block(Transform parent, IReadOnlyList<Vector2> outline, GroundLook look)
    {
        var origin = outline[0];
        var local = new Vector2[outline.Count];
        for (int i = 0; i < local.Length; i++) local[i] = outline[i] - origin;
        MapArt.Paint(parent, "block", Sprite.Polygon(local, ShapeStyle.Solid(look.Fill)), origin, MapArt.GroundSorting, 0);
        MapArt.Line(parent, "outline", outline, 0.3f, look.Top, MapArt.GroundSorting, 3, loop: true);
    }

    static void Overhang(Transform parent, GroundShape shape, GroundLook look, int theme)
    {
        var outline = shape.Points;
        if (!shape.Closed)
        {
            MapArt.Line(parent, "overhang", outline, 0.5f, look.Rock, MapArt.GroundSorting, 3);
            return;
        }
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var local = new Vector2[outline.Count];
        for (int i = 0; i < local.Length; i++) local[i] = outline[i] - min;
        switch (shape.Look)
        {
            case "log":
                {
                    var wood = Color.Hex("#8a5a32");
                    MapArt.Paint(parent, "log", Sprite.Polygon(local, ShapeStyle.Outlined(wood, Color.Hex("#4a2c16"), 0.08f)), min, MapArt.GroundSorting, 5);
                    var centre = (min + max) * 0.5f;
                    float radius = MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f;
                    MapArt.Paint(parent, "rings", Sprite.Ring(radius * 0.62f, radius * 0.14f, ShapeStyle.Solid(Color.Hex("#c0874f"))), centre, MapArt.GroundSorting, 6);
                    MapArt.Paint(parent, "heart", Sprite.Circle(radius * 0.18f, ShapeStyle.Solid(Color.Hex("#6b4222"))), centre, MapArt.GroundSorting, 6);
                    break;
                }
            case "beam":
                {
                    var wood = Color.Hex("#a0703e");
                    MapArt.Paint(parent, "beam", Sprite.Polygon(local, ShapeStyle.Outlined(wood, Color.Hex("#5a3a1c"), 0.08f)), min, MapArt.GroundSorting, 5);
                    MapArt.Line(parent, "grain", [new(min.X + 0.4f, (min.Y + max.Y) * 0.5f), new(max.X - 0.4f, (min.Y + max.Y) * 0.5f)],
                        0.05f, Color.Hex("#7a5028"), MapArt.GroundSorting, 6);
                    break;
                }
            case "girder":
                OverhangArt.Girder(parent, min, max, local);
                break;
            case "ice":
                OverhangArt.IceShelf(parent, outline, min, local);
                break;
            default:
                MapArt.Paint(parent, "rock", Sprite.Polygon(local, ShapeStyle.Gradient(look.Rock, look.RockEdge)), min, MapArt.GroundSorting, 5);
                MapArt.Line(parent, "rock edge", outline, 0.16f, look.RockEdge, MapArt.GroundSorting, 6, loop: true);
                if (theme == 2) OverhangArt.Strata(parent, outline, min, max, look);   // the canyon's arches show their sandstone beds
                break;
        }
    }

    /// <summary>Height of a left-to-right line at x (its end heights beyond it).</summary>
    public static float HeightAt(IReadOnlyList<Vector2> line, float x)
    {
        if (x <= line[0].X) return line[0].Y;
        for (int i = 1; i < line.Count; i++)
            if (x <= line[i].X)
            {
                var a = line[i - 1];
                var b = line[i];
                return b.X - a.X < 1e-6f ? b.Y : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            }
        return line[^1].Y;
    }
}
