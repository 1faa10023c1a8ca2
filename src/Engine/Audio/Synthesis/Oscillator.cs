namespace Engine.Audio.Synthesis;

/// <summary>
/// One oscillator, sample by sample. Square and saw are band-limited (polyBLEP) so that high notes
/// and fast sweeps do not alias into hiss.
/// </summary>
public struct Oscillator
{
    readonly Waveform wave;
    readonly float duty;
    double phase;
    float held;
    NoiseGenerator noise;

    public Oscillator(Waveform wave, float duty = 0.5f, int seed = 1)
    {
        this.wave = wave;
        this.duty = Math.Clamp(duty, 0.01f, 0.99f);
        // Saw starts mid-ramp, at zero, like the sine and triangle.
        phase = wave == Waveform.Saw ? 0.5 : 0.0;
        noise = new NoiseGenerator(seed);
        held = 0f;
    }

    /// <summary>The next sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency, double sampleRate)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0.0, 0.5);
        double p = phase;
        float v;
        switch (wave)
        {
            case Waveform.Sine:
                v = MathF.Sin((float)(p * Math.Tau));
                break;
            case Waveform.Triangle:
                v = 4f * MathF.Abs((float)((p + 0.75) % 1.0) - 0.5f) - 1f;
                break;
            case Waveform.Saw:
                v = (float)(2.0 * p - 1.0 - Blep(p, dt));
                break;
            case Waveform.Square:
                v = p < duty ? 1f : -1f;
                v += (float)(Blep(p, dt) - Blep((p - duty + 1.0) % 1.0, dt));
                break;
            case Waveform.WhiteNoise:
                v = noise.NextWhite();
                break;
            case Waveform.PinkNoise:
                v = noise.NextPink();
                break;
            default: // StepNoise
                if (p + dt >= 1.0 || held == 0f) held = noise.NextWhite();
                v = held;
                break;
        }
        p += dt;
        if (p >= 1.0) p -= 1.0;
        phase = p;
        return v;
    }

    // Smooths the jump of a saw or pulse edge over one sample on each side.
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1.0; }
        if (t > 1.0 - dt) { t = (t - 1.0) / dt; return t * t + t + t + 1.0; }
        return 0;
    }
}
