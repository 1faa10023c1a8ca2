namespace Engine;

/// <summary>
/// Text in the world, drawn by cameras like any renderer. A line is
/// <c>fontSize * characterSize / 10</c> world units tall per em (1 unit at the defaults);
/// <see cref="anchor"/> says which point of the text block sits at the object's position, and
/// <see cref="alignment"/> how lines line up with each other. Rich-text tags work here too.
/// </summary>
public sealed class TextMesh : Renderer
{
    readonly TextLayout layout = new();
    bool dirty = true;
    string? content = "";
    int size = 10;
    float charSize = 1f;
    TextAnchor anchorValue = TextAnchor.MiddleCenter;
    TextAlignment alignValue = TextAlignment.Center;
    FontStyle styleValue = FontStyle.Bold;
    bool rich = true;
    float spacing = 1f;

    public Color color = Color.white;
    /// <summary>An outline around each glyph, in ems (0: none); helps text read over busy backgrounds.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;

    public string? text { get => content; set { if (!ReferenceEquals(value, content) && value != content) { content = value; dirty = true; } } }
    public int fontSize { get => size; set { size = Math.Max(1, value); dirty = true; } }
    public float characterSize { get => charSize; set { charSize = value; dirty = true; } }
    public TextAnchor anchor { get => anchorValue; set { anchorValue = value; dirty = true; } }
    public TextAlignment alignment { get => alignValue; set { alignValue = value; dirty = true; } }
    public FontStyle fontStyle { get => styleValue; set { styleValue = value; dirty = true; } }
    public bool richText { get => rich; set { rich = value; dirty = true; } }
    public float lineSpacing { get => spacing; set { spacing = value; dirty = true; } }

    /// <summary>Size of the text block in world units.</summary>
    public Vector2 textSize
    {
        get { Relayout(); return layout.extent; }
    }

    float emHeight => size * charSize / 10f;

    void Relayout()
    {
        if (!dirty) return;
        dirty = false;
        // Lay out with the alignment, then move the whole block so the anchor lands on the origin.
        var align = alignValue switch { TextAlignment.Left => TextAnchor.UpperLeft, TextAlignment.Right => TextAnchor.UpperRight, _ => TextAnchor.UpperCenter };
        var s = new TextSettings { text = content, richText = rich, fontSize = emHeight, style = styleValue, anchor = align, lineSpacing = spacing };
        layout.Build(s);
        float w = layout.extent.X, h = layout.extent.Y;
        float dx = -w * anchorValue.X() + w * align.X();
        float dy = -h * anchorValue.Y();
        for (int i = 0; i < layout.count; i++)
        {
            layout.glyphs[i].x += dx;
            layout.glyphs[i].baseline += dy;
        }
    }

    internal override void Draw(ref DrawContext ctx)
    {
        if (string.IsNullOrEmpty(content) || color.a <= 0f) return;
        Relayout();
        var toScreen = Matrix3x2.CreateScale(1f, -1f) * transform.localToWorldMatrix * ctx.worldToScreen;
        float scale = transform.lossyScale.Y;
        TextDrawer.Draw(layout, toScreen, ctx.pixelsPerUnit * MathF.Abs(scale), color, 1f, outlineColor, outlineWidth * emHeight);
    }
}

public enum TextAlignment { Left, Center, Right }
