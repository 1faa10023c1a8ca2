namespace Engine;

/// <summary>Draws a <see cref="Sprite"/> at its object's pose, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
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
            SpriteBaker.Request(value);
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
        if (!s.baked && Gfx.live) { SpriteBaker.Request(s); return; }
        s.MarkDrawn();
        var m = transform.localToWorldMatrix * ctx.worldToScreen;
        Vector2 lo = s.quadMin, hi = s.quadMax;
        Vector2 tl = Vector2.Transform(new Vector2(lo.X, hi.Y), m), bl = Vector2.Transform(lo, m);
        Vector2 br = Vector2.Transform(new Vector2(hi.X, lo.Y), m), tr = Vector2.Transform(hi, m);
        if (!ctx.Visible(tl, bl, br, tr)) return;
        var uv0 = new Vector2(flipX ? 1f : 0f, flipY ? 1f : 0f);
        var uv1 = new Vector2(flipX ? 0f : 1f, flipY ? 0f : 1f);
        Gfx.Quad(s.textureId, tl, bl, br, tr, uv0, uv1, Gfx.Premul(color));
    }
}
