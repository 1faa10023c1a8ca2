/*
 * Paints theme 3 from four builders that the manager runs one by one for the parts of the scene.
 * Besides drifting clouds, Effect sets up a particle system and runs it forward during the build.
 * Layers draws two peaked ranges, each from a point list shared by its silhouette and its snow
 * caps, and a smooth slope whose height function also places the pines. The ice at order 25 covers
 * the ranges but lies behind the slope at 30.
 */
using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>Theme 3, snowy mountains: a cold pale sky, falling snow, high white-capped peaks, pine slopes, a frozen lake.</summary>
static class SnowTheme
{
    public static void Backdrop(GameObject root)
    {
        BackgroundArt.Sky(root.transform, Color.Hex("#5f82b0"), Color.Hex("#e2ecf6"), Color.Hex("#eef4fa"), 0);
        BackgroundArt.Paint(root.transform, "sun haze", BackgroundArt.Glow(1.6f, Color.Hex("#ffffff").WithAlpha(0.7f)), new Vector2(-3f, 2f), 1);
        BackgroundArt.Paint(root.transform, "sun", Sprite.Circle(0.4f, ShapeStyle.Solid(Color.Hex("#fdfdf4"))), new Vector2(-3f, 2f), 2);
    }

    public static void Effect(GameObject root)
    {
        var grey = Color.Hex("#c9d5e3");
        var shade = Color.Hex("#9fb0c6");
        (float x, float y, float w, float speed)[] clouds = [(-3.5f, 2.5f, 3f, 0.07f), (3f, 2.1f, 2.4f, 0.05f), (8f, 2.7f, 2f, 0.06f)];
        foreach (var (x, y, w, speed) in clouds)
        {
            var cloud = BackgroundArt.Cloud(root.transform, "cloud", new Vector2(x, y), w, grey, shade, 5);
            BackgroundArt.DriftOf(cloud, speed, -9f, 12f);
        }
        // Made through Node so that the emitter is on the background layer, which only the
        // background camera draws.
        var snow = BackgroundArt.Node(root.transform, "snowfall", new Vector2(0f, 4.5f));
        var flakes = snow.AddComponent<ParticleSystem>();
        flakes.sortingLayerName = BackgroundArt.Sorting;
        // Above the highest order used by the scenery of this theme, 31, so flakes fall in front
        // of the slopes and pines too.
        flakes.sortingOrder = 60;
        // This cap is the real limit on density: 40 flakes a second living 8 seconds on average
        // would come to about 320.
        flakes.maxParticles = 260;
        flakes.rateOverTime = 40f;
        flakes.emitRadius = 9f;
        flakes.direction = 180f;
        flakes.spreadAngle = 20f;
        flakes.startSpeed = new MinMax(0.3f, 0.8f);
        flakes.startLifetime = new MinMax(6f, 10f);
        flakes.startSize = new MinMax(0.04f, 0.11f);
        flakes.startColor = new Color(1f, 1f, 1f, 0.9f);
        flakes.endColor = new Color(1f, 1f, 1f, 0.6f);
        flakes.sprite = Sprite.Circle(0.5f, ShapeStyle.Soft(Color.white));
        // Start with the sky already full of snow.
        flakes.Play();
        // Advances 80 steps of 0.1, or 8 seconds, about one average flake lifetime. It must follow
        // the settings above, since these flakes are emitted with them.
        for (int i = 0; i < 80; i++) flakes.Simulate(0.1f);
    }

    public static void Layers(GameObject root)
    {
        float x0 = ThemeKit.PictureStart;

        var far = BackgroundArt.Parallax(root.transform, "Peaks", 7f);
        // Valleys fall between 0.6 and 1.41 and summits between 2.08 and 3.3, so summits stand
        // clear of the valleys beside them.
        var high = Profiles.Peaks(301, x0, ThemeKit.PictureEnd(7f), 0.6f, 3.3f, 1.6f, 3.4f);
        BackgroundArt.Silhouette(far, "peaks", high, -14f, Color.Hex("#8ea4c2"), 10);
        ThemeKit.SnowCaps(far, high, 0.55f, Color.Hex("#f6f9fd"), 11);

        var mid = BackgroundArt.Parallax(root.transform, "Ridges", 11f);
        var ridges = Profiles.Peaks(302, x0, ThemeKit.PictureEnd(11f), -0.1f, 1.9f, 1.2f, 2.6f);
        BackgroundArt.Silhouette(mid, "ridges", ridges, -14f, Color.Hex("#587296"), 20);
        ThemeKit.SnowCaps(mid, ridges, 0.45f, Color.Hex("#e8eff7"), 21);

        var near = BackgroundArt.Parallax(root.transform, "Slopes", 16f);
        var slope = Profiles.Hills(303, -0.9f, 0.45f, 6.5f);
        float nearEnd = ThemeKit.PictureEnd(16f);
        BackgroundArt.Silhouette(near, "slopes", slope, x0, nearEnd, -14f, Color.Hex("#e6eef7"), 30);
        var needles = Color.Hex("#2c5a55");
        // Pines stand 0.7 to 2.5 units apart at scales from 0.9 to 1.4. Both come from sines of x
        // with different factors, so size and spacing do not vary in step.
        for (float x = x0 + 0.6f; x < nearEnd; x += 0.7f + MathF.Abs(MathF.Sin(x * 2.9f)) * 1.8f)
            ThemeKit.Pine(near, new Vector2(x, slope(x) - 0.08f), 0.9f + 0.5f * MathF.Abs(MathF.Sin(x * 1.3f)), needles, Color.Hex("#4a3b30"), Color.Hex("#f4f8fb"), 31);
    }

    public static void Water(GameObject root)
    {
        var ice = Sprite.Box(new Vector2(60f, 3f), ShapeStyle.Gradient(Color.Hex("#cdeaf6"), Color.Hex("#86bcd6")));
        BackgroundArt.Paint(root.transform, "frozen lake", ice, new Vector2(0f, -1.6f), 25);
        var deep = Sprite.Box(new Vector2(60f, 20f), ShapeStyle.Solid(Color.Hex("#86bcd6")));
        // Reaches up to -3, while the ice box ends at -3.1; the overlap and the shared colour hide
        // the join.
        BackgroundArt.Paint(root.transform, "ice deep", deep, new Vector2(0f, -13f), 25);
        ThemeKit.Glints(root.transform, 22, new Rect(-8f, -1.1f, 16f, 0.9f), Color.Hex("#ffffff"), 304, 26);
    }
}
