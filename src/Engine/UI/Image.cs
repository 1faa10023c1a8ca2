using RColor = Raylib_cs.Color;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

/// <summary>
/// A sprite (or a flat colour) stretched over the rectangle. Sliced keeps the sprite's border
/// unstretched (rounded panels of any size); Filled shows <see cref="fillAmount"/> of it, cut
/// horizontally, vertically or around the centre (bars, timers, cool-downs).
/// </summary>
public sealed class Image : Graphic, ISpriteUser
{
    static readonly List<Vector2> fan = new(8);
    Sprite? current;

    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    float fill = 1f;
    public bool preserveAspect;
    /// <summary>Canvas units per sprite unit for a sliced image's border.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => current;
        set { current = value; SpriteBaker.RequestAhead(value, this); }
    }

    public float fillAmount { get => fill; set => fill = Mathf.Clamp01(value); }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (current != null) rectTransform.sizeDelta = current.size;
    }

    Rect ContentRect()
    {
        var r = rectTransform.layoutRect;
        if (!preserveAspect || current == null || type == ImageType.Sliced) return r;
        float want = current.size.X / current.size.Y;
        if (r.width / r.height > want) { float w = r.height * want; return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height); }
        float h = r.width / want;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    internal override void Draw(in UIDrawContext ctx, in Matrix3x2 toScreen, float alpha)
    {
        var c = DrawColor(alpha);
        if (c.a <= 0f) return;
        var s = current;
        var r = ContentRect();
        if (s != null)
        {
            float density = ScreenDensity(s, r, MathF.Max(ctx.scale, new Vector2(toScreen.M11, toScreen.M12).Length()));
            if (!s.baked && Gfx.live) { SpriteBaker.Request(s, density); return; }
            s.MarkDrawn(density);
        }
        var rc = Gfx.Premul(c);
        var tex = s?.region ?? TextureRegion.Whole(0);
        // The texture reaches a little past the shape (its clear margin): widen the quad to match.
        Rect q = r;
        if (s != null)
        {
            Vector2 pad = s.paddingUnits * r.size / s.size;
            q = new Rect(r.x - pad.X, r.y - pad.Y, r.width + 2f * pad.X, r.height + 2f * pad.Y);
        }
        switch (type)
        {
            case ImageType.Sliced when s != null:
                DrawSliced(s, r, toScreen, rc);
                break;
            case ImageType.Filled:
                DrawFilled(q, toScreen, tex, rc);
                break;
            default:
                Gfx.Quad(tex, P(q.xMin, q.yMax, toScreen), P(q.xMin, q.yMin, toScreen), P(q.xMax, q.yMin, toScreen), P(q.xMax, q.yMax, toScreen),
                    Vector2.Zero, Vector2.One, rc);
                break;
        }
    }

    /// <summary>Window pixels per sprite unit for <paramref name="s"/> drawn into <paramref name="r"/> at <paramref name="canvasScale"/> pixels per canvas unit.</summary>
    float ScreenDensity(Sprite s, Rect r, float canvasScale)
    {
        // A sliced image draws its corners at their own size; a simple or filled one stretches the whole sprite.
        if (type == ImageType.Sliced) return canvasScale * pixelsPerUnitMultiplier;
        return canvasScale * MathF.Max(r.width / s.size.X, r.height / s.size.Y);
    }

    float ISpriteUser.ScreenPixelsPerUnit(Sprite s)
    {
        var r = ContentRect();
        if (!(r.width > 0f && r.height > 0f)) r = new Rect(0f, 0f, s.size.X, s.size.Y);
        return ScreenDensity(s, r, GameView.pixelRect.height / 720f);
    }

    static Vector2 P(float x, float y, in Matrix3x2 m) => Vector2.Transform(new Vector2(x, y), m);

    void DrawFilled(Rect q, in Matrix3x2 toScreen, in TextureRegion tex, RColor rc)
    {
        FillGeometry.Build(fillMethod, fillOrigin, fillClockwise, fill, fan);
        if (fan.Count < 3) return;
        Vector2 c0 = fan[0];
        Vector2 a = P(q.x + c0.X * q.width, q.y + c0.Y * q.height, toScreen);
        var uvA = new Vector2(c0.X, 1f - c0.Y);
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 u = fan[i], v = fan[i + 1];
            Gfx.Triangle(tex, a, P(q.x + u.X * q.width, q.y + u.Y * q.height, toScreen), P(q.x + v.X * q.width, q.y + v.Y * q.height, toScreen),
                uvA, new Vector2(u.X, 1f - u.Y), new Vector2(v.X, 1f - v.Y), rc);
        }
    }

    void DrawSliced(Sprite s, Rect r, in Matrix3x2 toScreen, RColor rc)
    {
        float k = pixelsPerUnitMultiplier;
        float pad = s.paddingUnits * k;
        Vector4 b = s.border * k; // left, bottom, right, top
        // Borders wider than the rectangle shrink together.
        float fitX = b.X + b.Z > r.width && b.X + b.Z > 0f ? r.width / (b.X + b.Z) : 1f;
        float fitY = b.Y + b.W > r.height && b.Y + b.W > 0f ? r.height / (b.Y + b.W) : 1f;
        b = new Vector4(b.X * fitX, b.Y * fitY, b.Z * fitX, b.W * fitY);
        Span<float> xs = [r.xMin - pad * fitX, r.xMin + b.X, r.xMax - b.Z, r.xMax + pad * fitX];
        Span<float> ys = [r.yMax + pad * fitY, r.yMax - b.W, r.yMin + b.Y, r.yMin - pad * fitY]; // top to bottom
        var region = s.region;
        float tw = s.textureWidth, th = s.textureHeight, ppu = s.bakedPixelsPerUnit, texPad = Sprite.PaddingTexels;
        Span<float> us = [0f, (s.border.X * ppu + texPad) / tw, 1f - (s.border.Z * ppu + texPad) / tw, 1f];
        Span<float> vs = [0f, (s.border.W * ppu + texPad) / th, 1f - (s.border.Y * ppu + texPad) / th, 1f];
        // The middle of a sliced sprite is the same all along a stretched side, but for a gradient from
        // top to bottom: a middle strip squeezed smaller than its texels samples only as many from its
        // centre as it covers (one line across), so it never picks a blurred mipmap that smears the edges.
        bool evenUpDown = s.style.fillBottom == null && !s.style.fadeToEdge;
        float uMid = (us[1] + us[2]) * 0.5f, vMid = (vs[1] + vs[2]) * 0.5f;
        float vHalf = evenUpDown ? 0f : MathF.Min((vs[2] - vs[1]) * 0.5f, (ys[1] - ys[2]) / k * ppu / th * 0.5f);

        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] <= xs[x] || ys[y] <= ys[y + 1]) continue;
                Gfx.Quad(region, P(xs[x], ys[y], toScreen), P(xs[x], ys[y + 1], toScreen), P(xs[x + 1], ys[y + 1], toScreen), P(xs[x + 1], ys[y], toScreen),
                    new Vector2(x == 1 ? uMid : us[x], y == 1 ? vMid - vHalf : vs[y]), new Vector2(x == 1 ? uMid : us[x + 1], y == 1 ? vMid + vHalf : vs[y + 1]), rc);
            }
    }
}
