namespace Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>
/// The visible part of a filled image as a triangle fan in the unit square (0..1, y up): the first
/// point is the fan's centre. Radial fills sweep around the centre from their origin side.
/// </summary>
internal static class FillGeometry
{
    public static void Build(FillMethod method, int origin, bool clockwise, float amount, List<Vector2> fan)
    {
        fan.Clear();
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == FillOrigin.Right) Box(1f - amount, 0f, 1f, 1f, fan);
                else Box(0f, 0f, amount, 1f, fan);
                break;
            case FillMethod.Vertical:
                if (origin == FillOrigin.Top) Box(0f, 1f - amount, 1f, 1f, fan);
                else Box(0f, 0f, 1f, amount, fan);
                break;
            default:
                Radial(origin, clockwise, amount, fan);
                break;
        }
    }

    static void Box(float x0, float y0, float x1, float y1, List<Vector2> fan)
    {
        fan.Add(new Vector2(x0, y0));
        fan.Add(new Vector2(x0, y1));
        fan.Add(new Vector2(x1, y1));
        fan.Add(new Vector2(x1, y0));
    }

    static void Radial(int origin, bool clockwise, float amount, List<Vector2> fan)
    {
        float start = (origin & 3) switch { FillOrigin.RadialRight => 0f, FillOrigin.RadialTop => 90f, FillOrigin.RadialLeft => 180f, _ => 270f };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        fan.Add(new Vector2(0.5f, 0.5f));
        fan.Add(OnSquare(start));
        // Corners of the square lie at 45 + 90k degrees: include each one the sweep passes.
        if (clockwise)
        {
            float corner = MathF.Floor((start - 45f) / 90f) * 90f + 45f;
            if (corner >= start) corner -= 90f;
            for (; corner > start + sweep; corner -= 90f) fan.Add(OnSquare(corner));
        }
        else
        {
            float corner = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
            if (corner <= start) corner += 90f;
            for (; corner < start + sweep; corner += 90f) fan.Add(OnSquare(corner));
        }
        fan.Add(OnSquare(start + sweep));
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit square.</summary>
    static Vector2 OnSquare(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + 0.5f * c / m, 0.5f + 0.5f * s / m);
    }
}
