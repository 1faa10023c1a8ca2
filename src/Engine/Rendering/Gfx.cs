using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// The one place the drawing code talks to raylib's batch. Everything is drawn with premultiplied
/// alpha (baked sprites and font atlases are stored that way), so colours pass through
/// <see cref="Premul"/>. Screen coordinates are window pixels, y down. When <see cref="live"/> is
/// false (headless, or the benchmark's CPU-only mode) every call only counts what it would draw.
/// </summary>
internal static class Gfx
{
    internal static bool live;
    /// <summary>Set by the benchmark to run the drawing code with a window but without submitting.</summary>
    internal static bool suppress;
    internal static int quadCount;
    /// <summary>
    /// Set by the benchmark: everything is drawn as usual but clipped to one pixel, so the driver does all
    /// but filling the pixels; beside a normal frame it splits the frame's cost into fill and the rest.
    /// </summary>
    internal static bool fillProbe;
    /// <summary>
    /// Draw calls since <see cref="StartFrame"/>: raylib's batch starts a new one whenever the texture
    /// changes and after every flush (a clip or blend change), so this counts what the frame costs
    /// the driver beyond its pixels.
    /// </summary>
    internal static int drawCalls;
    /// <summary>The draw calls of the last whole frame (what the screenshot log and the benchmark report).</summary>
    internal static int lastFrameDrawCalls, lastFrameQuads;
    /// <summary>Window pixels the quads and triangles cover, overlaps counted each time (the fill a frame asks for).</summary>
    internal static double coveredPixels, lastFrameCoveredPixels;
    internal static int frameQuadStart;
    static uint white, bound;

    /// <summary>A window frame begins: the counts of the one before are kept.</summary>
    public static void StartFrame()
    {
        lastFrameDrawCalls = drawCalls;
        lastFrameQuads = quadCount - frameQuadStart;
        lastFrameCoveredPixels = coveredPixels;
        coveredPixels = 0;
        drawCalls = 0;
        frameQuadStart = quadCount;
        Flushed();
    }

    /// <summary>Points the batch at <paramref name="texture"/>, counting a draw call when it changes.</summary>
    static void Use(uint texture)
    {
        if (texture != bound)
        {
            drawCalls++;
            bound = texture;
        }
        if (live) Rlgl.SetTexture(texture);
    }

    /// <summary>
    /// Points the batch at plain white and gives the texture coordinate to draw a plain colour with:
    /// a sprite page's own white block while a page is in use, so the batch is not broken for it.
    /// </summary>
    static Vector2 UsePlain()
    {
        if (bound != white && AtlasPages.IsPage(bound)) return AtlasPages.WhiteUV;
        Use(white);
        return new Vector2(0.5f, 0.5f);
    }

    /// <summary>Set by the benchmark: <see cref="coveredPixels"/> is counted (the part of each quad inside the window).</summary>
    internal static bool countFill;

    /// <summary>Adds the area of a quad (a triangle with its last corner doubled) inside the window to the frame's fill.</summary>
    static void Cover(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (!countFill) return;
        Span<Vector2> poly = stackalloc Vector2[12], next = stackalloc Vector2[12];
        poly[0] = a; poly[1] = b; poly[2] = c; poly[3] = d;
        int n = 4;
        float w = HostInfo.ScreenWidth, h = HostInfo.ScreenHeight;
        // Clipped against each edge of the window in turn.
        for (int edge = 0; edge < 4 && n > 0; edge++)
        {
            int m = 0;
            for (int i = 0; i < n; i++)
            {
                Vector2 p = poly[i], q = poly[(i + 1) % n];
                float dp = Inside(p, edge, w, h), dq = Inside(q, edge, w, h);
                if (dp >= 0f) next[m++] = p;
                if ((dp >= 0f) != (dq >= 0f)) next[m++] = Vector2.Lerp(p, q, dp / (dp - dq));
            }
            next[..m].CopyTo(poly);
            n = m;
        }
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = poly[i], q = poly[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        coveredPixels += MathF.Abs(area) * 0.5f;
    }

    /// <summary>How far inside one edge of the window a point is (negative outside).</summary>
    static float Inside(Vector2 p, int edge, float w, float h) => edge switch { 0 => p.X, 1 => w - p.X, 2 => p.Y, _ => h - p.Y };

    /// <summary>The batch was flushed: the next quad starts a draw call whatever its texture.</summary>
    static void Flushed() => bound = uint.MaxValue;

    public static void BeginPass()
    {
        live = HostInfo.HasWindow && !suppress;
        Flushed();
        if (!live) return;
        white = Rlgl.GetTextureIdDefault();
        if (fillProbe) Raylib.BeginScissorMode(0, 0, 1, 1);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public static void EndPass()
    {
        Flushed();
        if (!live) return;
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        if (fillProbe) Raylib.EndScissorMode();
    }

    public static RColor Premul(Color c)
    {
        float a = Mathf.Clamp01(c.a);
        return new RColor((byte)(Mathf.Clamp01(c.r) * a * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * a * 255f + 0.5f),
            (byte)(Mathf.Clamp01(c.b) * a * 255f + 0.5f), (byte)(a * 255f + 0.5f));
    }

    public static RColor Premul(Color c, float alpha) => Premul(new Color(c.r, c.g, c.b, c.a * alpha));

    /// <summary>
    /// A textured quad. Corners go top-left, bottom-left, bottom-right, top-right of the image;
    /// <paramref name="uv0"/> is the texture coordinate of the top-left corner and <paramref name="uv1"/> of the bottom-right.
    /// </summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector2 uv0, Vector2 uv1, RColor c)
    {
        quadCount++;
        Cover(tl, bl, br, tr);
        if (texture == 0) uv0 = uv1 = UsePlain();
        else Use(texture);
        if (!live) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv0.X, uv1.Y); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>A quad of a baked shape: <paramref name="uv0"/> and <paramref name="uv1"/> in 0..1 of the shape's own texels.</summary>
    public static void Quad(in TextureRegion r, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector2 uv0, Vector2 uv1, RColor c) =>
        Quad(r.textureId, tl, bl, br, tr, r.Map(uv0), r.Map(uv1), c);

    /// <summary>A triangle of a baked shape, coordinates in 0..1 of the shape's own texels.</summary>
    public static void Triangle(in TextureRegion r, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, RColor c) =>
        Triangle(r.textureId, p0, p1, p2, r.Map(uv0), r.Map(uv1), r.Map(uv2), c);

    /// <summary>An untextured quad with a colour per corner (same corner order as <see cref="Quad"/>).</summary>
    public static void ColorQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RColor c0, RColor c1, RColor c2, RColor c3)
    {
        quadCount++;
        Cover(p0, p1, p2, p3);
        var uv = UsePlain();
        if (!live) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.Color4ub(c2.R, c2.G, c2.B, c2.A); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.Color4ub(c3.R, c3.G, c3.B, c3.A); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    // Triangles go into the batch as quads with the last corner doubled: rlgl keys its draw calls
    // on mode and texture, and switching between quads and triangles resets the texture.

    /// <summary>A triangle of a texture (or of plain colour with texture 0), one colour.</summary>
    public static void Triangle(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 uv0, Vector2 uv1, Vector2 uv2, RColor c)
    {
        quadCount++;
        Cover(p0, p1, p2, p2);
        if (texture == 0) uv0 = uv1 = uv2 = UsePlain();
        else Use(texture);
        if (!live) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.End();
    }

    /// <summary>An untextured triangle with a colour per corner.</summary>
    public static void ColorTriangle(Vector2 p0, Vector2 p1, Vector2 p2, RColor c0, RColor c1, RColor c2)
    {
        quadCount++;
        Cover(p0, p1, p2, p2);
        var uv = UsePlain();
        if (!live) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.Color4ub(c2.R, c2.G, c2.B, c2.A); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.End();
    }

    /// <summary>
    /// Fills the clip rectangle now in force (<see cref="BeginClip"/>, just begun) with an opaque colour.
    /// It looks the same as an opaque quad over it but is a clear: under a software renderer that skips
    /// blending a whole viewport's pixels.
    /// </summary>
    public static void ClearClip(Rect r, RColor c)
    {
        quadCount++;
        Cover(new Vector2(r.x, r.y), new Vector2(r.x, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.y));
        Flushed();
        if (!live) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(new RColor(c.R, c.G, c.B, (byte)255));
    }

    public static void FillRect(Rect r, RColor c) =>
        ColorQuad(new Vector2(r.x, r.y), new Vector2(r.x, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.y), c, c, c, c);

    public static void BeginClip(Rect screen)
    {
        Flushed();
        if (!live) return;
        if (fillProbe) screen = new Rect(0f, 0f, 1f, 1f);
        int x = (int)MathF.Floor(screen.x), y = (int)MathF.Floor(screen.y);
        int w = Math.Max(0, (int)MathF.Ceiling(screen.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(screen.yMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public static void EndClip()
    {
        Flushed();
        if (!live) return;
        if (fillProbe) Raylib.BeginScissorMode(0, 0, 1, 1);
        else Raylib.EndScissorMode();
    }
}
