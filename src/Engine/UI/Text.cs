namespace Engine.UI;

/// <summary>
/// Text in a UI rectangle: size in canvas units, alignment, word wrap, rich-text tags
/// (<c>&lt;color=orange&gt;2&lt;/color&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=40&gt;</c>), an optional outline
/// and drop shadow, and best fit (shrink until it fits). Laid out again only when something that
/// changes the layout changes. Text does not take the pointer unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout layout = new();
    bool dirty = true;
    Vector2 laidOutFor;
    string? content = "";
    int size = 28;
    FontStyle styleValue = FontStyle.Normal;
    TextAnchor alignValue = TextAnchor.MiddleCenter;
    HorizontalWrapMode hWrap = HorizontalWrapMode.Wrap;
    VerticalWrapMode vWrap = VerticalWrapMode.Overflow;
    bool rich = true;
    float spacing = 1f;
    bool bestFit;
    int minSize = 10, maxSize = 40;
    float fittedSize;

    public Color outlineColor = new(0f, 0f, 0f, 0.85f);
    /// <summary>Outline thickness in canvas units (0: none).</summary>
    public float outlineWidth;
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);
    /// <summary>Shadow offset in canvas units, y up (zero: none).</summary>
    public Vector2 shadowOffset;

    public Text() => raycastTarget = false;

    public string? text { get => content; set { if (value != content) { content = value; dirty = true; } } }
    public int fontSize { get => size; set { if (value != size) { size = Math.Max(1, value); dirty = true; } } }
    public FontStyle fontStyle { get => styleValue; set { if (value != styleValue) { styleValue = value; dirty = true; } } }
    public TextAnchor alignment { get => alignValue; set { if (value != alignValue) { alignValue = value; dirty = true; } } }
    public HorizontalWrapMode horizontalOverflow { get => hWrap; set { if (value != hWrap) { hWrap = value; dirty = true; } } }
    public VerticalWrapMode verticalOverflow { get => vWrap; set { if (value != vWrap) { vWrap = value; dirty = true; } } }
    public bool supportRichText { get => rich; set { if (value != rich) { rich = value; dirty = true; } } }
    public float lineSpacing { get => spacing; set { if (value != spacing) { spacing = value; dirty = true; } } }
    public bool resizeTextForBestFit { get => bestFit; set { if (value != bestFit) { bestFit = value; dirty = true; } } }
    public int resizeTextMinSize { get => minSize; set { minSize = Math.Max(1, value); dirty = true; } }
    public int resizeTextMaxSize { get => maxSize; set { maxSize = Math.Max(1, value); dirty = true; } }

    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or what best fit chose.</summary>
    public float drawnFontSize { get { Relayout(rectTransform.rect.size); return fittedSize; } }

    /// <summary>Width of the text on one line, unwrapped, in canvas units.</summary>
    public float preferredWidth => Measure(float.PositiveInfinity).X;
    /// <summary>Height of the text wrapped to the current width, in canvas units.</summary>
    public float preferredHeight => Measure(rectTransform.rect.width).Y;

    /// <summary>Lines the text takes in its rectangle now.</summary>
    public int lineCount { get { Relayout(rectTransform.rect.size); return layout.lineCount; } }

    Vector2 Measure(float width)
    {
        var probe = new TextLayout();
        var s = Settings(new Vector2(float.IsFinite(width) ? width : 0f, 0f), size);
        s.wrap = float.IsFinite(width) && hWrap == HorizontalWrapMode.Wrap;
        s.truncate = false;
        probe.Build(s);
        return probe.extent;
    }

    TextSettings Settings(Vector2 box, float fontSizeNow) => new()
    {
        text = content, richText = rich, fontSize = fontSizeNow, style = styleValue, box = box,
        wrap = hWrap == HorizontalWrapMode.Wrap, truncate = vWrap == VerticalWrapMode.Truncate, anchor = alignValue, lineSpacing = spacing,
    };

    void Relayout(Vector2 box)
    {
        if (!dirty && box == laidOutFor) return;
        dirty = false;
        laidOutFor = box;
        if (!bestFit)
        {
            fittedSize = size;
            layout.Build(Settings(box, size));
            return;
        }
        // The largest whole size from max down to min whose layout fits the box.
        int lo = Math.Min(minSize, maxSize), hi = Math.Max(minSize, maxSize);
        for (int s = hi; s >= lo; s--)
        {
            var settings = Settings(box, s);
            settings.truncate = false;
            layout.Build(settings);
            fittedSize = s;
            if (layout.extent.X <= box.X + 0.01f && layout.extent.Y <= box.Y + 0.01f) return;
        }
        if (vWrap == VerticalWrapMode.Truncate) layout.Build(Settings(box, lo));
    }

    internal override void Draw(in UIDrawContext ctx, in Matrix3x2 toScreen, float alpha)
    {
        if (string.IsNullOrEmpty(content)) return;
        var c = DrawColor(1f);
        if (c.a * alpha <= 0f) return;
        var r = rectTransform.layoutRect;
        Relayout(r.size);
        // Text space runs y down from the rectangle's top-left corner.
        var toText = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.xMin, r.yMax) * toScreen;
        float pixelsPerUnit = MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12);
        TextDrawer.Draw(layout, toText, pixelsPerUnit, c, alpha, outlineColor, outlineWidth, new Vector2(shadowOffset.X, -shadowOffset.Y), shadowColor);
    }
}
