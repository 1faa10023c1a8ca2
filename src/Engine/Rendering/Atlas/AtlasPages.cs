using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Large shared textures the baked sprites are packed into, so that a frame drawing many shapes draws
/// them from a few textures and raylib's batch seldom breaks on a texture change. A shape goes into a
/// page when its slot is at most <see cref="MaxShapeSize"/> texels a side (bigger ones keep a texture of
/// their own). Pages carry mipmap levels 0..<see cref="Levels"/>-1 only: the slots' grid keeps shapes
/// apart that far down, and a shape is drawn that small only in passing. A page whose last shape is
/// freed is unloaded.
/// </summary>
internal static unsafe class AtlasPages
{
    public const int PageSize = 2048;
    public const int MaxShapeSize = 512;
    public const int Levels = 5;

    internal sealed class Page(uint textureId)
    {
        public readonly uint textureId = textureId;
        public readonly AtlasPacker packer = new(PageSize);
    }

    /// <summary>
    /// Every page holds a white block in its first slot: plain-coloured shapes drawn between a page's
    /// sprites (a fill, a line) sample it instead of the batch's white texture, so the batch goes on.
    /// </summary>
    public static readonly Vector2 WhiteUV = new(AtlasPacker.Align * 0.5f / PageSize);

    /// <summary>True when <paramref name="textureId"/> is one of the pages (they are few).</summary>
    public static bool IsPage(uint textureId)
    {
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].textureId == textureId) return true;
        return false;
    }

    static readonly List<Page> pages = new();

    /// <summary>Off, every shape keeps a texture of its own (the pacing benchmark compares the two in one run).</summary>
    internal static bool enabled = true;

    public static int pageCount => pages.Count;
    /// <summary>Texture memory of one page with its levels.</summary>
    public static long pageBytes => SpriteBaker.MipBytes(PageSize, PageSize, Levels);

    /// <summary>True when a texture of this size is packed into a page (with a window that can write into pages).</summary>
    public static bool Takes(int width, int height)
    {
        var (w, h) = AtlasPacker.SlotSize(width, height);
        return enabled && w <= MaxShapeSize && h <= MaxShapeSize && HostInfo.HasWindow && GlTextures.Available;
    }

    /// <summary>
    /// Room for a slot of this size on a page, opening a new page when the ones there are full; the
    /// slot's texels are then written with <see cref="Write"/>.
    /// </summary>
    public static (Page page, AtlasPacker.Slot slot) Place(int width, int height)
    {
        foreach (var p in pages)
            if (p.packer.TryPlace(width, height, out var slot)) return (p, slot);
        var page = new Page(NewTexture());
        pages.Add(page);
        page.packer.TryPlace(0, 0, out var white);
        var texels = new byte[SpriteBaker.MipBytes(white.width, white.height, Levels)];
        Array.Fill(texels, (byte)255);
        Write(page, white, texels);
        if (!page.packer.TryPlace(width, height, out var first)) throw new InvalidOperationException($"a {width}x{height} shape does not fit an empty page");
        return (page, first);
    }

    /// <summary>Writes a slot's levels (laid out one after the other as <see cref="SpriteBaker.BuildMipmaps"/> makes them).</summary>
    public static void Write(Page page, AtlasPacker.Slot slot, byte[] levels)
    {
        fixed (byte* data = levels)
        {
            int offset = 0, w = slot.width, h = slot.height;
            for (int level = 0; level < Levels; level++)
            {
                GlTextures.Write(page.textureId, level, slot.x >> level, slot.y >> level, w, h, data + offset);
                offset += w * h * 4;
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
            }
        }
    }

    /// <summary>Gives a slot back; a page left with only its white block is unloaded.</summary>
    public static void Release(Page page, AtlasPacker.Slot slot)
    {
        page.packer.Release(slot);
        if (page.packer.liveSlots > 1) return;
        pages.Remove(page);
        if (HostInfo.HasWindow) Rlgl.UnloadTexture(page.textureId);
    }

    /// <summary>Forgets every page (the window closed, or the cache starts afresh).</summary>
    public static void Clear()
    {
        if (HostInfo.HasWindow)
            foreach (var p in pages) Rlgl.UnloadTexture(p.textureId);
        pages.Clear();
        GlTextures.Reset();
    }

    /// <summary>A clear page with its levels, trilinear and clamped like a sprite's own texture.</summary>
    static uint NewTexture()
    {
        long bytes = pageBytes;
        void* zeros = NativeMemory.AllocZeroed((nuint)bytes);
        uint id;
        try { id = Rlgl.LoadTexture(zeros, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, Levels); }
        finally { NativeMemory.Free(zeros); }
        if (id == 0) throw new InvalidOperationException("no texture for a sprite page");
        var tex = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        GlTextures.SetMaxLevel(id, Levels - 1);
        return id;
    }
}
