/*
 * Filters a signal one sample at a time: Set turns cutoff and resonance into coefficients, and
 * Process applies them, carrying z1 and z2 from call to call. A default or None filter returns its
 * input unchanged.
 */
namespace Engine.Audio.Synthesis;

/// <summary>A two-pole filter (the audio cookbook's low-pass, high-pass and band-pass).</summary>
public struct Biquad
{
    double b0, b1, b2, a1, a2, z1, z2;
    bool on;

    public static Biquad Make(FilterKind kind, float cutoff, float resonance, float sampleRate)
    {
        var f = new Biquad();
        f.Set(kind, cutoff, resonance, sampleRate);
        return f;
    }

    /// <summary>Changes the response without losing the filter's state (for sweeps).</summary>
    public void Set(FilterKind kind, float cutoff, float resonance, float sampleRate)
    {
        on = kind != FilterKind.None;
        if (!on) return;
        // The upper limit keeps w below pi, so alpha stays positive; at 48000 Hz the cutoff stops
        // at 21600.
        double f = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        double q = Math.Max(resonance, 0.1f);
        double w = Math.Tau * f / sampleRate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        // Scaling all coefficients by a0 here leaves Process no division per sample.
        b0 /= a0; b1 /= a0; b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        if (!on) return x;
        double y = b0 * x + z1;
        // This needs z2 from the previous sample, so z1 must be updated first.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return (float)y;
    }
}
