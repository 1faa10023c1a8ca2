namespace Engine;

/// <summary>Draws a <see cref="Sprite"/> at its object's pose, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer, ISpriteUser
{
    Sprite? current;

    public Color color = Color.white;
    public bool flipX, flipY;

    public Sprite? sprite
    {
        get => current;
        set
        {
            current = value;
            SpriteBaker.RequestAhead(value, this);
        }
    }

    /// <summary>The sprite's quad in the world as an axis-aligned box (empty at the object's position without a sprite).</summary>
    public Rect bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            if (current == null) return new Rect(m.Translation.X, m.Translation.Y, 0f, 0f);
            Vector2 lo = -current.pivot * current.size, hi = (Vector2.One - current.pivot) * current.size;
            Vector2 a = Vector2.Transform(lo, m), b = Vector2.Transform(hi, m);
            Vector2 c = Vector2.Transform(new Vector2(lo.X, hi.Y), m), d = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
            return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    internal override void Draw(ref DrawContext ctx)
    {
        var s = current;
        if (s == null || color.a <= 0f) return;
        var m = transform.localToWorldMatrix * ctx.worldToScreen;
        Vector2 lo = s.quadMin, hi = s.quadMax;
        Vector2 tl = Vector2.Transform(new Vector2(lo.X, hi.Y), m), bl = Vector2.Transform(lo, m);
        Vector2 br = Vector2.Transform(new Vector2(hi.X, lo.Y), m), tr = Vector2.Transform(hi, m);
        if (!ctx.Visible(tl, bl, br, tr)) return;
        float density = ScreenDensity(m, ctx.pixelsPerUnit);
        if (!s.baked && Gfx.live) { SpriteBaker.Request(s, density); return; }
        s.MarkDrawn(density);
        var uv0 = new Vector2(flipX ? 1f : 0f, flipY ? 1f : 0f);
        var uv1 = new Vector2(flipX ? 0f : 1f, flipY ? 0f : 1f);
        Gfx.Quad(s.region, tl, bl, br, tr, uv0, uv1, Gfx.Premul(color));
    }

    /// <summary>
    /// Window pixels per sprite unit under <paramref name="m"/>; never less than the camera's own, so
    /// that a sprite growing from nothing (a pop) is not baked for its first, smallest frame.
    /// </summary>
    static float ScreenDensity(in Matrix3x2 m, float cameraPixelsPerUnit) =>
        MathF.Max(cameraPixelsPerUnit, MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()));

    float ISpriteUser.ScreenPixelsPerUnit(Sprite s)
    {
        // The densest camera that shows this object's layer.
        float best = 0f;
        var render = GameLoop.FindModule<RenderModule>();
        if (render != null)
            foreach (var cam in render.cameras)
                if ((cam.cullingMask & (1 << gameObject.layer)) != 0)
                    best = MathF.Max(best, cam.pixelRect.height / (cam.orthographicSize * 2f));
        if (best <= 0f) best = HostInfo.ScreenHeight / 14f;
        Vector2 scale = transform.lossyScale;
        return best * MathF.Max(1f, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
