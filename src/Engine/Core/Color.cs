/*
 * Holds a colour as four floats, with blending, tinting and conversion from bytes and hex text.
 * Hex relies on TryParseHex, which packs the digits into one integer and passes its bytes to
 * FromBytes. Equality compares the floats exactly, so colours that look alike can still differ.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour with components in 0..1, alpha included.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    /// <summary>
    /// Transparent black, so a blend from it to white darkens on the way: halfway is 0.5 in all
    /// four components.
    /// </summary>
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    /// <summary>
    /// Softer than pure yellow, so it does not equal Hex("#FFFF00").
    /// </summary>
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color orange = new(1, 0.647f, 0);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color cyan = new(0, 1, 1);
    public static readonly Color magenta = new(1, 0, 1);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Multiplies each component, alpha too, so white leaves a colour unchanged. The result is not
    /// clamped.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits get an opaque alpha byte at the low end, so both forms unpack alike: #FF8000
        // becomes FF8000FF, which is 255, 128, 0, 255.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Parses "#RRGGBB[AA]" and throws with the text when it is not a colour.</summary>
    public static Color Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour of the form #RRGGBB or #RRGGBBAA");
}
