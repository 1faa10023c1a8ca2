/*
 * Checks line breaking, alignment, rich text and truncation by building a layout and reading back
 * its glyph positions. Expected widths come from the font's own advance for the letter m, so the
 * tests do not depend on fixed pixel widths.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class TextLayoutTests
{
    static TextLayout Lay(string text, float width, TextAnchor anchor = TextAnchor.UpperLeft, bool wrap = true, float height = 0f, bool truncate = false)
    {
        var l = new TextLayout();
        l.Build(new TextSettings { text = text, richText = true, fontSize = 20f, box = new Vector2(width, height), wrap = wrap, truncate = truncate, anchor = anchor, lineSpacing = 1f });
        return l;
    }

    /// <summary>
    /// Rebuilds one line's text by grouping the glyphs in use by baseline, smallest first. The trim
    /// drops a space left at a wrap. It suits only lines whose glyphs share one exact baseline.
    /// </summary>
    static string Line(TextLayout l, int line)
    {
        var baselines = l.glyphs.Take(l.count).Select(g => g.baseline).Distinct().OrderBy(b => b).ToArray();
        return new string(l.glyphs.Take(l.count).Where(g => g.baseline == baselines[line]).Select(g => (char)g.codepoint).ToArray()).TrimEnd();
    }

    [Fact]
    public void Words_wrap_at_spaces_and_a_word_longer_than_the_line_breaks_inside()
    {
        float m = FontLibrary.Face(false).AdvanceEm('m') * 20f;
        // Two words take four m and a space, which fits in 5.5; a third would need six m and two
        // spaces.
        var l = Lay("mm mm mm", m * 5.5f);
        Assert.Equal(2, l.lineCount);
        Assert.Equal("mm mm", Line(l, 0));
        Assert.Equal("mm", Line(l, 1));
        Assert.True(l.extent.X <= m * 5.5f);

        // Three letters fit per line, so eight break as 3, 3 and 2.
        var longWord = Lay("mmmmmmmm", m * 3.5f);
        Assert.Equal(3, longWord.lineCount);
        Assert.Equal("mmm", Line(longWord, 0));

        var noWrap = Lay("mm mm mm\nmm", m * 2f, wrap: false);
        Assert.Equal(2, noWrap.lineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_in_its_box(TextAnchor anchor, float ax, float ay)
    {
        var l = Lay("Lap 2", 400f, anchor, height: 100f);
        float left = l.glyphs[0].x;
        // The free width times the anchor's fraction: nothing at the left, half when centred, all
        // of it at the right.
        Assert.Equal((400f - l.extent.X) * ax, left, 2);
        // Walks back from the baseline to the top of the line by removing the ascent and half of
        // the line height beyond the 20 unit font size.
        float lineTop = l.glyphs[0].baseline - (l.extent.Y - 20f) * 0.5f - FontLibrary.Face(false).ascentEm * 20f;
        Assert.Equal((100f - l.extent.Y) * ay, lineTop, 2);
    }

    [Fact]
    public void Rich_text_sets_glyph_colour_and_size_and_truncation_drops_lines_that_do_not_fit()
    {
        var l = Lay("a<color=red>b</color><size=40>c</size>", 400f);
        Assert.Equal(3, l.count);
        Assert.False(l.glyphs[0].hasColor);
        Assert.Equal(new Color(1, 0, 0), l.glyphs[1].color);
        Assert.Equal(40f, l.glyphs[2].size);
        Assert.Equal(l.glyphs[0].baseline, l.glyphs[2].baseline); // mixed sizes share a baseline

        // The box is exactly two line heights tall, so the third line has no room.
        var cut = Lay("one\ntwo\nthree", 400f, height: 20f * TextLayout.LineGap * 2f, truncate: true);
        Assert.Equal(2, cut.lineCount);
        Assert.True(cut.truncated);
    }
}
