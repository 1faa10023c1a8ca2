/*
 * Paints theme 1 in four builders that run separately, one for each part the manager places.
 * Backdrop and Effect fill the sky, Layers makes three scrolling pictures, and Water lays a band
 * whose order 25 falls between the hills (20 and 21) and the meadow (30 and 31). Changing one of
 * these orders can therefore put the lake in front of the wrong layer, even though it is built
 * elsewhere.
 */
using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>Theme 1, a sunny meadow: blue sky and sun, drifting clouds, hazy mountains, green hills with trees, a lake.</summary>
static class MeadowTheme
{
    static readonly Color SkyTop = Color.Hex("#2f7fd6"), Horizon = Color.Hex("#bfe4ff");

    public static void Backdrop(GameObject root)
    {
        BackgroundArt.Sky(root.transform, SkyTop, Horizon, Color.Hex("#d6efff"), 0);
        BackgroundArt.Paint(root.transform, "sun glow", BackgroundArt.Glow(2.2f, Color.Hex("#fff4b0").WithAlpha(0.75f)), new Vector2(2.8f, 1.8f), 1);
        BackgroundArt.Paint(root.transform, "sun", Sprite.Circle(0.55f, ShapeStyle.Gradient(Color.Hex("#fffbe0"), Color.Hex("#ffe27a"))), new Vector2(2.8f, 1.8f), 2);
    }

    public static void Effect(GameObject root)
    {
        var white = Color.Hex("#ffffff");
        var shade = Color.Hex("#dbe7f3");
        (float x, float y, float w, float speed)[] clouds =
            [(-4.5f, 2.3f, 2.2f, 0.12f), (-0.5f, 1.7f, 1.5f, 0.08f), (3.6f, 2.6f, 2.6f, 0.1f), (7f, 1.4f, 1.2f, 0.06f), (10f, 2.1f, 1.8f, 0.09f)];
        foreach (var (x, y, w, speed) in clouds)
        {
            var cloud = BackgroundArt.Cloud(root.transform, "cloud", new Vector2(x, y), w, white, shade, 5);
            // The wrap span is 21 units, so the fastest cloud, at 0.12 a second, comes round after
            // 175 seconds.
            BackgroundArt.DriftOf(cloud, speed, -9f, 12f);
        }
    }

    public static void Layers(GameObject root)
    {
        float x0 = ThemeKit.PictureStart;

        var far = BackgroundArt.Parallax(root.transform, "Mountains", 7f);
        // With these limits valleys lie between 0.5 and 1.22 and summits between 1.82 and 2.9. The
        // 7 must match the range given to Parallax, or the picture's length no longer suits the
        // layer's travel.
        var ridge = Profiles.Peaks(101, x0, ThemeKit.PictureEnd(7f), 0.5f, 2.9f, 1.4f, 3.2f);
        BackgroundArt.Silhouette(far, "range", ridge, -14f, Color.Hex("#9ab7d8"), 10);
        ThemeKit.SnowCaps(far, ridge, 0.35f, Color.Hex("#eef5fc"), 11);

        var mid = BackgroundArt.Parallax(root.transform, "Hills", 11f);
        var midTop = Profiles.Hills(102, 0.3f, 0.5f, 7f);
        float midEnd = ThemeKit.PictureEnd(11f);
        BackgroundArt.Silhouette(mid, "hills", midTop, x0, midEnd, -14f, Color.Hex("#a6d97e"), 20);
        // The same curve 0.07 lower covers all but a thin lighter strip along the crest. Both use
        // order 20, so this call has to stay second.
        BackgroundArt.Silhouette(mid, "hills", x => midTop(x) - 0.07f, x0, midEnd, -14f, Color.Hex("#86c46a"), 20);
        var midTree = Color.Hex("#5d9e4c");
        // Trees take their height from the function that shaped the hill, sunk 0.05 so the trunk
        // foot does not hover; gaps run from 1.3 to 2.9 units.
        for (float x = x0 + 0.7f; x < midEnd; x += 1.3f + MathF.Abs(MathF.Sin(x * 3.1f)) * 1.6f)
            ThemeKit.RoundTree(mid, new Vector2(x, midTop(x) - 0.05f), 0.55f, Color.Hex("#6d5a3f"), midTree, Color.Hex("#4e8a40"), 21);

        var near = BackgroundArt.Parallax(root.transform, "Meadow", 16f);
        var nearTop = Profiles.Hills(103, -0.9f, 0.45f, 6f);
        float nearEnd = ThemeKit.PictureEnd(16f);
        BackgroundArt.Silhouette(near, "meadow", nearTop, x0, nearEnd, -14f, Color.Hex("#4f9b43"), 30);
        for (float x = x0 + 1.1f; x < nearEnd; x += 2.2f + MathF.Abs(MathF.Sin(x * 1.7f)) * 2.5f)
            ThemeKit.RoundTree(near, new Vector2(x, nearTop(x) - 0.05f), 1.1f, Color.Hex("#5b3f26"), Color.Hex("#3f8a37"), Color.Hex("#2f6d2a"), 31);
    }

    public static void Water(GameObject root)
    {
        var lake = Sprite.Box(new Vector2(60f, 3f), ShapeStyle.Gradient(Color.Hex("#6cc0ec"), Color.Hex("#2f73b5")));
        BackgroundArt.Paint(root.transform, "lake", lake, new Vector2(0f, -1.7f), 25);
        var deep = Sprite.Box(new Vector2(60f, 20f), ShapeStyle.Solid(Color.Hex("#2f73b5")));
        // Spans -23.1 to -3.1, overlapping the lake's lower edge at -3.2 by 0.1, in the gradient's
        // end colour so that the join does not show.
        BackgroundArt.Paint(root.transform, "lake deep", deep, new Vector2(0f, -13.1f), 25);
        ThemeKit.Glints(root.transform, 26, new Rect(-8f, -1.2f, 16f, 0.9f), Color.Hex("#e8f8ff"), 104, 26);
    }
}
