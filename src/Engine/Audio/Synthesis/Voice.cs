namespace Engine.Audio.Synthesis;

/// <summary>
/// One layer of a sound: an oscillator with a pitch (and pitch sweep), an envelope held for
/// <see cref="duration"/> seconds, an optional filter (with a cutoff sweep) and distortion.
/// Build it fluently — <c>Voice.Sine(180).Sweep(40, 0.3f).Env(0.001f, 0.3f, 0, 0.1f).For(0.3f)</c> —
/// and render it with a <see cref="SoundBuilder"/> or as an instrument of a <see cref="Song"/>.
/// </summary>
public sealed class Voice
{
    public Waveform wave = Waveform.Sine;
    public float duty = 0.5f;
    /// <summary>Start pitch in Hz (for noise, only <see cref="Waveform.StepNoise"/> uses it).</summary>
    public float frequency = 440f;
    /// <summary>Pitch reached at the end of the sweep; NaN for a steady pitch.</summary>
    public float frequencyEnd = float.NaN;
    /// <summary>Seconds the pitch sweep takes; 0 sweeps over the whole sound.</summary>
    public float sweepTime;
    public SweepCurve sweepCurve = SweepCurve.Exponential;
    public float vibratoRate, vibratoSemitones;
    public Adsr envelope = new(0.005f, 0.05f, 0.8f, 0.08f);
    /// <summary>Seconds the note is held; the envelope's release follows.</summary>
    public float duration = 0.25f;
    public float gain = 1f;
    public FilterKind filter;
    public float cutoff = 20000f;
    /// <summary>Cutoff at the end of the sound; NaN for a steady filter.</summary>
    public float cutoffEnd = float.NaN;
    /// <summary>Filter Q: 0.707 is flat, higher rings at the cutoff.</summary>
    public float resonance = 0.707f;
    public float drive;
    /// <summary>Cents of a second, detuned oscillator mixed in (0 for one oscillator): thickens pads and leads.</summary>
    public float detuneCents;
    /// <summary>Added to the sound's seed, so that two noise layers of one sound differ.</summary>
    public int seed;

    /// <summary>Seconds from start to silence.</summary>
    public float length => envelope.Length(duration);

    public static Voice Sine(float hz) => new() { wave = Waveform.Sine, frequency = hz };
    public static Voice Triangle(float hz) => new() { wave = Waveform.Triangle, frequency = hz };
    public static Voice Saw(float hz) => new() { wave = Waveform.Saw, frequency = hz };
    public static Voice Square(float hz, float duty = 0.5f) => new() { wave = Waveform.Square, frequency = hz, duty = duty };
    public static Voice Noise() => new() { wave = Waveform.WhiteNoise };
    public static Voice PinkNoise() => new() { wave = Waveform.PinkNoise };
    /// <summary>Noise that changes level <paramref name="hz"/> times a second.</summary>
    public static Voice StepNoise(float hz) => new() { wave = Waveform.StepNoise, frequency = hz };

    /// <summary>Glides the pitch to <paramref name="toHz"/> over <paramref name="seconds"/> (0: the whole sound).</summary>
    public Voice Sweep(float toHz, float seconds = 0f, SweepCurve curve = SweepCurve.Exponential)
    {
        frequencyEnd = toHz;
        sweepTime = seconds;
        sweepCurve = curve;
        return this;
    }

    public Voice Vibrato(float rateHz, float semitones)
    {
        vibratoRate = rateHz;
        vibratoSemitones = semitones;
        return this;
    }

    public Voice Env(float attack, float decay, float sustain, float release)
    {
        envelope = new Adsr(attack, decay, sustain, release);
        return this;
    }

    public Voice Env(Adsr adsr)
    {
        envelope = adsr;
        return this;
    }

    /// <summary>Holds the note for <paramref name="seconds"/> (the release comes after).</summary>
    public Voice For(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        return this;
    }

    public Voice Gain(float g)
    {
        gain = g;
        return this;
    }

    public Voice LowPass(float hz, float toHz = float.NaN, float q = 0.707f) => Filter(FilterKind.LowPass, hz, toHz, q);
    public Voice HighPass(float hz, float toHz = float.NaN, float q = 0.707f) => Filter(FilterKind.HighPass, hz, toHz, q);
    public Voice BandPass(float hz, float toHz = float.NaN, float q = 1f) => Filter(FilterKind.BandPass, hz, toHz, q);

    public Voice Filter(FilterKind kind, float hz, float toHz, float q)
    {
        filter = kind;
        cutoff = hz;
        cutoffEnd = toHz;
        resonance = q;
        return this;
    }

    public Voice Drive(float amount)
    {
        drive = MathF.Max(0f, amount);
        return this;
    }

    public Voice Detune(float cents)
    {
        detuneCents = cents;
        return this;
    }

    public Voice Seed(int s)
    {
        seed = s;
        return this;
    }

    public Voice Clone() => (Voice)MemberwiseClone();

    /// <summary>A copy at another pitch, its sweep moved along with it.</summary>
    public Voice At(float hz)
    {
        var v = Clone();
        float ratio = hz / frequency;
        v.frequency = hz;
        if (!float.IsNaN(frequencyEnd)) v.frequencyEnd = frequencyEnd * ratio;
        return v;
    }

    /// <summary>A copy at a named note ("A4", "C#5", "Bb3").</summary>
    public Voice At(string note) => At(Notes.Frequency(note));

    /// <summary>Pitch in Hz at <paramref name="t"/> seconds, before vibrato.</summary>
    public float PitchAt(float t)
    {
        if (float.IsNaN(frequencyEnd)) return frequency;
        float span = sweepTime > 0f ? sweepTime : length;
        float u = span > 0f ? Math.Clamp(t / span, 0f, 1f) : 1f;
        if (sweepCurve == SweepCurve.Linear || frequency <= 0f || frequencyEnd <= 0f)
            return frequency + (frequencyEnd - frequency) * u;
        return frequency * MathF.Pow(frequencyEnd / frequency, u);
    }
}
