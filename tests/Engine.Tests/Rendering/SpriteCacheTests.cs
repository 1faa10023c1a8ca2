using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// The cache of baked textures across scene loads, kept by its own bookkeeping (textures stand in
/// for the window's): a scene that makes its art afresh on every load bakes it once, the texture count
/// and the sprites held stay flat however many loads follow, and past its budget the cache lets the
/// least recently drawn go.
/// </summary>
public sealed class SpriteCacheTests : RenderingTest
{
    static uint nextTexture = 1;
    static int baked;

    /// <summary>What a drawing pass does for a sprite: take the shape's texture if there is one dense enough, else bake one.</summary>
    static void Draw(Sprite s, float pixelsPerUnit = 64f)
    {
        if (!SpriteBakes.TryShare(s, pixelsPerUnit))
        {
            baked++;
            SpriteBakes.Add(s, nextTexture++, (int)(s.size.X * pixelsPerUnit) + 4, (int)(s.size.Y * pixelsPerUnit) + 4, pixelsPerUnit);
        }
        s.MarkDrawn(pixelsPerUnit);
    }

    /// <summary>A scene's art as it makes it on each load: new sprite objects of the same shapes; weak references to them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference<Sprite>> LoadScene(int shapes, float shapeSize, Color colour, float pixelsPerUnit = 64f)
    {
        var made = new List<WeakReference<Sprite>>();
        for (int i = 0; i < shapes; i++)
        {
            var s = Sprite.RoundedBox(new Vector2(shapeSize + i * 0.1f, 1f), 0.2f, ShapeStyle.Outlined(colour, Color.black, 0.05f));
            Draw(s, pixelsPerUnit);
            made.Add(new WeakReference<Sprite>(s));
        }
        SpriteBakes.SceneChanging();
        return made;
    }

    static int Alive(List<WeakReference<Sprite>> sprites) => sprites.Count(w => w.TryGetTarget(out _));

    [Fact]
    public void Twenty_loads_of_a_scene_bake_its_shapes_once_and_hold_neither_more_textures_nor_its_old_sprites()
    {
        baked = 0;
        var first = LoadScene(40, 1f, Color.red);
        int textures = SpriteBakes.textureCount, bakes = baked;
        long bytes = SpriteBakes.textureBytes;
        List<WeakReference<Sprite>> middle = [];
        for (int load = 0; load < 20; load++)
        {
            var made = LoadScene(40, 1f, Color.red);
            if (load == 10) middle = made;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(40, textures);
        Assert.Equal(textures, SpriteBakes.textureCount);
        Assert.Equal(bytes, SpriteBakes.textureBytes);
        Assert.Equal(bakes, baked);
        // The cache keys each shape by the first sprite that baked it; nothing of a later load is held.
        Assert.InRange(Alive(first), 0, textures);
        Assert.Equal(0, Alive(middle));
    }

    [Fact]
    public void Menus_and_races_taking_turns_bake_nothing_again_while_both_fit_and_the_oldest_go_when_they_do_not()
    {
        baked = 0;
        for (int round = 0; round < 5; round++)
        {
            LoadScene(30, 1f, Color.blue);    // the menus
            LoadScene(30, 2f, Color.green);   // a race
        }
        Assert.Equal(60, baked);
        Assert.Equal(60, SpriteBakes.textureCount);

        // A budget that holds one scene's unused art at most: the scene before last is let go, never the one up.
        SpriteBakes.UnusedBudgetBytes = SpriteBakes.textureBytes / 3;
        try
        {
            for (int round = 0; round < 5; round++)
            {
                LoadScene(30, 1f, Color.blue);
                LoadScene(30, 2f, Color.green);
                Assert.InRange(SpriteBakes.textureCount, 30, 60);
            }
        }
        finally { SpriteBakes.UnusedBudgetBytes = 96L << 20; }
    }

    [Fact]
    public void A_shape_drawn_larger_than_its_texture_asks_for_a_denser_one_that_replaces_it_for_every_sprite()
    {
        var a = Sprite.Circle(1f, ShapeStyle.Solid(Color.white));
        var b = Sprite.Circle(1f, ShapeStyle.Solid(Color.white));
        Draw(a, 32f);
        Draw(b, 32f);
        Assert.Equal(1, SpriteBakes.textureCount);
        Assert.False(SpriteBakes.TryShare(b, 64f));

        SpriteBakes.Add(b, nextTexture++, 132, 132, 64f);
        Assert.Equal(1, SpriteBakes.textureCount);
        Assert.Same(a.bake, b.bake);
        Assert.Equal(64f, a.bakedPixelsPerUnit);
    }

    [Fact]
    public void A_shape_on_a_page_draws_from_its_slot_and_a_denser_bake_or_freeing_gives_the_slot_back()
    {
        var page = new AtlasPages.Page(77);
        page.packer.TryPlace(0, 0, out _); // the page's white block
        var a = Sprite.Circle(1f, ShapeStyle.Solid(Color.red));
        var b = Sprite.Circle(1f, ShapeStyle.Solid(Color.red));
        Assert.True(page.packer.TryPlace(68, 68, out var slot));
        SpriteBakes.AddPacked(a, page, slot, 68, 68, 32f);
        Assert.True(SpriteBakes.TryShare(b, 32f));

        var r = b.region;
        float k = 1f / AtlasPages.PageSize;
        Assert.Equal(77u, r.textureId);
        Assert.Equal(new Vector2(slot.x, slot.y) * k, r.Map(Vector2.Zero));
        Assert.Equal(new Vector2(slot.x + 68, slot.y + 68) * k, r.Map(Vector2.One));

        // A denser bake of the shape (a texture of its own here) lets the slot go for both sprites.
        SpriteBakes.Add(b, nextTexture++, 132, 132, 64f);
        Assert.Equal(1, page.packer.liveSlots);
        Assert.Equal(TextureRegion.Whole(a.textureId), a.region);

        Assert.True(page.packer.TryPlace(68, 68, out var again));
        Assert.Equal(slot, again);
        var c = Sprite.Circle(2f, ShapeStyle.Solid(Color.red));
        SpriteBakes.AddPacked(c, page, again, 68, 68, 32f);
        c.Unload();
        Assert.Equal(1, page.packer.liveSlots);
        Assert.False(c.baked);
    }

    [Theory]
    [InlineData(1f, 100f)]    // a button at the reference size
    [InlineData(2.25f, 100f)] // the same on a 4K screen
    [InlineData(51.4f, 1f)]   // a world shape under the race camera
    [InlineData(400f, 1f)]    // far closer than the shape's own density allows
    public void A_sprite_bakes_denser_than_it_is_drawn_but_never_past_its_own_density(float screenPixelsPerUnit, float size)
    {
        var s = Sprite.Circle(size * 0.5f, ShapeStyle.Solid(Color.white));
        float d = SpriteBaker.Density(s, screenPixelsPerUnit);
        Assert.True(d <= s.pixelsPerUnit);
        if (screenPixelsPerUnit * 1.5f <= s.pixelsPerUnit) Assert.InRange(d, screenPixelsPerUnit * 1.5f, screenPixelsPerUnit * 1.5f * 1.42f);
        Assert.True(SpriteBaker.Density(s, screenPixelsPerUnit * 1.01f) >= d);
    }
}
