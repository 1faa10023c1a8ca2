using Raylib_cs;

namespace EndToEnd.Tests.Support;

/// <summary>Reads a PNG the game saved and says how much of it is not background.</summary>
public sealed class Png
{
    public int width { get; }
    public int height { get; }
    readonly byte[] rgba;

    Png(int w, int h, byte[] pixels) { width = w; height = h; rgba = pixels; }

    public static unsafe Png Load(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        Image img = Raylib.LoadImage(file);
        Assert.True(img.Width > 0, $"{file} is not a readable PNG");
        try
        {
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            return new Png(img.Width, img.Height, bytes);
        }
        finally { Raylib.UnloadImage(img); }
    }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>Share of pixels that differ clearly from the colour at the top-left corner.</summary>
    public double ShareUnlikeBackground(int tolerance = 24)
    {
        var bg = Pixel(0, 0);
        long differing = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int d = Math.Abs(rgba[i] - bg.r) + Math.Abs(rgba[i + 1] - bg.g) + Math.Abs(rgba[i + 2] - bg.b);
            if (d > tolerance) differing++;
        }
        return (double)differing / (width * height);
    }

    /// <summary>Share of pixels (every fourth in each direction) that differ clearly between two shots of the same size.</summary>
    public static double Difference(Png a, Png b)
    {
        long differing = 0, total = 0;
        for (int y = 0; y < a.height; y += 4)
            for (int x = 0; x < a.width; x += 4)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 40) differing++;
                total++;
            }
        return (double)differing / total;
    }

    /// <summary>
    /// Share of the pixels in the bottom <paramref name="fraction"/> of the image that are earth-coloured
    /// (red over green over blue, as the tracks' dirt is, even dimmed under a screen): the track is in view.
    /// </summary>
    public double ShareOfEarthAtBottom(double fraction = 0.25)
    {
        int top = (int)(height * (1 - fraction));
        long earth = 0;
        for (int y = top; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (r > 45 && r > g * 1.15 && g > b * 1.3) earth++;
            }
        return (double)earth / ((height - top) * width);
    }

    /// <summary>Number of distinct colours (quantised), a rough sign of anti-aliased edges and detail.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4) seen.Add((rgba[i] >> 3) << 10 | (rgba[i + 1] >> 3) << 5 | rgba[i + 2] >> 3);
        return seen.Count;
    }

}
