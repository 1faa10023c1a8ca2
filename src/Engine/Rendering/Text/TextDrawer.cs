/*
 * Paints a finished TextLayout as textured quads, one per visible glyph and pass. Draw stacks the
 * passes, shadow first, then outline, then the text itself, and Pass settles each glyph's colour
 * before DrawGlyph turns its layout position into atlas coordinates and window corners. Offsets
 * and glyph positions stay in text units until the final transform, so shadow and outline scale
 * and rotate with the text.
 */
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine;

/// <summary>Draws a <see cref="TextLayout"/> as glyph quads from the font atlases.</summary>
internal static unsafe class TextDrawer
{
    const float ItalicShear = 0.2f;
    /// <summary>
    /// Twelve directions 30 degrees apart; the outline is the whole text redrawn once along each,
    /// so it adds twelve quads per visible glyph.
    /// </summary>
    static readonly Vector2[] OutlineDirections = BuildDirections(12);

    static Vector2[] BuildDirections(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = Vector2Ext.FromAngle(360f * i / n);
        return d;
    }

    /// <summary>
    /// Draws every glyph. <paramref name="toScreen"/> maps text units (x right, y down from the box
    /// top) to window pixels; <paramref name="pixelsPerUnit"/> picks the atlas size.
    /// </summary>
    public static void Draw(TextLayout layout, in Matrix3x2 toScreen, float pixelsPerUnit, Color baseColor, float alpha,
        Color outlineColor = default, float outlineWidth = 0f, Vector2 shadowOffset = default, Color shadowColor = default)
    {
        if (layout.count == 0 || alpha <= 0f) return;
        if (shadowColor.a > 0f && shadowOffset != Vector2.Zero)
            Pass(layout, toScreen, pixelsPerUnit, shadowColor, true, alpha, shadowOffset);
        if (outlineWidth > 0f && outlineColor.a > 0f)
            for (int d = 0; d < OutlineDirections.Length; d++)
                Pass(layout, toScreen, pixelsPerUnit, outlineColor, true, alpha, OutlineDirections[d] * outlineWidth);
        Pass(layout, toScreen, pixelsPerUnit, baseColor, false, alpha, Vector2.Zero);
    }

    static void Pass(TextLayout layout, in Matrix3x2 toScreen, float pixelsPerUnit, Color color, bool overrideColor, float alpha, Vector2 offset)
    {
        var glyphs = layout.glyphs;
        RColor flat = Gfx.Premul(color, alpha);
        for (int i = 0; i < layout.count; i++)
        {
            ref var g = ref glyphs[i];
            if (g.codepoint is ' ' or '\t') continue;
            // Shadow and outline keep their own hue but take on the alpha of a coloured glyph: 0.8
            // times 0.5 gives 0.4. In the main pass a glyph's colour replaces the base colour,
            // whose alpha still fades it.
            RColor c = overrideColor ? (g.hasColor ? Gfx.Premul(new Color(color.r, color.g, color.b, color.a * g.color.a), alpha) : flat)
                : g.hasColor ? Gfx.Premul(g.color, alpha * color.a) : flat;
            DrawGlyph(FontLibrary.Face(g.bold), g, toScreen, pixelsPerUnit, offset, c);
        }
    }

    static void DrawGlyph(FontFace face, in LaidGlyph g, in Matrix3x2 toScreen, float pixelsPerUnit, Vector2 offset, RColor c)
    {
        // Without live drawing the quad is only counted, before any atlas is requested.
        if (!Gfx.live) { Gfx.quadCount++; return; }
        if (!face.TryGetAtlas(g.size * pixelsPerUnit, out Font font)) return;
        int index = face.GlyphIndex(g.codepoint);
        GlyphInfo info = font.Glyphs[index];
        Rectangle rec = font.Recs[index];
        float pad = font.GlyphPadding;
        // Text units per atlas pixel: a size of 20 drawn from a 40-pixel atlas gives 0.5.
        float k = g.size / font.BaseSize;
        // The quad grows by the padding on each side, and the texture coordinates below grow by
        // the same amount, so the glyph keeps its scale.
        float left = g.x + offset.X + (info.OffsetX - pad) * k;
        float top = g.baseline + offset.Y - face.ascentEm * g.size + (info.OffsetY - pad) * k;
        float right = left + (rec.Width + 2f * pad) * k;
        float bottom = top + (rec.Height + 2f * pad) * k;
        float shearTop = 0f, shearBottom = 0f;
        if (g.italic)
        {
            // Slants around the baseline: an edge 10 units above it moves 2 to the right, one
            // below it moves left.
            shearTop = (g.baseline - top) * ItalicShear;
            shearBottom = (g.baseline - bottom) * ItalicShear;
        }
        float tw = font.Texture.Width, th = font.Texture.Height;
        var uv0 = new Vector2((rec.X - pad) / tw, (rec.Y - pad) / th);
        var uv1 = new Vector2((rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
        Gfx.Quad(font.Texture.Id,
            Vector2.Transform(new Vector2(left + shearTop, top), toScreen),
            Vector2.Transform(new Vector2(left + shearBottom, bottom), toScreen),
            Vector2.Transform(new Vector2(right + shearBottom, bottom), toScreen),
            Vector2.Transform(new Vector2(right + shearTop, top), toScreen),
            uv0, uv1, c);
    }
}
