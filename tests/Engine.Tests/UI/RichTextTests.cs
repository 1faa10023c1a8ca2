/*
 * Checks RichText, which splits marked-up text into styled runs and leaves tags it cannot pair or
 * understand as visible text. Render turns the runs back into a compact notation, so each case
 * compares two strings. The last test covers StripTags and repeated parsing into one list.
 */
using Engine;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>The visible text with each coloured stretch shown as [colour:text] and bold as *text*.</summary>
    static string Render(string source)
    {
        var runs = new List<RichRun>();
        RichText.Parse(source, runs, baseSize: 20f);
        var sb = new System.Text.StringBuilder();
        // Runs point into the source by start and length, so accepted tags vanish simply because
        // no run covers them. The marks nest in a fixed order, with bold innermost, then italic,
        // size and colour. Alpha is not printed, so #00ff0080 reads as 0,255,0.
        foreach (var r in runs)
        {
            string part = source.Substring(r.start, r.length);
            if (r.bold) part = "*" + part + "*";
            if (r.italic) part = "_" + part + "_";
            // A size of 0 means the run sets none. Percentages are resolved against the base size
            // of 20, so 50% prints as 10.
            if (r.size > 0f) part = $"({r.size:0}:{part})";
            sb.Append(r.color is { } c ? $"[{(int)MathF.Round(c.r * 255)},{(int)MathF.Round(c.g * 255)},{(int)MathF.Round(c.b * 255)}:{part}]" : part);
        }
        return sb.ToString();
    }

    [Theory]
    [InlineData("Lap <color=orange>2</color>/3", "Lap [255,165,0:2]/3")]
    [InlineData("<color=#FF0000>red</color> <color=#00ff0080>half</color> <color=#00F>blue</color>", "[255,0,0:red] [0,255,0:half] [0,0,255:blue]")]
    [InlineData("<COLOR=\"Lime\">x</Color>", "[0,255,0:x]")]
    [InlineData("<color=red>a<b>b<color=blue>c</color>d</b>e</color>", "[255,0,0:a][255,0,0:*b*][0,0,255:*c*][255,0,0:*d*][255,0,0:e]")]
    [InlineData("<size=30>big</size> <size=50%>half</size> <i>it</i>", "(30:big) (10:half) _it_")]
    [InlineData("", "")]
    [InlineData("no tags at all", "no tags at all")]
    public void Well_formed_tags_set_colour_style_and_size(string source, string expected) =>
        Assert.Equal(expected, Render(source));

    /// <summary>
    /// A tag takes effect only as part of a valid pair; otherwise both its ends stay as text. In
    /// the crossed case the italic pair holds, and the closing bold tag becomes plain text inside
    /// it.
    /// </summary>
    [Theory]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]          // unknown colour
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]      // bad hex length
    [InlineData("<b>open", "<b>open")]                                      // never closed
    [InlineData("close</b>", "close</b>")]                                  // never opened
    [InlineData("<b><i>x</b></i>", "<b>_x</b>_")]                             // crossed: the inner pair holds, the outer is text
    [InlineData("<foo>x</foo>", "<foo>x</foo>")]                            // unknown tag
    [InlineData("a < b > c", "a < b > c")]                                  // not tags
    [InlineData("<<b>x</b>", "<*x*")]                                       // a stray '<' before a tag
    [InlineData("<size=0>x</size><size=-3>y</size><size=big>z</size>", "<size=0>x</size><size=-3>y</size><size=big>z</size>")]
    [InlineData("<color>x</color>", "<color>x</color>")]                    // colour with no value
    [InlineData("<b=1>x</b>", "<b=1>x</b>")]                                // bold with a value
    [InlineData("<b>ok</b> <color=red>unclosed", "*ok* <color=red>unclosed")]
    [InlineData("<color=red>a</b>b</color>", "[255,0,0:a</b>b]")]           // a stray close inside a pair
    [InlineData("trailing <", "trailing <")]
    public void Malformed_tags_are_shown_as_text(string source, string expected) =>
        Assert.Equal(expected, Render(source));

    [Fact]
    public void Strip_tags_gives_the_visible_text_and_parsing_reuses_its_buffers()
    {
        Assert.Equal("Lap 2/3 <b>", RichText.StripTags("Lap <color=orange>2</color>/3 <b>"));
        var runs = new List<RichRun>(16);
        const string text = "<color=red>a<b>b</b></color> <size=40>c</size>";
        // A first parse lets buffers grow before measuring. The text gives four runs, so the
        // list's 16 places suffice only if each parse replaces the earlier runs; a hundred
        // appended results would force it to grow.
        RichText.Parse(text, runs);
        Assert.Equal(0, Engine.Tests.Core.Allocations.Of(() => { for (int i = 0; i < 100; i++) RichText.Parse(text, runs); }));
    }
}
