/*
 * Paints theme 4, with the towers generated as lists of blocks that several steps then reuse. For
 * each row, Layers gets the blocks from Profiles.Skyline, turns them into a silhouette and passes
 * the same list on to the windows, beacons or signs, which keeps the details on the towers they
 * belong to. Orders rise within a row (20 walls, 21 windows, 22 beacons), and the harbour at 25
 * lies between the middle row and the street.
 */
using Engine;

namespace RagdollRally.Race.Backgrounds;

/// <summary>Theme 4, a city at night: a starry violet sky and moon, three rows of towers with neon windows and signs, a harbour.</summary>
static class NeonCityTheme
{
    static readonly Color Pink = Color.Hex("#ff3fa8"), Cyan = Color.Hex("#3ff0ff"), Amber = Color.Hex("#ffd447");

    public static void Backdrop(GameObject root)
    {
        BackgroundArt.Sky(root.transform, Color.Hex("#060921"), Color.Hex("#43166a"), Color.Hex("#5c1d72"), 0);
        ThemeKit.Stars(root.transform, 60, new Rect(-9f, 0.5f, 18f, 5f), 401, 1);
        BackgroundArt.Paint(root.transform, "moon glow", BackgroundArt.Glow(1.4f, Color.Hex("#a8b4ff").WithAlpha(0.45f)), new Vector2(3.3f, 2.2f), 1);
        BackgroundArt.Paint(root.transform, "moon", Sprite.Circle(0.42f, ShapeStyle.Gradient(Color.Hex("#fbf8e4"), Color.Hex("#d8d2b0"))), new Vector2(3.3f, 2.2f), 2);
    }

    public static void Effect(GameObject root)
    {
        var haze = Color.Hex("#3a2466").WithAlpha(0.85f);
        var shade = Color.Hex("#24173f").WithAlpha(0.85f);
        (float x, float y, float w, float speed)[] clouds = [(-4f, 1.5f, 3.4f, 0.05f), (2.5f, 2.6f, 2.6f, 0.04f), (8f, 1.9f, 3f, 0.06f)];
        foreach (var (x, y, w, speed) in clouds)
        {
            var cloud = BackgroundArt.Cloud(root.transform, "haze", new Vector2(x, y), w, haze, shade, 5);
            BackgroundArt.DriftOf(cloud, speed, -9f, 12f);
        }
    }

    public static void Layers(GameObject root)
    {
        float x0 = ThemeKit.PictureStart;

        var far = BackgroundArt.Parallax(root.transform, "Far towers", 7f);
        var farBlocks = Profiles.Skyline(411, x0, ThemeKit.PictureEnd(7f), 0.3f, 2.7f, 0.35f, 0.9f);
        // BlockOutline drops to -3 at both ends, below the lowest possible roof. That also makes
        // -3 the outline's lowest point, so Silhouette runs its tiles down to -3.5 and fills the
        // rest to -14 with one box.
        BackgroundArt.Silhouette(far, "towers", Profiles.BlockOutline(farBlocks, -3f), -14f, Color.Hex("#251a4a"), 10);
        ThemeKit.Windows(far, farBlocks, -0.5f, [Sprite.Box(new Vector2(0.05f, 0.07f), ShapeStyle.Solid(Color.Hex("#7a68c0")))], 0.25f, 0.14f, 412, 11);

        var mid = BackgroundArt.Parallax(root.transform, "Towers", 11f);
        var midBlocks = Profiles.Skyline(413, x0, ThemeKit.PictureEnd(11f), -0.4f, 2f, 0.6f, 1.5f);
        BackgroundArt.Silhouette(mid, "towers", Profiles.BlockOutline(midBlocks, -3f), -14f, Color.Hex("#150f2e"), 20);
        // Amber fills two of the four entries, so an even pick would choose it half the time. The
        // street row reuses these sprites.
        Sprite[] lit = [Window(Pink), Window(Cyan), Window(Amber), Window(Amber)];
        ThemeKit.Windows(mid, midBlocks, -1.2f, lit, 0.2f, 0.22f, 414, 21);
        var beacon = Sprite.Circle(0.04f, ShapeStyle.Solid(Color.Hex("#ff3030")));
        // Roofs in this row lie between -0.4 and 2, so only the taller towers carry a light. Its
        // centre is 0.06 above the roof and its radius 0.04, which leaves a gap of 0.02.
        foreach (var (x, w, h) in midBlocks)
            if (h > 1.3f) BackgroundArt.Paint(mid, "beacon", beacon, new Vector2(x + w * 0.5f, h + 0.06f), 22);

        var near = BackgroundArt.Parallax(root.transform, "Street", 16f);
        var nearBlocks = Profiles.Skyline(415, x0, ThemeKit.PictureEnd(16f), -1.3f, 0.9f, 1f, 2.2f);
        BackgroundArt.Silhouette(near, "blocks", Profiles.BlockOutline(nearBlocks, -3f), -14f, Color.Hex("#0a0719"), 30);
        ThemeKit.Windows(near, nearBlocks, -2f, lit, 0.12f, 0.32f, 416, 31);
        Signs(near, nearBlocks);
    }

    static Sprite Window(Color c) => Sprite.RoundedBox(new Vector2(0.1f, 0.13f), 0.02f, ShapeStyle.Solid(c));

    /// <summary>Neon signs hung on the nearest towers: glowing outlined boards.</summary>
    static void Signs(Transform parent, List<(float x, float width, float height)> blocks)
    {
        Color[] colors = [Pink, Cyan, Amber];
        // Every second block gets a sign, starting with the first; an empty list gives none.
        for (int i = 0; i < blocks.Count; i += 2)
        {
            var (x, w, h) = blocks[i];
            // Halving i counts the signs rather than the blocks, so blocks 0, 2, 4 and 6 get pink,
            // cyan, amber and pink again.
            var c = colors[i / 2 % colors.Length];
            // The board is 0.32 high, so it hangs from 0.29 to 0.61 below the roof. Widths scale
            // with the block: on one 2 units wide the board is 1.24, the bar 0.8, and the glow's
            // radius of 1.1 spills 0.1 past each wall.
            var at = new Vector2(x + w * 0.5f, h - 0.45f);
            BackgroundArt.Paint(parent, "sign glow", BackgroundArt.Glow(w * 0.55f, c.WithAlpha(0.35f)), at, 32);
            var board = Sprite.RoundedBox(new Vector2(w * 0.62f, 0.32f), 0.08f, ShapeStyle.Outlined(Color.Hex("#140c26"), c, 0.05f));
            BackgroundArt.Paint(parent, "sign", board, at, 33);
            var bar = Sprite.Capsule(new Vector2(w * 0.4f, 0.06f), ShapeStyle.Solid(c));
            BackgroundArt.Paint(parent, "sign text", bar, at, 34);
        }
    }

    public static void Water(GameObject root)
    {
        var harbour = Sprite.Box(new Vector2(60f, 3f), ShapeStyle.Gradient(Color.Hex("#2a1450"), Color.Hex("#07041a")));
        BackgroundArt.Paint(root.transform, "harbour", harbour, new Vector2(0f, -2f), 25);
        var deep = Sprite.Box(new Vector2(60f, 20f), ShapeStyle.Solid(Color.Hex("#07041a")));
        // The top edge at -3.4 reaches 0.1 into the harbour box, which ends at -3.5, and the
        // colour continues its lower gradient colour.
        BackgroundArt.Paint(root.transform, "harbour deep", deep, new Vector2(0f, -13.4f), 25);
        ThemeKit.Glints(root.transform, 16, new Rect(-8f, -1.5f, 16f, 1f), Pink, 417, 26);
        ThemeKit.Glints(root.transform, 16, new Rect(-8f, -1.5f, 16f, 1f), Cyan, 418, 26);
    }
}
