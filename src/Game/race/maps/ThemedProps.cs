/*
 * Builds each prop from flat sprites painted at offsets from a given transform, whose position is
 * the prop's ground point. Each method gets its shapes through the caller's cache, then paints
 * them in one sorting layer, where a higher order number lies over a lower one. The methods share
 * no state, and only the billboard reads where the prop stands.
 */
using Engine;

namespace RagdollRally.Race.Maps;

/// <summary>
/// Scenery that belongs to one theme: the canyon's sandstone arches, the mountains' ice blocks and the
/// city's billboards and steel towers. Sizes are for scale 1; each stands on its point.
/// </summary>
static class ThemedProps
{
    /// <summary>
    /// The key is all that identifies a shape, so shapes that differ need different keys, as "arch
    /// bed" and "arch bed long" do. The make function runs only when the cache calls it.
    /// </summary>
    public delegate Sprite Cache(string key, Func<Sprite> make);

    /// <summary>A free-standing sandstone arch, about 5 wide and 4.5 tall, banded by its beds.</summary>
    public static void Arch(Transform t, string sorting, Cache get)
    {
        var rock = ShapeStyle.Gradient(Color.Hex("#d9825a"), Color.Hex("#9c4a3a"));
        var leg = get("arch leg", () => Sprite.Polygon([new(-0.7f, 0f), new(0.7f, 0f), new(0.55f, 3.6f), new(-0.5f, 3.6f)], rock));
        MapArt.Paint(t, "leg l", leg, new Vector2(-1.9f, 0f), sorting, 0);
        MapArt.Paint(t, "leg r", leg, new Vector2(1.9f, 0f), sorting, 0);
        // Painted at 3.4, the underside dips from 3.4 at the ends to 2.9 in the middle. Order 1
        // covers the tops of the legs, which reach 3.6, so the joints don't show.
        var span = get("arch span", () => Sprite.Polygon([new(-2.7f, 0f), new(-1.3f, -0.3f), new(0f, -0.5f), new(1.3f, -0.3f), new(2.7f, 0f),
            new(2.5f, 1.1f), new(0f, 1.3f), new(-2.5f, 1.1f)], rock));
        MapArt.Paint(t, "span", span, new Vector2(0f, 3.4f), sorting, 1);
        var bed = get("arch bed", () => Sprite.RoundedBox(new Vector2(1.1f, 0.14f), 0.06f, ShapeStyle.Solid(Color.Hex("#f0a878"))));
        // The bands lie at 0.8, 1.9 and 3.0 on the left leg and 0.2 lower on the right, so two
        // legs painted from one sprite don't match. The highest stays below the span, which shares
        // their order.
        for (int i = 0; i < 3; i++)
        {
            MapArt.Paint(t, "bed", bed, new Vector2(-1.9f, 0.8f + i * 1.1f), sorting, 1);
            MapArt.Paint(t, "bed", bed, new Vector2(1.9f, 0.6f + i * 1.1f), sorting, 1);
        }
        MapArt.Paint(t, "bed top", get("arch bed long", () => Sprite.RoundedBox(new Vector2(4.2f, 0.14f), 0.06f, ShapeStyle.Solid(Color.Hex("#f0a878")))),
            new Vector2(0f, 4.1f), sorting, 2);
    }

    /// <summary>A pile of blue ice blocks with a snow cap.</summary>
    public static void IceBlocks(Transform t, string sorting, Cache get)
    {
        var ice = ShapeStyle.Gradient(Color.Hex("#e6f8ff"), Color.Hex("#7fc4e8"), Color.Hex("#4f8fb8"), 0.05f);
        var big = get("ice big", () => Sprite.Polygon([new(-0.7f, 0f), new(0.7f, 0f), new(0.6f, 1.1f), new(-0.1f, 1.35f), new(-0.65f, 1f)], ice));
        var small = get("ice small", () => Sprite.Polygon([new(-0.45f, 0f), new(0.45f, 0f), new(0.3f, 0.75f), new(-0.4f, 0.65f)], ice));
        MapArt.Paint(t, "big", big, new Vector2(-0.3f, 0f), sorting, 0);
        // The small block starts at x 0.3 and the big one ends at 0.4, so their feet overlap and
        // order 1 puts the small one in front.
        MapArt.Paint(t, "small", small, new Vector2(0.75f, 0f), sorting, 1, -6f);
        MapArt.Paint(t, "shine", get("ice shine", () => Sprite.RoundedBox(new Vector2(0.08f, 0.7f), 0.04f, ShapeStyle.Solid(Color.Hex("#ffffff").WithAlpha(0.8f)))),
            new Vector2(-0.5f, 0.55f), sorting, 2, -12f);
        MapArt.Paint(t, "snow", get("ice snow", () => Sprite.Capsule(new Vector2(1.1f, 0.22f), ShapeStyle.Solid(Color.Hex("#f4f8fc")))), new Vector2(-0.3f, 1.22f), sorting, 2, 8f);
    }

    static readonly string[] Slogans = ["NITRO", "24/7", "DRIFT", "OPEN", "TURBO", "ZAP"];

    /// <summary>A lit board on two steel legs, its writing in neon; without text one of the city's slogans.</summary>
    public static void Billboard(Transform t, string sorting, Cache get, string text)
    {
        // A box is placed by its centre, so a leg 3 tall is painted at 1.5 to reach the ground.
        var steel = get("board leg", () => Sprite.Box(new Vector2(0.18f, 3f), ShapeStyle.Gradient(Color.Hex("#5a6274"), Color.Hex("#262a36"))));
        MapArt.Paint(t, "leg l", steel, new Vector2(-1.1f, 1.5f), sorting, 0);
        MapArt.Paint(t, "leg r", steel, new Vector2(1.1f, 1.5f), sorting, 0);
        MapArt.Paint(t, "glow", get("board glow", () => Sprite.RoundedBox(new Vector2(4.4f, 2.4f), 0.6f, ShapeStyle.Soft(Color.Hex("#ff3df2").WithAlpha(0.45f)))),
            new Vector2(0f, 3.9f), sorting, 0);
        MapArt.Paint(t, "board", get("board", () => Sprite.RoundedBox(new Vector2(3.6f, 1.7f), 0.12f, ShapeStyle.Outlined(Color.Hex("#1b1030"), Color.Hex("#ff3df2"), 0.12f))),
            new Vector2(0f, 3.9f), sorting, 1);
        // The slogan follows from the world x, so a board keeps its words from run to run, but the
        // transform must be in place before this call. Abs keeps the index from going negative: x
        // -7.3 floors to -8, and 8 % 6 gives 2, "DRIFT".
        string words = text.Length > 0 ? text : Slogans[(int)MathF.Abs(MathF.Floor(t.position.X)) % Slogans.Length];
        MapArt.Label(t, words, new Vector2(0f, 3.9f), 0.6f, Color.Hex("#39f0ff"), sorting, 2);
    }

    /// <summary>A steel lattice tower, 6 tall, with a red beacon on top.</summary>
    public static void Tower(Transform t, string sorting, Cache get)
    {
        var steel = Color.Hex("#4a5264");
        var side = get("tower side", () => Sprite.Box(new Vector2(0.16f, 6f), ShapeStyle.Solid(steel)));
        MapArt.Paint(t, "side l", side, new Vector2(-0.6f, 3f), sorting, 0, -3f);
        MapArt.Paint(t, "side r", side, new Vector2(0.6f, 3f), sorting, 0, 3f);
        var brace = get("tower brace", () => Sprite.Box(new Vector2(1.5f, 0.08f), ShapeStyle.Solid(steel)));
        // Rungs lie at 0.6 to 5.0 in steps of 1.1, each with a brace centred 0.55 above it. The
        // alternating tilt makes the zigzag, and the last brace, centred at 5.55, still ends just
        // under the tower's top at 6.
        for (int i = 0; i < 5; i++)
        {
            float y = 0.6f + i * 1.1f;
            MapArt.Paint(t, "brace", brace, new Vector2(0f, y + 0.55f), sorting, 0, i % 2 == 0 ? 35f : -35f);
            MapArt.Paint(t, "rung", brace, new Vector2(0f, y), sorting, 0);
        }
        MapArt.Paint(t, "beacon glow", get("beacon glow", () => Sprite.Circle(0.6f, ShapeStyle.Soft(Color.Hex("#ff4a3a").WithAlpha(0.6f)))), new Vector2(0f, 6.2f), sorting, 1);
        MapArt.Paint(t, "beacon", get("beacon", () => Sprite.Circle(0.16f, ShapeStyle.Solid(Color.Hex("#ff6a5a")))), new Vector2(0f, 6.2f), sorting, 2);
    }
}
