using Raylib_cs;

namespace EndToEnd.Tests.Gallery;

/// <summary>
/// Screenshots brought down to a small fixed size, for comparing layouts with a tolerance rather
/// than exact pixels: moving things (particles, a spinning star, timers) change a few cells, a
/// broken layout or missing text changes many.
/// </summary>
public sealed class SmallImage
{
    public const int Width = 320, Height = 180;
    readonly byte[] rgb;

    SmallImage(byte[] rgb) => this.rgb = rgb;

    public static unsafe SmallImage FromFile(string file)
    {
        Assert.True(File.Exists(file), $"no image at {file}");
        Image img = Raylib.LoadImage(file);
        Assert.True(img.Width > 0, $"{file} is not a readable PNG");
        try
        {
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
            if (img.Width != Width || img.Height != Height) Raylib.ImageResize(ref img, Width, Height);
            var bytes = new byte[Width * Height * 3];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            return new SmallImage(bytes);
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>Writes a screenshot, brought down to the small size, as a reference PNG.</summary>
    public static void SaveReference(string screenshot, string reference)
    {
        Image img = Raylib.LoadImage(screenshot);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
        Raylib.ImageResize(ref img, Width, Height);
        Directory.CreateDirectory(Path.GetDirectoryName(reference)!);
        Assert.True(Raylib.ExportImage(img, reference), $"could not write {reference}");
        Raylib.UnloadImage(img);
    }

    /// <summary>Share of 5x5 cells whose mean colour differs by more than <paramref name="tolerance"/> (sum over R, G, B), and the mean difference.</summary>
    public (double changedShare, double meanDifference) Compare(SmallImage other, int tolerance = 45)
    {
        const int cell = 5;
        int cells = 0, changed = 0;
        double total = 0;
        for (int cy = 0; cy < Height; cy += cell)
            for (int cx = 0; cx < Width; cx += cell)
            {
                double d = 0;
                for (int ch = 0; ch < 3; ch++) d += Math.Abs(Mean(cx, cy, cell, ch) - other.Mean(cx, cy, cell, ch));
                cells++;
                total += d;
                if (d > tolerance) changed++;
            }
        return ((double)changed / cells, total / cells);
    }

    double Mean(int x0, int y0, int cell, int channel)
    {
        int sum = 0;
        for (int y = y0; y < y0 + cell; y++)
            for (int x = x0; x < x0 + cell; x++) sum += rgb[(y * Width + x) * 3 + channel];
        return sum / (double)(cell * cell);
    }
}
