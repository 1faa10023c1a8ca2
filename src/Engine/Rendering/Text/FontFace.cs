using Raylib_cs;

namespace Engine;

/// <summary>
/// One typeface: advance metrics in ems for layout, and (with a window) atlases rasterised at a
/// few pixel sizes. Text picks the smallest atlas at least as large as it is drawn and scales it
/// down with mipmaps, so it stays crisp at every size. Atlases are stored premultiplied.
/// </summary>
internal sealed unsafe class FontFace
{
    const int MetricsSize = 96;
    static readonly int[] BucketSizes = [14, 20, 28, 40, 56, 80, 112, 160, 224];
    const int MapSize = 0x2800;

    public readonly string? file;
    public readonly bool bold;
    byte[]? fileData;

    /// <summary>The characters every atlas holds, in glyph-index order.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();
    readonly short[] indexOf = new short[MapSize];
    readonly float[] advanceEm;
    readonly int questionIndex;

    /// <summary>Distance from the top of a line box to the baseline, and the height of capitals, in ems.</summary>
    public float ascentEm { get; private set; } = 0.8f;
    public float capHeightEm { get; private set; } = 0.63f;

    readonly Font[] buckets = new Font[BucketSizes.Length];
    readonly bool[] bucketLoaded = new bool[BucketSizes.Length];
    readonly bool[] bucketTried = new bool[BucketSizes.Length];
    bool useBuiltIn;

    public FontFace(string? file, bool bold)
    {
        this.file = file;
        this.bold = bold;
        advanceEm = new float[Codepoints.Length];
        Array.Fill(indexOf, (short)-1);
        for (int i = 0; i < Codepoints.Length; i++) indexOf[Codepoints[i]] = (short)i;
        questionIndex = indexOf['?'];
        if (file == null || !LoadMetrics(file)) ApproximateMetrics();
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193,
            0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x2716, 0x26A1]);
        return list.ToArray();
    }

    bool LoadMetrics(string path)
    {
        try { fileData = File.ReadAllBytes(path); }
        catch (IOException e) { Log.Warning($"Cannot read the font {path}: {e.Message}"); return false; }
        catch (UnauthorizedAccessException e) { Log.Warning($"Cannot read the font {path}: {e.Message}"); return false; }
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* cps = Codepoints)
            glyphs = Raylib.LoadFontData(data, fileData.Length, MetricsSize, cps, Codepoints.Length, FontType.Default);
        if (glyphs == null) { Log.Warning($"The font {path} could not be read as TrueType"); fileData = null; return false; }
        for (int i = 0; i < Codepoints.Length; i++) advanceEm[i] = glyphs[i].AdvanceX / (float)MetricsSize;
        int h = indexOf['H'];
        if (glyphs[h].Image.Height > 0)
        {
            ascentEm = (glyphs[h].OffsetY + glyphs[h].Image.Height) / (float)MetricsSize;
            capHeightEm = glyphs[h].Image.Height / (float)MetricsSize;
        }
        Raylib.UnloadFontData(glyphs, Codepoints.Length);
        return true;
    }

    void ApproximateMetrics()
    {
        for (int i = 0; i < Codepoints.Length; i++) advanceEm[i] = Codepoints[i] == ' ' ? 0.32f : 0.6f;
        useBuiltIn = true;
    }

    /// <summary>Index of a character in the atlases; characters the game font lacks draw as '?'.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < MapSize)
        {
            int i = indexOf[codepoint];
            if (i >= 0) return i;
        }
        return questionIndex;
    }

    public float AdvanceEm(int codepoint) => codepoint == '\t' ? advanceEm[indexOf[' ']] * 4f : advanceEm[GlyphIndex(codepoint)];

    /// <summary>Width of one line of plain text in ems.</summary>
    public float MeasureLine(string text)
    {
        float w = 0f;
        foreach (char ch in text) w += AdvanceEm(ch);
        return w;
    }

    /// <summary>The atlas to draw text that is <paramref name="pixelSize"/> pixels tall (window only).</summary>
    public bool TryGetAtlas(float pixelSize, out Font font)
    {
        int b = Bucket(pixelSize);
        if (!bucketTried[b]) LoadBucket(b);
        if (!bucketLoaded[b])
        {
            // Any atlas at all beats no text.
            for (int i = 0; i < buckets.Length; i++)
                if (bucketLoaded[i]) { font = buckets[i]; return true; }
            font = default;
            return false;
        }
        font = buckets[b];
        return true;
    }

    /// <summary>An atlas rasterised off the main thread with its mipmaps, waiting for its texture.</summary>
    sealed class Rasterised(Font font, byte[] texels, int width, int height, int levels)
    {
        public Font font = font;
        public readonly byte[] texels = texels;
        public readonly int width = width, height = height, levels = levels;
    }

    readonly Task<Rasterised?>?[] rasterising = new Task<Rasterised?>?[BucketSizes.Length];

    /// <summary>
    /// Starts rasterising the atlas for text <paramref name="pixelSize"/> pixels tall on a worker thread,
    /// so that the first frame that draws it only uploads it (the loading scene's title, while the
    /// window opens). Safe to call before the window exists.
    /// </summary>
    public void Prepare(float pixelSize)
    {
        int b = Bucket(pixelSize);
        lock (rasterising)
        {
            if (bucketTried[b] || rasterising[b] != null || useBuiltIn || fileData == null) return;
            rasterising[b] = Task.Run(() => Rasterise(b));
        }
    }

    static int Bucket(float pixelSize)
    {
        int b = 0;
        while (b < BucketSizes.Length - 1 && BucketSizes[b] < pixelSize) b++;
        return b;
    }

    /// <summary>The glyphs and the premultiplied atlas image of one size: work for the processor only, no drawing context needed.</summary>
    Rasterised? Rasterise(int b)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* cps = Codepoints)
            glyphs = Raylib.LoadFontData(data, fileData!.Length, BucketSizes[b], cps, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        const int Padding = 4;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, BucketSizes[b], Padding, 0);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref atlas);
        // The mipmaps are made here too: the driver's own, under a software renderer, cost the main thread dearly.
        int w = atlas.Width, h = atlas.Height, levels = SpriteBaker.MipLevels(w, h);
        var texels = new byte[SpriteBaker.MipBytes(w, h, levels)];
        new ReadOnlySpan<byte>(atlas.Data, w * h * 4).CopyTo(texels);
        Raylib.UnloadImage(atlas);
        SpriteBaker.BuildMipmaps(texels, w, h, levels);
        var font = new Font { BaseSize = BucketSizes[b], GlyphCount = Codepoints.Length, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs };
        return new Rasterised(font, texels, w, h, levels);
    }

    void LoadBucket(int b)
    {
        bucketTried[b] = true;
        if (!HostInfo.HasWindow) return;
        Font f;
        if (useBuiltIn || fileData == null)
        {
            f = BuiltInAsPremultiplied();
        }
        else
        {
            Task<Rasterised?>? ready;
            lock (rasterising) ready = rasterising[b];
            var r = ready != null ? ready.Result : Rasterise(b);
            if (r == null || r.width <= 0) { Log.Warning($"Could not rasterise {file} at {BucketSizes[b]} px"); return; }
            Texture2D tex;
            fixed (byte* texels = r.texels)
                tex = Raylib.LoadTextureFromImage(new Image { Data = texels, Width = r.width, Height = r.height, Mipmaps = r.levels, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            f = r.font;
            f.Texture = tex;
        }
        buckets[b] = f;
        bucketLoaded[b] = true;
    }

    Font BuiltInAsPremultiplied()
    {
        // The built-in font has its own glyph set: map our indices onto it once.
        var f = Raylib.GetFontDefault();
        var remapped = new Font
        {
            BaseSize = f.BaseSize, GlyphCount = Codepoints.Length, GlyphPadding = f.GlyphPadding, Texture = f.Texture,
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * Codepoints.Length)),
            Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * Codepoints.Length)),
        };
        for (int i = 0; i < Codepoints.Length; i++)
        {
            int src = Raylib.GetGlyphIndex(f, Codepoints[i]);
            remapped.Recs[i] = f.Recs[src];
            remapped.Glyphs[i] = f.Glyphs[src];
            advanceEm[i] = (f.Glyphs[src].AdvanceX == 0 ? f.Recs[src].Width : f.Glyphs[src].AdvanceX) / (float)f.BaseSize + 0.1f;
        }
        ascentEm = 0.8f;
        Image img = Raylib.LoadImageFromTexture(f.Texture);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref img);
        remapped.Texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(remapped.Texture, TextureFilter.Point);
        return remapped;
    }

}
