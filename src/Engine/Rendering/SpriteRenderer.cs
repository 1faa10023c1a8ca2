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

    internal override void Draw(ref DrawContext ctx)
    {
        var s = current;
        if (s == null || color.a <= 0f) return;
        if (!s.baked && Gfx.live) { SpriteBaker.Request(s); return; }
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
