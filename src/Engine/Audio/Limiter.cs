namespace Engine;

/// <summary>
/// Keeps the summed mix inside full scale when many sounds land at once: the gain drops at once to
/// whatever holds the loudest ear at <see cref="Ceiling"/>, then recovers smoothly. A mix that never
/// reaches the ceiling passes through untouched, so a single sound keeps its exact level.
/// </summary>
internal sealed class Limiter
{
    public const float Ceiling = 0.98f;
    const float ReleaseSeconds = 0.25f;

    readonly float release;
    float gain = 1f;

    public Limiter(int sampleRate) => release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    /// <summary>Limits an interleaved stereo block in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            if (gain < 1f) gain = MathF.Min(1f, gain + (1f - gain) * release);
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            if (gain < 1f)
            {
                stereo[i] *= gain;
                stereo[i + 1] *= gain;
            }
        }
    }
}
