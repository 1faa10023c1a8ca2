namespace Engine.Audio.Synthesis;

/// <summary>Whole-buffer helpers: level, normalising, fades, mixing.</summary>
public static class SampleOps
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            if (a > peak) peak = a;
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < s.Length; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Scales the buffer so that its peak is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public static void Normalize(Span<float> s, float peak = 0.9f)
    {
        float p = Peak(s);
        if (p <= 1e-9f) return;
        Scale(s, peak / p);
    }

    /// <summary>Scales down only if the peak is above <paramref name="ceiling"/>, so nothing clips.</summary>
    public static void Limit(Span<float> s, float ceiling = 0.99f)
    {
        float p = Peak(s);
        if (p > ceiling) Scale(s, ceiling / p);
    }

    public static void Scale(Span<float> s, float factor)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= factor;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="into"/> from <paramref name="offset"/>.</summary>
    public static void Mix(Span<float> into, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if ((uint)j < (uint)into.Length) into[j] += source[i] * gain;
        }
    }

    public static void FadeIn(Span<float> s, int samples)
    {
        int n = Math.Min(samples, s.Length);
        for (int i = 0; i < n; i++) s[i] *= (float)i / n;
    }

    /// <summary>Fades the last samples to silence (the very last sample ends at 0).</summary>
    public static void FadeOut(Span<float> s, int samples)
    {
        int n = Math.Min(samples, s.Length);
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>Feedback echo in place: each repeat <paramref name="delaySamples"/> later and <paramref name="feedback"/> quieter.</summary>
    public static void Echo(Span<float> s, int delaySamples, float feedback)
    {
        if (delaySamples <= 0) return;
        for (int i = delaySamples; i < s.Length; i++) s[i] += s[i - delaySamples] * feedback;
    }
}
