using Raylib_cs;

namespace Engine;

/// <summary>
/// The cache of baked textures, one per shape (keyed by everything its texels depend on), shared by
/// every sprite of that shape: a scene that makes its art afresh each time it loads finds the textures
/// of the last time still there, so a replay, the next race or the way back to the menus bakes nothing
/// again. The cache keeps what the last scenes drew up to <see cref="UnusedBudgetBytes"/> of textures the
/// scene now up has not drawn; past that, at a scene change, the least recently drawn are freed, so
/// memory stays bounded however many scenes load. A sprite whose texture was freed bakes again the
/// next time it is drawn.
/// </summary>
internal static class SpriteBakes
{
    /// <summary>One texture of a shape. Sprites point at it; a denser bake of the shape replaces its texels in place.</summary>
    internal sealed class Bake(SpriteShapeKey key)
    {
        public readonly SpriteShapeKey key = key;
        public uint textureId;
        public int width, height;
        public float pixelsPerUnit;
        /// <summary>The page it is packed into, or null for a texture of its own.</summary>
        public AtlasPages.Page? page;
        public AtlasPacker.Slot slot;
        /// <summary>Where its texels lie in the texture (the whole of a texture of its own).</summary>
        public TextureRegion region;
        /// <summary>The scene generation in which it was last drawn.</summary>
        public int drawnIn;
        public bool live => textureId != 0;
        /// <summary>Texture memory with its mipmaps (a third more than the base level); on a page, that of its slot.</summary>
        public long bytes => page != null ? (long)slot.width * slot.height * 4 * 4 / 3 : (long)width * height * 4 * 4 / 3;
    }

    /// <summary>
    /// Bytes of textures that the scene now up has not drawn and the cache may keep for the scenes
    /// to come; the menus' and a race's art together fit well inside it.
    /// </summary>
    public static long UnusedBudgetBytes { get; set; } = 96L << 20;

    /// <summary>A texture drawn with this much more than its headroom asks for a denser bake.</summary>
    public const float MagnifiedAt = 1.05f;

    static readonly Dictionary<SpriteShapeKey, Bake> bakes = new();
    static readonly List<Bake> unused = new();
    static long bytes;

    /// <summary>Counts the single scene loads: what was drawn since the last one belongs to the scene now up.</summary>
    internal static int generation;

    public static int textureCount => bakes.Count;
    /// <summary>What the shapes take of texture memory (slots of pages counted as their share of a page).</summary>
    public static long textureBytes => bytes;

    /// <summary>Gives <paramref name="s"/> the texture of its shape when there is one dense enough.</summary>
    public static bool TryShare(Sprite s, float pixelsPerUnit)
    {
        if (!bakes.TryGetValue(new SpriteShapeKey(s), out var bake) || bake.pixelsPerUnit < pixelsPerUnit) return false;
        Attach(s, bake);
        return true;
    }

    /// <summary>Stores a texture baked for <paramref name="s"/>'s shape, replacing a coarser one of the same shape.</summary>
    public static void Add(Sprite s, uint textureId, int width, int height, float pixelsPerUnit)
    {
        var bake = Replace(s);
        bake.textureId = textureId;
        bake.region = TextureRegion.Whole(textureId);
        Store(s, bake, width, height, pixelsPerUnit);
    }

    /// <summary>Stores a shape baked into a slot of a page (its texels at the slot's top left corner).</summary>
    public static void AddPacked(Sprite s, AtlasPages.Page page, AtlasPacker.Slot slot, int width, int height, float pixelsPerUnit)
    {
        var bake = Replace(s);
        bake.textureId = page.textureId;
        bake.page = page;
        bake.slot = slot;
        float k = 1f / AtlasPages.PageSize;
        bake.region = new TextureRegion(page.textureId, new Vector2(slot.x * k, slot.y * k), new Vector2(width * k, height * k));
        Store(s, bake, width, height, pixelsPerUnit);
    }

    /// <summary>The shape's entry with its old texture (a coarser bake) let go.</summary>
    static Bake Replace(Sprite s)
    {
        var key = new SpriteShapeKey(s);
        if (!bakes.TryGetValue(key, out var bake)) return bakes[key] = new Bake(key);
        bytes -= bake.bytes;
        Unload(bake);
        return bake;
    }

    static void Store(Sprite s, Bake bake, int width, int height, float pixelsPerUnit)
    {
        bake.width = width;
        bake.height = height;
        bake.pixelsPerUnit = pixelsPerUnit;
        bytes += bake.bytes;
        Attach(s, bake);
    }

    static void Attach(Sprite s, Bake bake)
    {
        bake.drawnIn = generation;
        s.bake = bake;
    }

    /// <summary>
    /// A scene gives way to the next (a single load): the textures it did not draw are kept while they
    /// fit the budget, the least recently drawn freed first.
    /// </summary>
    public static void SceneChanging()
    {
        long spare = 0;
        foreach (var bake in bakes.Values)
            if (bake.drawnIn < generation)
            {
                unused.Add(bake);
                spare += bake.bytes;
            }
        if (spare > UnusedBudgetBytes)
        {
            unused.Sort((a, b) => a.drawnIn.CompareTo(b.drawnIn));
            for (int i = 0; i < unused.Count && spare > UnusedBudgetBytes; i++)
            {
                spare -= unused[i].bytes;
                Free(unused[i]);
            }
        }
        unused.Clear();
        generation++;
    }

    /// <summary>Frees a shape's texture; the sprites holding it bake again when next drawn.</summary>
    public static void Free(Bake bake)
    {
        if (!bake.live) return;
        bakes.Remove(bake.key);
        bytes -= bake.bytes;
        Unload(bake);
        bake.textureId = 0;
    }

    /// <summary>Forgets every texture (the window closed, or a test starts afresh).</summary>
    public static void Clear()
    {
        foreach (var bake in bakes.Values)
        {
            if (bake.page == null) Unload(bake);
            bake.page = null;
            bake.textureId = 0;
        }
        bakes.Clear();
        AtlasPages.Clear();
        bytes = 0;
    }

    /// <summary>Lets go of a bake's texels: its slot on a page, or its own texture.</summary>
    static void Unload(Bake bake)
    {
        if (bake.page != null)
        {
            AtlasPages.Release(bake.page, bake.slot);
            bake.page = null;
        }
        else if (HostInfo.HasWindow && bake.textureId != 0) Rlgl.UnloadTexture(bake.textureId);
    }
}

/// <summary>What a sprite's texture depends on: two sprites with equal keys bake to the same texels.</summary>
internal readonly struct SpriteShapeKey(Sprite s) : IEquatable<SpriteShapeKey>
{
    readonly Sprite sprite = s;

    public bool Equals(SpriteShapeKey other)
    {
        Sprite a = sprite, b = other.sprite;
        if (ReferenceEquals(a, b)) return true;
        return a.shape == b.shape && a.size == b.size && a.style == b.style && a.pixelsPerUnit == b.pixelsPerUnit
            && a.cornerRadius == b.cornerRadius && a.ringThickness == b.ringThickness && a.glyphBold == b.glyphBold
            && a.glyphText == b.glyphText
            && (a.points == b.points || (a.points != null && b.points != null && a.points.AsSpan().SequenceEqual(b.points)));
    }

    public override bool Equals(object? obj) => obj is SpriteShapeKey k && Equals(k);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.Add(sprite.shape);
        h.Add(sprite.size);
        h.Add(sprite.style);
        h.Add(sprite.pixelsPerUnit);
        h.Add(sprite.cornerRadius);
        h.Add(sprite.glyphText);
        if (sprite.points is { Length: > 0 } p) { h.Add(p.Length); h.Add(p[0]); h.Add(p[^1]); }
        return h.ToHashCode();
    }
}
