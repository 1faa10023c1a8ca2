namespace RagdollRally.Race.Backgrounds;

/// <summary>Skylines for the background silhouettes, made from a seed so every run draws the same picture.</summary>
static class Profiles
{
    /// <summary>Rolling hills: a few sine waves of falling size.</summary>
    public static Func<float, float> Hills(int seed, float baseY, float amplitude, float wavelength)
    {
        var r = new Random(seed);
        float p1 = (float)r.NextDouble() * 6.28f, p2 = (float)r.NextDouble() * 6.28f, p3 = (float)r.NextDouble() * 6.28f;
        float k = 6.2832f / wavelength;
        return x => baseY + amplitude * (0.6f * MathF.Sin(x * k + p1) + 0.3f * MathF.Sin(x * k * 2.3f + p2) + 0.1f * MathF.Sin(x * k * 5.1f + p3));
    }

    /// <summary>A jagged range, left to right: straight slopes between alternate peaks and valleys.</summary>
    public static List<Vector2> Peaks(int seed, float x0, float x1, float lowY, float highY, float minWidth, float maxWidth)
    {
        var r = new Random(seed);
        var points = new List<Vector2>();
        bool peak = false;
        float x = x0;
        while (true)
        {
            float t = (float)r.NextDouble();
            float y = peak ? lowY + (highY - lowY) * (0.55f + 0.45f * t) : lowY + (highY - lowY) * 0.3f * t;
            points.Add(new Vector2(MathF.Min(x, x1), y));
            if (x >= x1) break;
            x += (minWidth + (float)r.NextDouble() * (maxWidth - minWidth)) * 0.5f;
            peak = !peak;
        }
        return points;
    }

    /// <summary>Indices of the points higher than both neighbours.</summary>
    public static IEnumerable<int> PeakIndices(IReadOnlyList<Vector2> points)
    {
        for (int i = 1; i + 1 < points.Count; i++)
            if (points[i].Y > points[i - 1].Y && points[i].Y > points[i + 1].Y) yield return i;
    }

    /// <summary>Flat-topped mesas and buttes with steep walls between low ground, left to right.</summary>
    public static List<Vector2> Mesas(int seed, float x0, float x1, float lowY, float highY)
    {
        var r = new Random(seed);
        var points = new List<Vector2> { new(x0, lowY) };
        float x = x0;
        while (true)
        {
            float gap = 0.8f + (float)r.NextDouble() * 2.5f;
            float width = 1.2f + (float)r.NextDouble() * 4f;
            if (x + gap + width > x1) break;
            float h = lowY + (highY - lowY) * (0.45f + 0.55f * (float)r.NextDouble());
            float wall = 0.2f + (float)r.NextDouble() * 0.3f;
            x += gap;
            points.Add(new Vector2(x, lowY + 0.1f * (float)r.NextDouble()));
            points.Add(new Vector2(x + wall, h - 0.15f));
            points.Add(new Vector2(x + wall * 1.4f, h));
            points.Add(new Vector2(x + width - wall * 1.4f, h + 0.05f));
            points.Add(new Vector2(x + width - wall, h - 0.2f));
            points.Add(new Vector2(x + width, lowY + 0.15f));
            x += width;
        }
        points.Add(new Vector2(x1, lowY));
        return points;
    }

    /// <summary>A city skyline as blocks (left x, width, roof height), touching or nearly so.</summary>
    public static List<(float x, float width, float height)> Skyline(int seed, float x0, float x1, float minH, float maxH, float minW, float maxW)
    {
        var r = new Random(seed);
        var blocks = new List<(float, float, float)>();
        for (float x = x0; x < x1;)
        {
            float w = MathF.Min(minW + (float)r.NextDouble() * (maxW - minW), x1 - x);
            if (w < 0.2f) break;
            float h = minH + (float)(r.NextDouble() * (0.4 + 0.6 * r.NextDouble())) * (maxH - minH);
            blocks.Add((x, w, h));
            x += w;
        }
        return blocks;
    }

    /// <summary>The outline of a row of blocks, left to right, standing on <paramref name="baseY"/>.</summary>
    public static List<Vector2> BlockOutline(List<(float x, float width, float height)> blocks, float baseY)
    {
        var points = new List<Vector2>();
        foreach (var (x, w, h) in blocks)
        {
            points.Add(new Vector2(x, h));
            points.Add(new Vector2(x + w - 0.001f, h));
        }
        if (points.Count > 0)
        {
            points.Insert(0, new Vector2(points[0].X - 0.001f, baseY));
            points.Add(new Vector2(points[^1].X + 0.001f, baseY));
        }
        return points;
    }
}
