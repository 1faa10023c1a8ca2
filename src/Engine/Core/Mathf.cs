/*
 * Supplies stateless float and vector maths, where each result depends only on the arguments.
 * Interpolation methods limit their fraction through Clamp01, except LerpUnclamped, which can run
 * past either end. Angle methods work in degrees and rest on Repeat: DeltaAngle wraps a difference
 * with it, and LerpAngle steps along that difference. The vector helpers convert degrees to
 * radians with Deg2Rad before calling MathF.
 */
namespace Engine;

/// <summary>Single-precision helpers the game leans on for motion, angles and easing.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends return 0 instead of dividing by zero; reversed ends work too, so (10, 0, 4) gives
    /// -6 / -10 = 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Landing exactly on the target prevents overshoot and oscillation around it.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>Wraps <paramref name="t"/> into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 10 to 350 the wrapped difference is 340, which becomes -20; exactly 180 stays
        // positive.
        float delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360, not 0.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Brings an angle in degrees into [0, 360).</summary>
    public static float NormalizeAngle(float degrees) => Repeat(degrees, 360f) % 360f;

    /// <summary>
    /// The tolerance is 8e-6 until the larger magnitude passes 8, then grows with it, reaching
    /// 0.001 at 1000.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>
    /// Zero counts as positive here, whereas MathF.Sign returns 0 for it.
    /// </summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The curve is flat at both ends; 0.25 becomes 0.0625 * 2.5 = 0.15625.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}

/// <summary>Vector helpers in the engine's conventions (angles in degrees, counter-clockwise).</summary>
public static class Vector2Ext
{
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        Vector2 d = target - current;
        float len = d.Length();
        // The zero-length test keeps the division below valid even when maxDistance is negative.
        if (len <= maxDistance || len == 0f) return target;
        return current + d / len * maxDistance;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float len = v.Length();
        // Vectors no longer than 1e-5 become zero, which avoids dividing by a vanishing length.
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    /// <summary>Angle of the vector in degrees, counter-clockwise from +X.</summary>
    public static float AngleDegrees(this Vector2 v) => MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;

    public static Vector2 FromAngle(float degrees) =>
        new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));
}
