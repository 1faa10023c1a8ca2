using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>Something that draws a sprite and can tell how many window pixels one sprite unit covers where it draws it.</summary>
internal interface ISpriteUser
{
    float ScreenPixelsPerUnit(Sprite s);
}

/// <summary>
/// Turns vector sprites into textures, once per shape (<see cref="SpriteBakes"/> keeps them). A shape is
/// drawn several times larger than its texture into a render target (which has no multisampling), read
/// back and box-filtered down: that is the anti-aliasing. Textures are premultiplied, with mipmaps and
/// trilinear filtering so they stay smooth when drawn small. Only runs with a window.
///
/// A texture is as dense as the sprite is drawn (with headroom, at most the sprite's own density): a
/// small button does not get the texels of a world-sized shape. Sprites are asked for in two ways: a
/// sprite drawn without a texture is baked at once and the frame drawn again (<see cref="BakeMissed"/>),
/// so no frame shows art missing; a sprite handed to a renderer is baked ahead, a few milliseconds'
/// worth each frame (<see cref="BakeAhead"/>), so a scene's first frame bakes only what it shows and
/// the rest follows in the frames after, before it is needed.
/// </summary>
internal static unsafe class SpriteBaker
{
    const int MaxTargetSize = 2048;
    const int MaxSupersample = 4;
    /// <summary>Texels per window pixel a texture gets, so that a pop-up's overshoot or a larger window keeps it sharp.</summary>
    const float Headroom = 1.5f;
    /// <summary>A soft shape fades from its centre to its edge: a quarter of the texels draw it as smoothly.</summary>
    const float SoftDensity = 0.25f;

    /// <summary>Time a frame spends on baking ahead, in milliseconds (at least one sprite is baked a frame while any wait).</summary>
    public static double AheadBudgetMs { get; set; } = 4.0;

    readonly record struct Wanted(Sprite sprite, ISpriteUser? user, float screenPixelsPerUnit);

    static readonly List<Wanted> missed = new(64), ahead = new(256);
    static int aheadNext;
    static readonly List<Vector2> outer = new(256), inner = new(256), loopA = new(256), loopB = new(256);
    static readonly List<int> triangles = new(256);

    /// <summary>Bakes made since the start (the start-up and reload benchmarks print it).</summary>
    public static int bakeCount { get; private set; }

    /// <summary>Asks for a sprite handed to <paramref name="user"/> to be baked ahead of its first draw.</summary>
    public static void RequestAhead(Sprite? s, ISpriteUser? user)
    {
        if (s == null || s.baked || s.bakeQueued || s.bakeFailed || !HostInfo.HasWindow) return;
        s.bakeQueued = true;
        ahead.Add(new Wanted(s, user, 0f));
    }

    /// <summary>
    /// A sprite is being drawn at <paramref name="screenPixelsPerUnit"/>: without a texture it is baked
    /// before the frame ends; with one too coarse for that, a denser one is baked ahead.
    /// </summary>
    public static void Request(Sprite s, float screenPixelsPerUnit)
    {
        if (s.bakeFailed || !HostInfo.HasWindow) return;
        if (!s.baked) missed.Add(new Wanted(s, null, screenPixelsPerUnit));
        else if (!s.bakeQueued)
        {
            s.bakeQueued = true;
            ahead.Add(new Wanted(s, null, screenPixelsPerUnit));
        }
    }

    public static int pendingCount => missed.Count + ahead.Count - aheadNext;

    /// <summary>Bakes the sprites drawn this frame without a texture; true when any got one (the frame is then drawn again).</summary>
    public static bool BakeMissed()
    {
        if (missed.Count == 0) return false;
        bool any = false;
        for (int i = 0; i < missed.Count; i++)
        {
            var w = missed[i];
            if (w.sprite.baked) { any = true; continue; }
            any |= Provide(w.sprite, w.screenPixelsPerUnit);
        }
        missed.Clear();
        return any;
    }

    /// <summary>Bakes sprites asked for ahead, for up to <see cref="AheadBudgetMs"/>.</summary>
    public static void BakeAhead()
    {
        if (aheadNext >= ahead.Count || !HostInfo.HasWindow) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        do
        {
            var w = ahead[aheadNext++];
            w.sprite.bakeQueued = false;
            // Art of a scene already gone (its renderer destroyed) is not worth the time.
            if (w.user is Component c && !c.IsAlive()) continue;
            float want = w.screenPixelsPerUnit > 0f ? w.screenPixelsPerUnit : Guess(w);
            if (!w.sprite.baked || w.sprite.bakedPixelsPerUnit < Density(w.sprite, want)) Provide(w.sprite, want);
        }
        while (aheadNext < ahead.Count && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < AheadBudgetMs);
        if (aheadNext < ahead.Count) return;
        ahead.Clear();
        aheadNext = 0;
    }

    /// <summary>Forgets every request and texture (a fresh start of the loop).</summary>
    public static void Reset()
    {
        foreach (var w in ahead) w.sprite.bakeQueued = false;
        missed.Clear();
        ahead.Clear();
        aheadNext = 0;
        SpriteBakes.Clear();
    }

    /// <summary>Where the sprite's renderer draws it now, or the window's scale when it cannot say.</summary>
    static float Guess(in Wanted w)
    {
        try
        {
            if (w.user != null) return w.user.ScreenPixelsPerUnit(w.sprite);
        }
        catch (Exception) { /* a renderer destroyed before its sprite was baked: any density will do */ }
        return HostInfo.ScreenHeight / 14f;
    }

    /// <summary>The least texels per window pixel a sprite's texture is baked with (soft shapes take fewer).</summary>
    internal static float LeastShare(Sprite s) => s.style.fadeToEdge ? Headroom * SoftDensity : Headroom;

    /// <summary>Texels per unit for a sprite drawn at <paramref name="screenPixelsPerUnit"/>: with headroom, in steps of √2, at most its own.</summary>
    internal static float Density(Sprite s, float screenPixelsPerUnit)
    {
        float want = MathF.Max(screenPixelsPerUnit, 1e-3f) * LeastShare(s);
        float stepped = MathF.Pow(2f, MathF.Ceiling(2f * MathF.Log2(want)) * 0.5f);
        // Never fewer than a few texels across the shape.
        float least = 8f / MathF.Max(s.size.X, s.size.Y);
        return MathF.Min(s.pixelsPerUnit, MathF.Max(stepped, least));
    }

    /// <summary>Gives the sprite a texture dense enough, from the cache or baked now; false when baking failed.</summary>
    static bool Provide(Sprite s, float screenPixelsPerUnit)
    {
        float ppu = Density(s, screenPixelsPerUnit);
        if (SpriteBakes.TryShare(s, ppu)) return true;
        try
        {
            Bake(s, ppu, screenPixelsPerUnit);
            return true;
        }
        catch (Exception e)
        {
            s.bakeFailed = true;
            Log.Error($"Could not bake {s}: {e.Message}");
            return false;
        }
    }

    static void Bake(Sprite s, float ppu, float screenPixelsPerUnit)
    {
        bakeCount++;
        int pad = Sprite.PaddingTexels;
        int w = Math.Max(1, (int)MathF.Ceiling(s.size.X * ppu)) + 2 * pad;
        int h = Math.Max(1, (int)MathF.Ceiling(s.size.Y * ppu)) + 2 * pad;
        // Supersampled for about four samples a window pixel each way (a texture denser than the window
        // needs fewer); a soft shape has no hard edge to smooth.
        int ss = s.style.fadeToEdge ? 1 : Math.Clamp(Math.Min(MaxTargetSize / Math.Max(w, h), (int)MathF.Ceiling(4f * screenPixelsPerUnit / ppu)), 1, MaxSupersample);
        var target = Raylib.LoadRenderTexture(w * ss, h * ss);
        if (target.Id == 0) throw new InvalidOperationException($"no render target of {w * ss}x{h * ss}");

        bool wasLive = Gfx.live;
        Gfx.live = true;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Units (centred on the shape's box, y up) to target pixels (y down), with the texture's
        // size rounded up: the shape keeps its centre in the middle of the texture.
        var toTarget = Matrix3x2.CreateScale(ppu * ss, -ppu * ss) * Matrix3x2.CreateTranslation(w * ss * 0.5f, h * ss * 0.5f);
        Paint(s, toTarget, ppu * ss);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        Gfx.live = wasLive;

        Image big = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref big);
        Raylib.ImageFormat(ref big, PixelFormat.UncompressedR8G8B8A8);
        // Level 0 and its mipmaps in one buffer: made here rather than by the driver, which under a
        // software renderer costs more than the whole bake.
        if (AtlasPages.Takes(w, h))
        {
            // On a page: the whole slot is written, so what an earlier shape left there is cleared.
            var (page, slot) = AtlasPages.Place(w, h);
            var slotTexels = RentTexels(MipBytes(slot.width, slot.height, AtlasPages.Levels));
            try
            {
                BoxFilter((byte*)big.Data, w * ss, slotTexels, slot.width, w, h, ss);
                Raylib.UnloadImage(big);
                BuildMipmaps(slotTexels, slot.width, slot.height, AtlasPages.Levels);
                AtlasPages.Write(page, slot, slotTexels);
            }
            finally { ArrayPool<byte>.Shared.Return(slotTexels); }
            SpriteBakes.AddPacked(s, page, slot, w, h, ppu);
            return;
        }
        int levels = MipLevels(w, h);
        var texels = RentTexels(MipBytes(w, h, levels));
        var handle = GCHandle.Alloc(texels, GCHandleType.Pinned);
        Texture2D tex;
        try
        {
            BoxFilter((byte*)big.Data, w * ss, texels, w, w, h, ss);
            Raylib.UnloadImage(big);
            BuildMipmaps(texels, w, h, levels);
            var img = new Image { Data = (void*)handle.AddrOfPinnedObject(), Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        finally
        {
            handle.Free();
            ArrayPool<byte>.Shared.Return(texels);
        }
        if (tex.Id == 0) throw new InvalidOperationException("the texture could not be made");
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        SpriteBakes.Add(s, tex.Id, w, h, ppu);
    }

    /// <summary>
    /// A cleared buffer of at least <paramref name="bytes"/> for a bake's texels, which live only until they
    /// are uploaded: rented, so that a sprite baked denser in play (the camera zooming in) allocates nothing.
    /// </summary>
    static byte[] RentTexels(int bytes)
    {
        var texels = ArrayPool<byte>.Shared.Rent(bytes);
        Array.Clear(texels, 0, bytes);
        return texels;
    }

    /// <summary>Mipmap levels down to 1x1, each level half the last (at least 1), as the texture upload counts them.</summary>
    internal static int MipLevels(int w, int h)
    {
        int levels = 1;
        while (w > 1 || h > 1) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); levels++; }
        return levels;
    }

    internal static int MipBytes(int w, int h, int levels)
    {
        int bytes = 0;
        for (int i = 0; i < levels; i++) { bytes += w * h * 4; w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); }
        return bytes;
    }

    /// <summary>Fills the levels after the first in <paramref name="texels"/>, each the 2x2 average of the one before.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void BuildMipmaps(byte[] texels, int w, int h, int levels)
    {
        int src = 0;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            int dst = src + w * h * 4;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int a = src + (y0 * w + x0) * 4, b = src + (y0 * w + x1) * 4, c = src + (y1 * w + x0) * 4, d = src + (y1 * w + x1) * 4;
                    int o = dst + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        texels[o + k] = (byte)((texels[a + k] + texels[b + k] + texels[c + k] + texels[d + k] + 2) >> 2);
                }
            }
            src = dst;
            w = dw;
            h = dh;
        }
    }

    /// <summary>Averages each ss x ss block of premultiplied texels into one, into rows of <paramref name="dstWidth"/> texels.</summary>
    // Compiled optimised at once: the first frames bake the most, before the runtime would optimise it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void BoxFilter(byte* src, int srcWidth, byte[] dst, int dstWidth, int w, int h, int ss)
    {
        int n = ss * ss;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    byte* row = src + ((y * ss + sy) * srcWidth + x * ss) * 4;
                    for (int sx = 0; sx < ss; sx++, row += 4) { r += row[0]; g += row[1]; b += row[2]; a += row[3]; }
                }
                int o = (y * dstWidth + x) * 4;
                dst[o] = (byte)((r + n / 2) / n);
                dst[o + 1] = (byte)((g + n / 2) / n);
                dst[o + 2] = (byte)((b + n / 2) / n);
                dst[o + 3] = (byte)((a + n / 2) / n);
            }
    }

    static void Paint(Sprite s, in Matrix3x2 m, float texelsPerUnit)
    {
        var st = s.style;
        float halfH = s.size.Y * 0.5f;
        switch (s.shape)
        {
            case SpriteShape.Ring:
                PaintRing(s, m, texelsPerUnit);
                return;
            case SpriteShape.Glyph:
                PaintGlyph(s, m, texelsPerUnit);
                return;
        }
        ShapeGeometry.Outline(s, 0f, texelsPerUnit, outer);
        var fillLoop = outer;
        if (st.hasOutline)
        {
            ShapeGeometry.Outline(s, st.outlineWidth, texelsPerUnit, inner);
            Band(outer, inner, m, _ => st.outline, halfH);
            fillLoop = inner;
        }
        bool convex = s.shape is SpriteShape.Circle or SpriteShape.RoundedBox or SpriteShape.Capsule;
        if (convex) Fan(fillLoop, m, st, halfH, s.size.Y);
        else FillPolygon(fillLoop, m, st, halfH, s.size.Y);
    }

    static RColor FillColor(in ShapeStyle st, float y, float halfH, float height) =>
        Gfx.Premul(st.FillAt(height > 0f ? (halfH - y) / height : 0f));

    static void Fan(List<Vector2> loop, in Matrix3x2 m, in ShapeStyle st, float halfH, float height)
    {
        Vector2 centre = Vector2.Transform(Vector2.Zero, m);
        RColor cc = FillColor(st, 0f, halfH, height);
        for (int i = 0; i < loop.Count; i++)
        {
            Vector2 a = loop[i], b = loop[(i + 1) % loop.Count];
            RColor ca = FillColor(st, a.Y, halfH, height), cb = FillColor(st, b.Y, halfH, height);
            if (st.fadeToEdge) { ca = default; cb = default; }
            Gfx.ColorTriangle(centre, Vector2.Transform(a, m), Vector2.Transform(b, m), cc, ca, cb);
        }
    }

    static void FillPolygon(List<Vector2> loop, in Matrix3x2 m, in ShapeStyle st, float halfH, float height)
    {
        if (!Triangulator.EarClip(loop, triangles)) throw new InvalidOperationException("the polygon crosses itself");
        for (int t = 0; t < triangles.Count; t += 3)
        {
            Vector2 a = loop[triangles[t]], b = loop[triangles[t + 1]], c = loop[triangles[t + 2]];
            Gfx.ColorTriangle(Vector2.Transform(a, m), Vector2.Transform(b, m), Vector2.Transform(c, m),
                FillColor(st, a.Y, halfH, height), FillColor(st, b.Y, halfH, height), FillColor(st, c.Y, halfH, height));
        }
    }

    /// <summary>The strip between two loops of equal length, coloured by height.</summary>
    static void Band(List<Vector2> a, List<Vector2> b, in Matrix3x2 m, Func<float, Color> colorAtY, float halfH)
    {
        for (int i = 0; i < a.Count; i++)
        {
            int j = (i + 1) % a.Count;
            Vector2 a0 = a[i], a1 = a[j], b0 = b[i], b1 = b[j];
            Gfx.ColorQuad(Vector2.Transform(a0, m), Vector2.Transform(b0, m), Vector2.Transform(b1, m), Vector2.Transform(a1, m),
                Gfx.Premul(colorAtY(a0.Y)), Gfx.Premul(colorAtY(b0.Y)), Gfx.Premul(colorAtY(b1.Y)), Gfx.Premul(colorAtY(a1.Y)));
        }
    }

    static void PaintRing(Sprite s, in Matrix3x2 m, float texelsPerUnit)
    {
        var st = s.style;
        float outerR = s.size.X * 0.5f, innerR = outerR - s.ringThickness;
        float halfH = outerR, height = s.size.Y;
        int segments = ShapeGeometry.ArcSegments(outerR * texelsPerUnit, 360f);
        Color FillAt(float y) => st.FillAt((halfH - y) / height);
        float w = st.hasOutline ? MathF.Min(st.outlineWidth, s.ringThickness * 0.5f) : 0f;
        Loop(outer, outerR, segments);
        if (w > 0f)
        {
            Loop(inner, outerR - w, segments);
            Band(outer, inner, m, _ => st.outline, halfH);
            Loop(loopA, innerR + w, segments);
            Band(inner, loopA, m, FillAt, halfH);
            Loop(loopB, innerR, segments);
            Band(loopA, loopB, m, _ => st.outline, halfH);
        }
        else
        {
            Loop(inner, innerR, segments);
            Band(outer, inner, m, FillAt, halfH);
        }
    }

    static void Loop(List<Vector2> into, float radius, int segments)
    {
        into.Clear();
        ShapeGeometry.Circle(radius, segments, into);
    }

    static void PaintGlyph(Sprite s, in Matrix3x2 m, float texelsPerUnit)
    {
        var st = s.style;
        var layout = new TextLayout();
        float outlinePad = st.hasOutline ? st.outlineWidth : 0f;
        float height = s.size.Y - 2f * outlinePad;
        layout.Build(new TextSettings
        {
            text = s.glyphText, fontSize = height / TextLayout.LineGap, style = s.glyphBold ? FontStyle.Bold : FontStyle.Normal,
            box = Vector2.Zero, anchor = TextAnchor.MiddleCenter, lineSpacing = 1f,
        });
        // Text space is y down around the centre; the sprite's units are y up.
        var toTarget = Matrix3x2.CreateScale(1f, -1f) * m;
        float pxPerUnit = texelsPerUnit;
        TextDrawer.Draw(layout, toTarget, pxPerUnit, st.fill, 1f, st.outline, st.hasOutline ? st.outlineWidth : 0f);
    }
}
