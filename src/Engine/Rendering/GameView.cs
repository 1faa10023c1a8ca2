namespace Engine;

/// <summary>
/// The part of the window the game draws into: the largest rectangle of the reference aspect
/// (16:9 from 1280x720) centred in the window, so every window size shows the same layout with
/// bars where the shape differs. Cameras and canvases both place themselves inside it.
/// Coordinates are window pixels with y down, as the pointer reports them.
/// </summary>
public static class GameView
{
    public static int referenceWidth { get; private set; } = 1280;
    public static int referenceHeight { get; private set; } = 720;

    public static void SetReferenceResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a reference resolution needs a positive size, not {width}x{height}");
        referenceWidth = width;
        referenceHeight = height;
    }

    /// <summary>The letterboxed rectangle in window pixels (y down).</summary>
    public static Rect pixelRect => Letterbox(HostInfo.ScreenWidth, HostInfo.ScreenHeight, referenceWidth, referenceHeight);

    /// <summary>Window pixels per reference pixel.</summary>
    public static float scale => pixelRect.width / referenceWidth;

    /// <summary>The largest rectangle of the reference shape that fits the window, centred.</summary>
    public static Rect Letterbox(float windowWidth, float windowHeight, float refWidth, float refHeight)
    {
        float s = MathF.Min(windowWidth / refWidth, windowHeight / refHeight);
        float w = refWidth * s, h = refHeight * s;
        return new Rect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    internal static void ResetForTests()
    {
        referenceWidth = 1280;
        referenceHeight = 720;
    }
}
