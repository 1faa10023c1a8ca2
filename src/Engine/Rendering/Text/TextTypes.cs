namespace Engine;

/// <summary>Where text sits in its box (UI) or around its origin (world text).</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

internal static class TextAnchorExt
{
    /// <summary>0, 0.5 or 1 across the box.</summary>
    public static float X(this TextAnchor a) => (int)a % 3 * 0.5f;
    /// <summary>0 (top), 0.5 or 1 (bottom) down the box.</summary>
    public static float Y(this TextAnchor a) => (int)a / 3 * 0.5f;
}
