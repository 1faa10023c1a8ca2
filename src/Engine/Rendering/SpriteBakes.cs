using Raylib_cs;

namespace Engine;

/// <summary>
/// The textures the baker has made, shared by every sprite of the same shape: a scene that makes its
/// art afresh each time it loads finds the textures of the last time still there. A texture that
/// nothing drew while a scene was up is freed when that scene gives way to the next, so memory
/// follows what is on screen rather than growing with every load. A sprite whose texture was freed
/// bakes again the next time it is drawn.
/// </summary>
internal static class SpriteBakes
{
    /// <summary>One texture and the sprites drawing with it.</summary>
    internal sealed class Bake(SpriteShapeKey key, uint textureId, int width, int height)
    {
        public readonly SpriteShapeKey key = key;
        public readonly uint textureId = textureId;
        public readonly int width = width, height = height;
        public readonly List<Sprite> users = new(2);
        /// <summary>The scene generation in which it was last drawn.</summary>
        public int drawnIn;
    }

    static readonly Dictionary<SpriteShapeKey, Bake> bakes = new();
    static readonly List<Bake> unused = new();

    /// <summary>Counts the single scene loads: what was drawn since the last one belongs to the scene now up.</summary>
    internal static int generation;

    public static int textureCount => bakes.Count;

    /// <summary>Gives <paramref name="s"/> an existing texture of its shape; false when there is none yet.</summary>
    public static bool TryShare(Sprite s)
    {
        if (!bakes.TryGetValue(new SpriteShapeKey(s), out var bake)) return false;
        Attach(s, bake);
        return true;
    }

    public static void Add(Sprite s, uint textureId, int width, int height)
    {
        var key = new SpriteShapeKey(s);
        var bake = new Bake(key, textureId, width, height) { drawnIn = generation };
        bakes[key] = bake;
        Attach(s, bake);
    }

    static void Attach(Sprite s, Bake bake)
    {
        bake.users.Add(s);
        bake.drawnIn = generation;
        s.bake = bake;
        s.textureId = bake.textureId;
        s.textureWidth = bake.width;
        s.textureHeight = bake.height;
        s.baked = true;
    }

    /// <summary>The sprite lets go of its texture; the last to let go frees it.</summary>
    public static void Release(Sprite s)
    {
        var bake = s.bake;
        Detach(s);
        if (bake == null) return;
        bake.users.Remove(s);
        if (bake.users.Count == 0) Free(bake);
    }

    /// <summary>
    /// A scene gives way to the next (a single load): the textures not drawn while it was up are freed.
    /// </summary>
    public static void SceneChanging()
    {
        foreach (var bake in bakes.Values)
            if (bake.drawnIn < generation) unused.Add(bake);
        foreach (var bake in unused)
        {
            foreach (var s in bake.users) Detach(s);
            Free(bake);
        }
        unused.Clear();
        generation++;
    }

    static void Detach(Sprite s)
    {
        s.bake = null;
        s.baked = false;
        s.textureId = 0;
    }

    static void Free(Bake bake)
    {
        bakes.Remove(bake.key);
        if (HostInfo.HasWindow) Rlgl.UnloadTexture(bake.textureId);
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
