/*
 * Shows that creating and drawing sprites without a window leaves the baker's queue empty, then
 * compares the keys by which sprites share textures. For the keys, each named pair is built as two
 * separate sprites, so a match has to come from their shape and style and not from being the same
 * object.
 */
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Baking without a window, and the sharing of one texture between sprites of the same shape.</summary>
public sealed class SpriteBakeTests : RenderingTest
{
    [Fact]
    public void Without_a_window_no_bake_is_ever_queued_however_many_sprites_are_made_and_drawn()
    {
        MakeCamera(Vector2.Zero);
        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("Art" + i);
            // The radius grows by 0.01 each time and the box below widens by 1, so no two sprites
            // of a kind could share one texture.
            go.AddComponent<SpriteRenderer>().sprite = Sprite.Circle(0.5f + i * 0.01f, ShapeStyle.Solid(Color.white));
            new GameObject("Label" + i).AddComponent<Engine.UI.Image>().sprite = Sprite.RoundedBox(new Vector2(1f + i, 1f), 0.2f, ShapeStyle.Solid(Color.white));
        }
        Step(3);
        // Proves that the pass really reached renderers; otherwise a queue of zero would say
        // little.
        Assert.NotEmpty(DrawnThisFrame());

        Assert.Equal(0, SpriteBaker.pendingCount);
    }

    /// <summary>Pairs of sprites made separately: whether they bake to the same texels.</summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        { "same circle", true },
        { "other radius", false },
        { "other colour", false },
        { "same polygon", true },
        { "polygon with a point moved", false },
        { "same glyph", true },
        { "other glyph", false },
    };

    [Theory, MemberData(nameof(Pairs))]
    public void Sprites_of_one_shape_share_a_texture_key_and_others_do_not(string pair, bool same)
    {
        var style = ShapeStyle.Solid(Color.white);
        // The same-polygon case passes a copy of this array, so points must compare by value; the
        // moved case changes only the last Y, from 1 to 1.2.
        Vector2[] tri = [new(0f, 0f), new(1f, 0f), new(0f, 1f)];
        (Sprite a, Sprite b) = pair switch
        {
            "same circle" => (Sprite.Circle(1f, style), Sprite.Circle(1f, style)),
            "other radius" => (Sprite.Circle(1f, style), Sprite.Circle(1.1f, style)),
            "other colour" => (Sprite.Circle(1f, style), Sprite.Circle(1f, ShapeStyle.Solid(Color.red))),
            "same polygon" => (Sprite.Polygon(tri, style), Sprite.Polygon([.. tri], style)),
            "polygon with a point moved" => (Sprite.Polygon(tri, style), Sprite.Polygon([tri[0], tri[1], new(0f, 1.2f)], style)),
            "same glyph" => (Sprite.Glyph("12", 1f, style), Sprite.Glyph("12", 1f, style)),
            _ => (Sprite.Glyph("12", 1f, style), Sprite.Glyph("13", 1f, style)),
        };

        Assert.Equal(same, new SpriteShapeKey(a).Equals(new SpriteShapeKey(b)));
        // Equal keys with different hashes would miss each other in a hash table. Unequal keys may
        // collide, so their hashes are not compared.
        if (same) Assert.Equal(new SpriteShapeKey(a).GetHashCode(), new SpriteShapeKey(b).GetHashCode());
    }
}
