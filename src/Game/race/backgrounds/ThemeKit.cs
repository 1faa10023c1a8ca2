/*
 * Draws small scenery from vector sprites under a parent transform that the caller picks. Trees,
 * pines and cacti each get a node at their foot, with parts placed as fractions of one size, so a
 * single number scales the whole plant. Snow caps, windows, stars and glints are painted straight
 * onto the parent. The scattered pieces draw from a Random built on the caller's seed, so equal
 * arguments give an equal layout, and no state is kept between calls.
 */
using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>Small scenery shared by the themes: trees, pines, cacti, stars, lit windows.</summary>
static class ThemeKit
{
    /// <summary>How far a parallax picture reaches past its span on each side, so a zoomed-out view never sees its ends.</summary>
    public const float Margin = 2.5f;

    public static float PictureStart => -Margin;
    /// <summary>
    /// Twice the given range plus the margin: a range of 10 gives a picture from -2.5 to 22.5.
    /// </summary>
    public static float PictureEnd(float originalRange) => originalRange * 2f + Margin;

    public static void RoundTree(Transform parent, Vector2 at, float size, Color trunk, Color leaves, Color shade, int order)
    {
        var tree = BackgroundArt.Node(parent, "tree", at);
        // The trunk spans about -0.025 to 0.525 of size, so it dips just below the foot and its
        // top reaches into the crown, which ends at exactly one size.
        BackgroundArt.Paint(tree.transform, "trunk", Sprite.Box(new Vector2(size * 0.12f, size * 0.55f), ShapeStyle.Solid(trunk)),
            new Vector2(0f, size * 0.25f), order);
        var crown = ShapeStyle.Gradient(leaves, shade);
        BackgroundArt.Paint(tree.transform, "crown", Sprite.Circle(size * 0.32f, crown), new Vector2(0f, size * 0.68f), order);
        BackgroundArt.Paint(tree.transform, "crown l", Sprite.Circle(size * 0.22f, crown), new Vector2(-size * 0.22f, size * 0.52f), order);
        BackgroundArt.Paint(tree.transform, "crown r", Sprite.Circle(size * 0.24f, crown), new Vector2(size * 0.2f, size * 0.55f), order);
    }

    public static void Pine(Transform parent, Vector2 at, float size, Color needles, Color trunk, Color? snow, int order)
    {
        var pine = BackgroundArt.Node(parent, "pine", at);
        BackgroundArt.Paint(pine.transform, "trunk", Sprite.Box(new Vector2(size * 0.08f, size * 0.3f), ShapeStyle.Solid(trunk)),
            new Vector2(0f, size * 0.12f), order);
        for (int i = 0; i < 3; i++)
        {
            // w is half the tier's width. With size 1 the bases sit at 0.22, 0.44 and 0.66 and
            // each tier is 0.42 high, so a tier's tip overlaps the one above and leaves no gap;
            // the top ends at 1.08.
            float w = size * (0.5f - i * 0.12f), y = size * (0.22f + i * 0.22f), h = size * 0.42f;
            Vector2[] tri = [new(-w, 0f), new(w, 0f), new(0f, h)];
            BackgroundArt.Paint(pine.transform, "tier", Sprite.Polygon(tri, ShapeStyle.Solid(needles)), new Vector2(0f, y), order);
            if (snow is { } s)
            {
                // At 55% of its height a triangle has 45% of its base width left, so the cap's
                // lower corners lie exactly on the tier's sloping sides. Change both factors
                // together.
                Vector2[] cap = [new(-w * 0.45f, h * 0.55f), new(w * 0.45f, h * 0.55f), new(0f, h)];
                BackgroundArt.Paint(pine.transform, "snow", Sprite.Polygon(cap, ShapeStyle.Solid(s)), new Vector2(0f, y), order);
            }
        }
    }

    public static void Cactus(Transform parent, Vector2 at, float size, Color color, int order)
    {
        var cactus = BackgroundArt.Node(parent, "cactus", at);
        var style = ShapeStyle.Solid(color);
        BackgroundArt.Paint(cactus.transform, "stem", Sprite.Capsule(new Vector2(size * 0.16f, size), style), new Vector2(0f, size * 0.5f), order);
        BackgroundArt.Paint(cactus.transform, "arm l", Sprite.Capsule(new Vector2(size * 0.12f, size * 0.4f), style), new Vector2(-size * 0.2f, size * 0.6f), order);
        // Each elbow runs from the stem's middle out to its arm and sits level with the arm's
        // lower end, so moving an arm means moving its elbow too.
        BackgroundArt.Paint(cactus.transform, "elbow l", Sprite.Capsule(new Vector2(size * 0.25f, size * 0.11f), style), new Vector2(-size * 0.1f, size * 0.42f), order);
        BackgroundArt.Paint(cactus.transform, "arm r", Sprite.Capsule(new Vector2(size * 0.12f, size * 0.34f), style), new Vector2(size * 0.19f, size * 0.72f), order);
        BackgroundArt.Paint(cactus.transform, "elbow r", Sprite.Capsule(new Vector2(size * 0.23f, size * 0.11f), style), new Vector2(size * 0.09f, size * 0.57f), order);
    }

    /// <summary>White snow caps over the peaks of a range: the top part of each peak down to a jagged line.</summary>
    public static void SnowCaps(Transform parent, IReadOnlyList<Vector2> ridge, float depthRatio, Color snow, int order)
    {
        var style = ShapeStyle.Solid(snow);
        // Both neighbours of a peak are read, so the indices must never include the first or last
        // point of the ridge.
        foreach (int i in Profiles.PeakIndices(ridge))
        {
            Vector2 peak = ridge[i], left = ridge[i - 1], right = ridge[i + 1];
            // Cap depth is a share of the drop to the higher neighbour, so with a ratio up to 1
            // the cap stays on both slopes. Skipping shallow caps also drops peaks level with a
            // neighbour, which would divide by zero below.
            float d = (peak.Y - MathF.Max(left.Y, right.Y)) * depthRatio;
            if (d < 0.08f) continue;
            // Both lower corners land d below the peak. For a peak at 5, neighbours at 3 and 4 and
            // a ratio of 0.5, d is 0.5, so l lies 0.25 of the way left, r 0.5 of the way right,
            // both at height 4.5.
            Vector2 l = Vector2.Lerp(peak, left, d / (peak.Y - left.Y));
            Vector2 r = Vector2.Lerp(peak, right, d / (peak.Y - right.Y));
            Vector2[] cap =
            [
                l, peak, r,
                Vector2.Lerp(l, r, 0.8f) + new Vector2(0f, d * 0.25f),
                Vector2.Lerp(l, r, 0.6f) - new Vector2(0f, d * 0.15f),
                Vector2.Lerp(l, r, 0.4f) + new Vector2(0f, d * 0.3f),
                Vector2.Lerp(l, r, 0.2f) - new Vector2(0f, d * 0.1f),
            ];
            // The sprite is placed at the peak, so its corners must be relative to it.
            for (int k = 0; k < cap.Length; k++) cap[k] -= peak;
            BackgroundArt.Paint(parent, "snow cap", Sprite.Polygon(cap, style), peak, order);
        }
    }

    /// <summary>Scattered lit windows on a row of blocks (shared sprites, one per colour).</summary>
    public static void Windows(Transform parent, List<(float x, float width, float height)> blocks, float baseY, Sprite[] lit,
        float chance, float cell, int seed, int order)
    {
        var r = new Random(seed);
        foreach (var (x, w, h) in blocks)
        {
            // Truncation keeps whole windows only, and a block too small for one gives a count of
            // zero or less, which skips the loops. A width of 3 with cell 0.5 gives 5 columns, the
            // first centred 0.5 from the left edge.
            int cols = (int)((w - cell * 0.5f) / cell);
            int rows = (int)((h - baseY - cell) / (cell * 1.3f));
            float left = x + (w - cols * cell) * 0.5f + cell * 0.5f;
            for (int c = 0; c < cols; c++)
                for (int row = 0; row < rows; row++)
                {
                    // A sprite is drawn from the sequence only for a lit window, so changing the
                    // chance or a block reshuffles the windows after it as well.
                    if (r.NextDouble() > chance) continue;
                    var pos = new Vector2(left + c * cell, h - cell - row * cell * 1.3f);
                    BackgroundArt.Paint(parent, "window", lit[r.Next(lit.Length)], pos, order);
                }
        }
    }

    /// <summary>A field of small stars in the sky.</summary>
    public static void Stars(Transform parent, int count, Rect area, int seed, int order)
    {
        var r = new Random(seed);
        var big = Sprite.Star(4, 0.07f, 0.02f, ShapeStyle.Solid(new Color(1f, 1f, 0.95f)));
        var dot = Sprite.Circle(0.025f, ShapeStyle.Solid(new Color(0.85f, 0.88f, 1f)));
        for (int i = 0; i < count; i++)
        {
            var pos = area.Lerp(new Vector2((float)r.NextDouble(), (float)r.NextDouble()));
            // Every fifth star is a big one, starting with the first: 12 stars give 3 big ones.
            // Each star takes three random numbers, so raising the count leaves the earlier stars
            // as they were.
            var s = BackgroundArt.Paint(parent, "star", i % 5 == 0 ? big : dot, pos, order);
            s.color = new Color(1f, 1f, 1f, 0.5f + 0.5f * (float)r.NextDouble());
        }
    }

    /// <summary>Light on the water: thin soft strokes.</summary>
    public static void Glints(Transform parent, int count, Rect area, Color color, int seed, int order)
    {
        var r = new Random(seed);
        var stroke = Sprite.Capsule(new Vector2(0.6f, 0.04f), ShapeStyle.Solid(color));
        for (int i = 0; i < count; i++)
        {
            var pos = area.Lerp(new Vector2((float)r.NextDouble(), (float)r.NextDouble()));
            // The scale runs from 0.5 to 1.5, making strokes 0.3 to 0.9 long.
            var g = BackgroundArt.Paint(parent, "glint", stroke, pos, order, scale: 0.5f + (float)r.NextDouble());
            g.color = new Color(1f, 1f, 1f, 0.35f + 0.4f * (float)r.NextDouble());
        }
    }
}
