namespace Engine.Audio.Synthesis;

/// <summary>Distortion curves: they add grit and loudness without going past full scale.</summary>
public static class Shaping
{
    /// <summary>Smooth saturation; <paramref name="drive"/> 0 is clean, 1–4 warm to fuzzy, 10+ near square.</summary>
    public static float SoftClip(float x, float drive)
    {
        if (drive <= 0f) return x;
        float k = 1f + drive;
        return MathF.Tanh(x * k) / MathF.Tanh(k);
    }

    public static float HardClip(float x, float limit = 1f) => Math.Clamp(x, -limit, limit);

    /// <summary>Rounds the level to 2^bits steps, for a lo-fi crunch.</summary>
    public static float Crush(float x, int bits)
    {
        float steps = MathF.Pow(2f, Math.Clamp(bits, 1, 16) - 1);
        return MathF.Round(x * steps) / steps;
    }
}
