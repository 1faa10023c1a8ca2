namespace Engine.Audio.Synthesis;

/// <summary>
/// Builds a sound effect from voices placed in time, then optional echo, master filter and
/// distortion, and finally normalising (on by default) so that nothing clips. Everything is
/// seeded: the same recipe always renders the same samples.
/// <code>
/// var boom = new SoundBuilder(seed: 3)
///     .Add(Voice.Noise().LowPass(3000, 200).Env(0.001f, 0.6f, 0, 0.2f).For(0.6f))
///     .Add(Voice.Sine(90).Sweep(35).Env(Adsr.Hit(0.5f)).For(0.5f))
///     .Drive(1.5f)
///     .ToClip("explosion");
/// </code>
/// </summary>
public sealed class SoundBuilder
{
    readonly List<(Voice voice, float at)> layers = new();
    readonly int sampleRate, seed;
    float echoDelay, echoFeedback;
    int echoRepeats;
    FilterKind masterFilter;
    float masterCutoff, masterQ = 0.707f;
    float masterDrive;
    float? fixedLength;
    float? normalizePeak = 0.9f;
    float cursor;

    public SoundBuilder(int sampleRate = 44100, int seed = 1)
    {
        if (sampleRate is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.sampleRate = sampleRate;
        this.seed = seed;
    }

    public int SampleRate => sampleRate;

    /// <summary>Adds a voice starting <paramref name="at"/> seconds into the sound.</summary>
    public SoundBuilder Add(Voice voice, float at = 0f)
    {
        ArgumentNullException.ThrowIfNull(voice);
        layers.Add((voice, MathF.Max(0f, at)));
        cursor = MathF.Max(cursor, at + voice.duration);
        return this;
    }

    /// <summary>Adds a voice after the last one's held time (plus <paramref name="gap"/>): for jingles and arpeggios.</summary>
    public SoundBuilder Then(Voice voice, float gap = 0f) => Add(voice, cursor + gap);

    /// <summary>Repeats of the whole sound, each <paramref name="delay"/> s later and <paramref name="feedback"/> times as loud.</summary>
    public SoundBuilder Echo(float delay, float feedback, int repeats = 3)
    {
        echoDelay = MathF.Max(0f, delay);
        echoFeedback = Math.Clamp(feedback, 0f, 0.95f);
        echoRepeats = Math.Max(0, repeats);
        return this;
    }

    public SoundBuilder LowPass(float hz, float q = 0.707f) { masterFilter = FilterKind.LowPass; masterCutoff = hz; masterQ = q; return this; }
    public SoundBuilder HighPass(float hz, float q = 0.707f) { masterFilter = FilterKind.HighPass; masterCutoff = hz; masterQ = q; return this; }
    public SoundBuilder Drive(float amount) { masterDrive = MathF.Max(0f, amount); return this; }

    /// <summary>Cuts or pads the sound to exactly this many seconds (a short fade keeps a cut clean).</summary>
    public SoundBuilder Length(float seconds) { fixedLength = MathF.Max(0f, seconds); return this; }

    /// <summary>Scales the finished sound to this peak (default 0.9).</summary>
    public SoundBuilder Normalize(float peak = 0.9f) { normalizePeak = Math.Clamp(peak, 0f, 1f); return this; }

    /// <summary>Keeps the voices' own levels (still scaled down if it would clip).</summary>
    public SoundBuilder KeepLevel() { normalizePeak = null; return this; }

    /// <summary>Seconds from the start to the end of the last voice and its echoes.</summary>
    public float NaturalLength
    {
        get
        {
            float end = 0f;
            foreach (var (v, at) in layers) end = MathF.Max(end, at + v.length);
            return end + echoDelay * echoRepeats;
        }
    }

    public float[] Render()
    {
        float seconds = fixedLength ?? NaturalLength;
        var buf = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
        for (int i = 0; i < layers.Count; i++)
        {
            var (v, at) = layers[i];
            VoiceRenderer.Render(v, buf, (int)MathF.Round(at * sampleRate), sampleRate, wrap: false, seed: seed * 7877 + i * 131);
        }
        if (echoRepeats > 0 && echoFeedback > 0f) SampleOps.Echo(buf, (int)MathF.Round(echoDelay * sampleRate), echoFeedback);
        if (masterFilter != FilterKind.None)
        {
            var f = Biquad.Make(masterFilter, masterCutoff, masterQ, sampleRate);
            for (int i = 0; i < buf.Length; i++) buf[i] = f.Process(buf[i]);
        }
        if (masterDrive > 0f)
        {
            // Level the mix first so the drive bites the same whatever the voices' gains.
            SampleOps.Normalize(buf, 1f);
            for (int i = 0; i < buf.Length; i++) buf[i] = Shaping.SoftClip(buf[i], masterDrive);
        }
        // Echoes and cuts may stop mid-wave: a few milliseconds of fade keep the end from clicking.
        if (fixedLength != null || echoRepeats > 0) SampleOps.FadeOut(buf, Math.Min(buf.Length, sampleRate / 200));
        if (normalizePeak is { } peak) SampleOps.Normalize(buf, peak);
        else SampleOps.Limit(buf);
        return buf;
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, Render(), 1, sampleRate);
}
