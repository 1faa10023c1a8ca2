namespace Engine;

/// <summary>A character placed by <see cref="TextLayout"/>: pen position and baseline in text units (y down from the box top).</summary>
internal struct LaidGlyph
{
    public int codepoint;
    public float x, baseline, size;
    public Color color;
    public bool hasColor, bold, italic;
}

/// <summary>What to lay out; a box of width 0 with no wrapping sizes the text around the origin.</summary>
internal struct TextSettings
{
    public string? text;
    public bool richText;
    public float fontSize;
    public FontStyle style;
    public Vector2 box;
    public bool wrap;
    public bool truncate;
    public TextAnchor anchor;
    public float lineSpacing;
}

/// <summary>
/// Places characters in lines: word wrap at spaces (or anywhere inside a word longer than the
/// line), explicit line breaks, alignment within the box. Reuses its arrays, so laying out the
/// same amount of text again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line box height in font sizes.</summary>
    public const float LineGap = 1.2f;

    public LaidGlyph[] glyphs = new LaidGlyph[32];
    public int count;
    public int lineCount;
    /// <summary>Size of the laid-out block (widest line, sum of line heights).</summary>
    public Vector2 extent;
    /// <summary>True when some lines were dropped because the box was too short.</summary>
    public bool truncated;

    readonly List<RichRun> runs = new(8);
    int[] lineStart = new int[8];
    float[] lineHeight = new float[8], lineMaxSize = new float[8];

    public void Build(in TextSettings s)
    {
        count = 0;
        lineCount = 0;
        extent = Vector2.Zero;
        truncated = false;
        string? text = s.text;
        if (string.IsNullOrEmpty(text)) return;
        if (s.richText) RichText.Parse(text, runs, s.fontSize);
        else { runs.Clear(); runs.Add(new RichRun(0, text.Length, null, false, false, 0f)); }

        bool baseBold = s.style is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool baseItalic = s.style is FontStyle.Italic or FontStyle.BoldAndItalic;
        float wrapWidth = s.wrap && s.box.X > 0f ? s.box.X : float.PositiveInfinity;

        StartLine();
        float penX = 0f;
        int breakAt = -1; // first glyph after the last space on this line
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            bool bold = baseBold || run.bold, italic = baseItalic || run.italic;
            float size = run.size > 0f ? run.size : s.fontSize;
            var face = FontLibrary.Face(bold);
            for (int i = run.start; i < run.start + run.length; i++)
            {
                char ch = text[i];
                if (ch == '\r') continue;
                if (ch == '\n') { StartLine(); penX = 0f; breakAt = -1; continue; }
                int cp = ch;
                if (char.IsHighSurrogate(ch) && i + 1 < run.start + run.length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(ch, text[++i]);
                float adv = face.AdvanceEm(cp) * size;
                bool space = ch is ' ' or '\t';
                int first = lineStart[lineCount - 1];
                if (!space && penX + adv > wrapWidth && count > first)
                {
                    // Carry the current word to a new line, or break the word if it fills the line alone.
                    int carry = breakAt > first ? breakAt : count;
                    float shift = carry < count ? glyphs[carry].x : penX;
                    StartLine(carry);
                    for (int g = carry; g < count; g++) glyphs[g].x -= shift;
                    penX -= shift;
                    breakAt = -1;
                }
                Add(new LaidGlyph { codepoint = cp, x = penX, size = size, color = run.color ?? default, hasColor = run.color.HasValue, bold = bold, italic = italic });
                penX += adv;
                if (space) breakAt = count;
            }
        }
        Finish(s);
    }

    void StartLine(int fromGlyph = -1)
    {
        if (lineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, lineCount * 2);
            Array.Resize(ref lineHeight, lineCount * 2);
            Array.Resize(ref lineMaxSize, lineCount * 2);
        }
        lineStart[lineCount++] = fromGlyph < 0 ? count : fromGlyph;
    }

    void Add(in LaidGlyph g)
    {
        if (count == glyphs.Length) Array.Resize(ref glyphs, count * 2);
        glyphs[count++] = g;
    }

    void Finish(in TextSettings s)
    {
        float spacing = s.lineSpacing > 0f ? s.lineSpacing : 1f;
        float total = 0f, widest = 0f;
        int keptLines = lineCount;
        for (int l = 0; l < lineCount; l++)
        {
            int a = lineStart[l], b = l + 1 < lineCount ? lineStart[l + 1] : count;
            float maxSize = 0f;
            for (int g = a; g < b; g++) maxSize = MathF.Max(maxSize, glyphs[g].size);
            if (maxSize == 0f) maxSize = s.fontSize; // an empty line keeps the base height
            lineMaxSize[l] = maxSize;
            lineHeight[l] = maxSize * LineGap * spacing;
            if (s.truncate && s.box.Y > 0f && l > 0 && total + lineHeight[l] > s.box.Y + 0.01f)
            {
                keptLines = l;
                truncated = true;
                count = a;
                break;
            }
            total += lineHeight[l];
            widest = MathF.Max(widest, LineWidth(a, b));
        }
        lineCount = keptLines;
        extent = new Vector2(widest, total);

        float ax = s.anchor.X(), ay = s.anchor.Y();
        float y = (s.box.Y - total) * ay;
        for (int l = 0; l < lineCount; l++)
        {
            int a = lineStart[l], b = l + 1 < lineCount ? lineStart[l + 1] : count;
            float dx = (s.box.X - LineWidth(a, b)) * ax;
            float size = lineMaxSize[l];
            float baseline = y + (lineHeight[l] - size) * 0.5f + FontLibrary.Face(false).ascentEm * size;
            for (int g = a; g < b; g++)
            {
                glyphs[g].x += dx;
                glyphs[g].baseline = baseline;
            }
            y += lineHeight[l];
        }
    }

    /// <summary>Width of glyphs [a, b) without the spaces at the end.</summary>
    float LineWidth(int a, int b)
    {
        int last = b - 1;
        while (last >= a && glyphs[last].codepoint is ' ' or '\t') last--;
        if (last < a) return 0f;
        ref var g = ref glyphs[last];
        return g.x + FontLibrary.Face(g.bold).AdvanceEm(g.codepoint) * g.size - glyphs[a].x;
    }
}
