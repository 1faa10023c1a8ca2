namespace Engine.Audio.Synthesis;

/// <summary>
/// A short looping song: a tempo, a number of bars, and tracks of note or drum patterns (see
/// <see cref="Pattern"/> for the text). It renders to exactly its length, with every note's tail
/// that runs past the end carried round to the start, so the loop joins without a seam.
/// <code>
/// var song = new Song(bpm: 120, bars: 16)
///     .Track("bass", Instruments.Bass(), "C2 . C2 . G1 . G1 . | A1 . A1 . F1 . G1 .", gain: 0.8f)
///     .Drums("drums", DrumKit.Standard(), "k.h.s.h.k.k.s.h.");
/// AudioClip loop = song.ToClip("music1");
/// </code>
/// </summary>
public sealed class Song
{
    abstract record Part(string name, float gain, int steps);
    sealed record NotePart(string name, Voice instrument, List<Pattern.NoteHit> hits, float gain, float legato, int steps) : Part(name, gain, steps);
    sealed record DrumPart(string name, DrumKit kit, List<Pattern.DrumHit> hits, float gain, int steps) : Part(name, gain, steps);

    readonly List<Part> parts = new();
    readonly int seed;

    public float bpm { get; }
    public int bars { get; }
    public int beatsPerBar { get; }
    public int stepsPerBeat { get; }
    public int sampleRate { get; }
    public int stepsPerBar => beatsPerBar * stepsPerBeat;
    public int totalSteps => bars * stepsPerBar;
    public double stepSeconds => 60.0 / bpm / stepsPerBeat;
    public double lengthSeconds => totalSteps * stepSeconds;
    public int lengthSamples => (int)Math.Round(lengthSeconds * sampleRate);

    public Song(float bpm, int bars, int beatsPerBar = 4, int stepsPerBeat = 4, int sampleRate = 44100, int seed = 1)
    {
        if (bpm is < 20 or > 400) throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "a tempo is 20 to 400 beats a minute");
        if (bars < 1) throw new ArgumentOutOfRangeException(nameof(bars));
        if (beatsPerBar < 1 || stepsPerBeat < 1) throw new ArgumentOutOfRangeException(nameof(beatsPerBar));
        this.bpm = bpm;
        this.bars = bars;
        this.beatsPerBar = beatsPerBar;
        this.stepsPerBeat = stepsPerBeat;
        this.sampleRate = sampleRate;
        this.seed = seed;
    }

    /// <summary>
    /// A melodic track. A pattern shorter than the song repeats. <paramref name="legato"/> is the
    /// share of each note's steps it is held before its release.
    /// </summary>
    public Song Track(string name, Voice instrument, string pattern, float gain = 1f, float legato = 0.9f)
    {
        var (hits, steps) = Pattern.Notes(name, pattern, stepsPerBar);
        CheckLength(name, steps);
        parts.Add(new NotePart(name, instrument, hits, gain, Math.Clamp(legato, 0.05f, 1f), steps));
        return this;
    }

    public Song Drums(string name, DrumKit kit, string pattern, float gain = 1f)
    {
        var (hits, steps) = Pattern.Drums(name, pattern, kit, stepsPerBar);
        CheckLength(name, steps);
        parts.Add(new DrumPart(name, kit, hits, gain, steps));
        return this;
    }

    void CheckLength(string name, int steps)
    {
        if (steps == 0) throw new FormatException($"Track '{name}': the pattern has no steps");
        if (totalSteps % steps != 0)
            throw new FormatException($"Track '{name}': its {steps} steps do not repeat evenly over the song's {totalSteps} ({bars} bars of {stepsPerBar})");
    }

    int SampleAt(int step) => (int)Math.Round(step * stepSeconds * sampleRate);

    /// <summary>Renders one loop, normalised to <paramref name="peak"/>.</summary>
    public float[] Render(float peak = 0.9f)
    {
        var buf = new float[lengthSamples];
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            for (int rep = 0; rep < totalSteps / part.steps; rep++)
            {
                int offset = rep * part.steps;
                switch (part)
                {
                    case NotePart n:
                        foreach (var hit in n.hits)
                        {
                            float gate = (float)(hit.length * stepSeconds * n.legato);
                            float chordGain = n.gain / MathF.Sqrt(hit.frequencies.Length);
                            foreach (float hz in hit.frequencies)
                                VoiceRenderer.Render(n.instrument, buf, SampleAt(offset + hit.step), sampleRate, wrap: true,
                                    pitchScale: hz / n.instrument.frequency, gate: gate, velocity: chordGain, seed: NoteSeed(p, hit.step));
                        }
                        break;
                    case DrumPart d:
                        foreach (var hit in d.hits)
                        {
                            d.kit.TryGet(hit.letter, out var layers);
                            float velocity = d.gain * (hit.accent ? 1f : 0.75f);
                            for (int l = 0; l < layers.Length; l++)
                                VoiceRenderer.Render(layers[l], buf, SampleAt(offset + hit.step), sampleRate, wrap: true,
                                    velocity: velocity, seed: NoteSeed(p, hit.step) + l);
                        }
                        break;
                }
            }
        }
        SampleOps.Normalize(buf, peak);
        return buf;
    }

    // Seeded by the step within the pattern, so that a repeated pattern sounds exactly the same again.
    int NoteSeed(int part, int step) => seed * 7877 + part * 104729 + step * 31;

    public AudioClip ToClip(string name, float peak = 0.9f) => AudioClip.Create(name, Render(peak), 1, sampleRate);
}
