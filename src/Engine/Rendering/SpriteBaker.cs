using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// Turns vector sprites into textures, once each. A shape is drawn several times larger than its
/// texture into a render target (which has no multisampling), read back and box-filtered down:
/// that is the anti-aliasing. Textures are premultiplied, with mipmaps and trilinear filtering so
/// they stay smooth when drawn small. Only runs with a window, and only once per shape (<see cref="SpriteBakes"/>).
/// </summary>
internal static unsafe class SpriteBaker
{
    const int MaxTargetSize = 2048;
    const int MaxSupersample = 4;

    static readonly List<Sprite> queue = new();
    static readonly List<Vector2> outer = new(256), inner = new(256), loopA = new(256), loopB = new(256);
    static readonly List<int> triangles = new(256);

    /// <summary>Asks for a sprite to be baked before it is next drawn; without a window there is nothing to bake for.</summary>
    public static void Request(Sprite? s)
    {
        if (s == null || s.baked || s.bakeQueued || s.bakeFailed || !HostInfo.HasWindow) return;
        s.bakeQueued = true;
        queue.Add(s);
    }

    public static int pendingCount => queue.Count;

    /// <summary>Bakes everything requested so far (call outside any other texture or scissor mode).</summary>
    public static void BakePending()
    {
        if (queue.Count == 0 || !HostInfo.HasWindow) return;
        for (int i = 0; i < queue.Count; i++)
        {
            var s = queue[i];
            s.bakeQueued = false;
            if (s.baked || SpriteBakes.TryShare(s)) continue;
            try { Bake(s); }
            catch (Exception e)
            {
                s.bakeFailed = true;
                Log.Error($"Could not bake {s}: {e.Message}");
            }
        }
        queue.Clear();
    }

    static void Bake(Sprite s)
    {
        float ppu = s.pixelsPerUnit;
        int pad = Sprite.PaddingTexels;
        int w = Math.Max(1, (int)MathF.Ceiling(s.size.X * ppu)) + 2 * pad;
        int h = Math.Max(1, (int)MathF.Ceiling(s.size.Y * ppu)) + 2 * pad;
        int ss = Math.Clamp(MaxTargetSize / Math.Max(w, h), 1, MaxSupersample);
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
        var small = new byte[w * h * 4];
        BoxFilter((byte*)big.Data, w * ss, small, w, h, ss);
        Raylib.UnloadImage(big);

        var handle = GCHandle.Alloc(small, GCHandleType.Pinned);
        Texture2D tex;
        try
        {
            var img = new Image { Data = (void*)handle.AddrOfPinnedObject(), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        finally { handle.Free(); }
        if (tex.Id == 0) throw new InvalidOperationException("the texture could not be made");
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        SpriteBakes.Add(s, tex.Id, w, h);
    }

    /// <summary>Averages each ss x ss block of premultiplied texels into one.</summary>
    internal static void BoxFilter(byte* src, int srcWidth, byte[] dst, int w, int h, int ss)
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
                int o = (y * w + x) * 4;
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
