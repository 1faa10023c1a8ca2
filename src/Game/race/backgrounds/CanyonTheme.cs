/*
 * Paints theme 2 as four separate pieces, which BackgroundTemplates registers and
 * BackgroundManager instantiates. The methods share no state; sorting orders fit them together:
 * sky 0 to 2, streaks 5, far mesas 10, middle mesas 20 and 21, sand sea 25, dunes and cacti 30 and
 * 31. So the sand covers the feet of the mesas while the dunes stand in front of it. Parallax
 * layers belong in Layers, because the manager collects AutoMove components from the Theme piece
 * alone.
 */
using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>Theme 2, a desert canyon at dusk: a violet-to-orange sky, a low sun, layered mesas, dunes with cacti, a sand sea.</summary>
static class CanyonTheme
{
    public static void Backdrop(GameObject root)
    {
        BackgroundArt.Sky(root.transform, Color.Hex("#2a1850"), Color.Hex("#ff8a45"), Color.Hex("#ffb870"), 0);
        BackgroundArt.Paint(root.transform, "sun glow", BackgroundArt.Glow(3f, Color.Hex("#ff9a4a").WithAlpha(0.8f)), new Vector2(-1.2f, 0.9f), 1);
        BackgroundArt.Paint(root.transform, "sun", Sprite.Circle(0.95f, ShapeStyle.Gradient(Color.Hex("#fff0b0"), Color.Hex("#ff9d4d"))), new Vector2(-1.2f, 0.9f), 2);
        ThemeKit.Stars(root.transform, 18, new Rect(-9f, 2.2f, 18f, 3f), 201, 1);
    }

    public static void Effect(GameObject root)
    {
        var streak = Color.Hex("#f4a07c");
        var shade = Color.Hex("#c66f7a");
        (float x, float y, float w, float speed)[] clouds = [(-5f, 1.6f, 3.2f, 0.05f), (1.5f, 2.4f, 2.4f, 0.04f), (6.5f, 1.2f, 2.8f, 0.06f)];
        foreach (var (x, y, w, speed) in clouds)
        {
            var cloud = BackgroundArt.Node(root.transform, "streak", new Vector2(x, y));
            BackgroundArt.Paint(cloud.transform, "band", Sprite.Capsule(new Vector2(w, 0.16f), ShapeStyle.Gradient(streak, shade)), Vector2.Zero, 5);
            // The second band spans -0.05w to 0.55w, so it sticks out past the right end of the
            // main one, and a gap of 0.035 keeps the two apart.
            BackgroundArt.Paint(cloud.transform, "band b", Sprite.Capsule(new Vector2(w * 0.6f, 0.11f), ShapeStyle.Gradient(streak, shade)), new Vector2(w * 0.25f, -0.17f), 5);
            BackgroundArt.DriftOf(cloud, speed, -9f, 12f);
        }
    }

    public static void Layers(GameObject root)
    {
        float x0 = ThemeKit.PictureStart;

        var far = BackgroundArt.Parallax(root.transform, "Far mesas", 7f);
        BackgroundArt.Rimmed(far, "mesas", Profiles.Mesas(211, x0, ThemeKit.PictureEnd(7f), 0.2f, 2.1f), -14f, Color.Hex("#b35a7c"), Color.Hex("#e58a86"), 0.06f, 10);

        var mid = BackgroundArt.Parallax(root.transform, "Mesas", 11f);
        var midMesas = Profiles.Mesas(212, x0, ThemeKit.PictureEnd(11f), -0.4f, 1.4f);
        BackgroundArt.Rimmed(mid, "mesas", midMesas, -14f, Color.Hex("#86364c"), Color.Hex("#d0705a"), 0.08f, 20);
        // Bands of darker rock across the walls.
        var band = new Vector2[midMesas.Count];
        // The band stays at least 0.45 below the rock top and rises only a fifth as fast on high
        // mesas: a top of 1.4 gives min(0.95, 0.56) = 0.56, low ground at -0.4 gives -0.85. The
        // two terms meet at a top of about 0.91.
        for (int i = 0; i < band.Length; i++) band[i] = new Vector2(midMesas[i].X, MathF.Min(midMesas[i].Y - 0.45f, 0.2f + 0.5f * (midMesas[i].Y + 0.4f) * 0.4f));
        BackgroundArt.Silhouette(mid, "strata", band, -14f, Color.Hex("#74304a"), 21);

        var near = BackgroundArt.Parallax(root.transform, "Dunes", 16f);
        var dunes = Profiles.Hills(213, -1f, 0.4f, 5f);
        float nearEnd = ThemeKit.PictureEnd(16f);
        BackgroundArt.Silhouette(near, "dunes", dunes, x0, nearEnd, -14f, Color.Hex("#6e2c44"), 30);
        var cactus = Color.Hex("#3b1226");
        // The step is worked out from x itself, between 2.6 and 5.6 units, so spacing looks
        // irregular yet comes out the same on each build.
        for (float x = x0 + 1.5f; x < nearEnd; x += 2.6f + MathF.Abs(MathF.Sin(x * 2.3f)) * 3f)
            ThemeKit.Cactus(near, new Vector2(x, dunes(x) - 0.1f), 0.9f + 0.4f * MathF.Abs(MathF.Sin(x)), cactus, 31);
    }

    public static void Water(GameObject root)
    {
        var sand = Sprite.Box(new Vector2(60f, 3f), ShapeStyle.Gradient(Color.Hex("#d97a4c"), Color.Hex("#8a3532")));
        BackgroundArt.Paint(root.transform, "sand sea", sand, new Vector2(0f, -1.8f), 25);
        var deep = Sprite.Box(new Vector2(60f, 20f), ShapeStyle.Solid(Color.Hex("#8a3532")));
        BackgroundArt.Paint(root.transform, "sand deep", deep, new Vector2(0f, -13.2f), 25);
        ThemeKit.Glints(root.transform, 18, new Rect(-8f, -1.3f, 16f, 0.9f), Color.Hex("#ffc38a"), 214, 26);
    }
}
