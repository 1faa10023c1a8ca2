/*
 * Turns marked-up text into runs of visible characters, each a range of the source string plus the
 * look it is drawn with. Parse drives three steps that must stay in order: FindTags lists the
 * well-formed tags in source order, MatchTags marks the pairs that nest, and a final walk cuts the
 * text at the marked tags. The steps hand data on through static lists that each call clears and
 * refills, so two calls must not overlap. Unmarked tags stay inside the runs as ordinary
 * characters.
 */
using System.Globalization;

namespace Engine;

/// <summary>A stretch of visible text with one look: characters [start, start+length) of the source string.</summary>
public readonly record struct RichRun(int start, int length, Color? color, bool bold, bool italic, float size);

/// <summary>
/// Rich-text markup: <c>&lt;color=orange&gt;</c> (named colours and #RGB, #RRGGBB, #RRGGBBAA),
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=N&gt;</c> (N units, or N% of the base size),
/// each closed by its own end tag and nested properly. A tag that is unknown, malformed, never
/// closed, or closed out of order is shown as the text it is; parsing never throws.
/// Runs over the main thread's scratch lists, so it allocates nothing once warmed up.
/// </summary>
public static class RichText
{
    enum Kind : byte { Color, Bold, Italic, Size }

    /// <summary>
    /// A syntactically valid tag found in the source; it affects the look only once MatchTags has
    /// set matched, otherwise its characters stay visible.
    /// </summary>
    struct Tag
    {
        public int start, end; // characters of the whole tag, '<' to '>' inclusive of end-1
        public Kind kind;
        public bool closing, matched;
        public Color color;
        public float size;
    }

    /// <summary>
    /// The look in force at one point of the walk. The default value means no override: a null
    /// color and a size of 0 leave both to the consumer, and TextLayout then uses its own font
    /// size.
    /// </summary>
    struct Style
    {
        public Color? color;
        public bool bold, italic;
        public float size;
    }

    static readonly List<Tag> tags = new(16);
    /// <summary>
    /// Indexes into tags of the openers still waiting for their end tag, innermost last.
    /// </summary>
    static readonly List<int> open = new(8);
    /// <summary>
    /// Looks saved at each matched opener, to be restored by its end tag.
    /// </summary>
    static readonly List<Style> styles = new(8);

    /// <summary>
    /// Searched from the top without regard to case. The constructor takes channels from 0 to 1,
    /// FromBytes from 0 to 255.
    /// </summary>
    static readonly (string name, Color color)[] Named =
    [
        ("black", new(0, 0, 0)), ("white", new(1, 1, 1)), ("red", new(1, 0, 0)), ("green", Color.FromBytes(0, 128, 0)),
        ("blue", new(0, 0, 1)), ("yellow", new(1, 0.92f, 0.016f)), ("orange", Color.FromBytes(255, 165, 0)),
        ("cyan", new(0, 1, 1)), ("aqua", new(0, 1, 1)), ("magenta", new(1, 0, 1)), ("fuchsia", new(1, 0, 1)),
        ("grey", Color.FromBytes(128, 128, 128)), ("gray", Color.FromBytes(128, 128, 128)), ("silver", Color.FromBytes(192, 192, 192)),
        ("brown", Color.FromBytes(165, 42, 42)), ("maroon", Color.FromBytes(128, 0, 0)), ("lime", new(0, 1, 0)),
        ("navy", Color.FromBytes(0, 0, 128)), ("darkblue", Color.FromBytes(0, 0, 160)), ("lightblue", Color.FromBytes(173, 216, 230)),
        ("olive", Color.FromBytes(128, 128, 0)), ("purple", Color.FromBytes(128, 0, 128)), ("teal", Color.FromBytes(0, 128, 128)),
        ("pink", Color.FromBytes(255, 192, 203)), ("gold", Color.FromBytes(255, 215, 0)),
    ];

    /// <summary>Splits <paramref name="text"/> into runs of visible characters; <paramref name="baseSize"/> resolves percentage sizes.</summary>
    public static void Parse(string? text, List<RichRun> runs, float baseSize = 0f)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        FindTags(text, baseSize);
        MatchTags();

        styles.Clear();
        var current = new Style();
        // runStart is the first visible character not yet emitted and t the next tag to meet. For
        // "a<b>c</b>d" the runs come out as (0,1) plain, (4,1) bold and (9,1) plain.
        int runStart = 0, t = 0;
        for (int i = 0; i < text.Length;)
        {
            if (t < tags.Count && tags[t].start == i)
            {
                var tag = tags[t++];
                // i stays put here, but t has moved on, so the next pass steps over the '<' as a
                // plain character.
                if (!tag.matched) continue; // shown as text: keep scanning inside it
                // Adjacent tags leave nothing between them, and the test keeps empty runs out of
                // the list.
                if (runStart < i) runs.Add(Run(runStart, i - runStart, current));
                // The stack cannot be empty here: a closing tag is matched only with an earlier
                // opener, which pushed its entry.
                if (tag.closing) { current = styles[^1]; styles.RemoveAt(styles.Count - 1); }
                else
                {
                    // Style is a struct, so this stores a copy that the changes below do not
                    // touch.
                    styles.Add(current);
                    switch (tag.kind)
                    {
                        case Kind.Color: current.color = tag.color; break;
                        case Kind.Bold: current.bold = true; break;
                        case Kind.Italic: current.italic = true; break;
                        case Kind.Size: current.size = tag.size; break;
                    }
                }
                i = tag.end;
                runStart = i;
                continue;
            }
            i++;
        }
        if (runStart < text.Length) runs.Add(Run(runStart, text.Length - runStart, current));
    }

    /// <summary>The text a player sees: the source without its honoured tags.</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var runs = new List<RichRun>();
        Parse(text, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in runs) sb.Append(text, r.start, r.length);
        return sb.ToString();
    }

    static RichRun Run(int start, int length, in Style s) => new(start, length, s.color, s.bold, s.italic, s.size);

    static void FindTags(string text, float baseSize)
    {
        tags.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int close = text.IndexOf('>', i + 1);
            // With no '>' left, no later '<' can complete a tag either.
            if (close < 0) break;
            int nextOpen = text.IndexOf('<', i + 1, close - i - 1);
            // Stepping back one lets the loop's increment land exactly on the inner '<', which is
            // then tried as a tag start.
            if (nextOpen >= 0) { i = nextOpen - 1; continue; } // "<<b>": the first '<' is plain text
            if (TryReadTag(text.AsSpan(i + 1, close - i - 1), baseSize, out var tag))
            {
                tag.start = i;
                tag.end = close + 1;
                tags.Add(tag);
            }
            // Skipping to the '>' loses nothing even when the tag was rejected, since its body
            // holds no other '<'.
            i = close;
        }
    }

    /// <summary>
    /// Pairs each end tag with the innermost open tag, and only if the kinds agree. In
    /// "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;&lt;/i&gt;" the &lt;/b&gt; meets an open &lt;i&gt; and stays
    /// text, then &lt;/i&gt; closes &lt;i&gt;; only the italic pair is honoured. An opener that is
    /// never closed therefore also blocks those outside it.
    /// </summary>
    static void MatchTags()
    {
        open.Clear();
        for (int k = 0; k < tags.Count; k++)
        {
            var tag = tags[k];
            if (!tag.closing) { open.Add(k); continue; }
            if (open.Count > 0 && tags[open[^1]].kind == tag.kind)
            {
                int o = open[^1];
                open.RemoveAt(open.Count - 1);
                // The list hands out copies of the struct, so the changed tag has to be written
                // back.
                var opener = tags[o]; opener.matched = true; tags[o] = opener;
                tag.matched = true; tags[k] = tag;
            }
        }
    }

    /// <summary>
    /// Reads the characters between '&lt;' and '&gt;'. The name is not trimmed, so "color =red"
    /// fails, while spaces around the value are dropped. An end tag takes no value: "/color=red"
    /// matches no kind.
    /// </summary>
    static bool TryReadTag(ReadOnlySpan<char> body, float baseSize, out Tag tag)
    {
        tag = default;
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            tag.closing = true;
            return TryKind(body[1..], out tag.kind);
        }
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        if (!TryKind(name, out tag.kind)) return false;
        bool needsValue = tag.kind is Kind.Color or Kind.Size;
        // Compares needsValue with (eq >= 0), rejecting both a bare "color" and a "b=1".
        if (needsValue != eq >= 0) return false;
        if (!needsValue) return true;
        var value = Unquote(body[(eq + 1)..].Trim());
        if (tag.kind == Kind.Color) return TryColor(value, out tag.color);
        return TrySize(value, baseSize, out tag.size);
    }

    /// <summary>
    /// On failure kind still holds the default, which equals Kind.Color, so callers must check the
    /// result.
    /// </summary>
    static bool TryKind(ReadOnlySpan<char> name, out Kind kind)
    {
        kind = default;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Color; return true; }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Bold; return true; }
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Italic; return true; }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) { kind = Kind.Size; return true; }
        return false;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // The length test keeps a lone quote character from being taken as both ends of a pair.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    /// <summary>
    /// Accepts a name from the table or '#' with 3, 4, 6 or 8 hex digits; any other length fails.
    /// </summary>
    public static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length == 0) return false;
        if (v[0] == '#')
        {
            var hex = v[1..];
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint x)) return false;
            switch (hex.Length)
            {
                // Multiplying a digit by 17 doubles it, as 8 becomes 0x88: "#F80" gives 255, 136,
                // 0.
                case 3: color = Color.FromBytes((byte)((x >> 8 & 0xF) * 17), (byte)((x >> 4 & 0xF) * 17), (byte)((x & 0xF) * 17)); return true;
                case 4: color = Color.FromBytes((byte)((x >> 12 & 0xF) * 17), (byte)((x >> 8 & 0xF) * 17), (byte)((x >> 4 & 0xF) * 17), (byte)((x & 0xF) * 17)); return true;
                case 6: color = Color.FromBytes((byte)(x >> 16), (byte)(x >> 8), (byte)x); return true;
                case 8: color = Color.FromBytes((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x); return true;
                default: return false;
            }
        }
        foreach (var (name, c) in Named)
            if (v.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        return false;
    }

    static bool TrySize(ReadOnlySpan<char> v, float baseSize, out float size)
    {
        size = 0f;
        bool percent = v.Length > 0 && v[^1] == '%';
        if (percent) v = v[..^1];
        // Written as !(n > 0f) so that NaN is refused along with zero and negative numbers.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !(n > 0f) || !float.IsFinite(n)) return false;
        // A percentage needs a positive base: "150%" of 20 gives 30, but without a base the tag is
        // refused and stays text.
        if (percent && baseSize <= 0f) return false;
        size = percent ? baseSize * n / 100f : n;
        return true;
    }
}
