namespace Engine.Audio.Synthesis;

/// <summary>Adds one voice into a mono buffer, sample by sample, without allocating.</summary>
internal static class VoiceRenderer
{
    // Filter sweeps recompute the filter this often (in samples): smooth enough, far cheaper than every sample.
    const int FilterUpdateEvery = 16;

    /// <summary>
    /// Mixes <paramref name="v"/> into <paramref name="buffer"/> from sample <paramref name="start"/>.
    /// With <paramref name="wrap"/> what runs past the end continues at the start (seamless loops);
    /// otherwise it is cut at the end.
    /// </summary>
    public static void Render(Voice v, float[] buffer, int start, int sampleRate, bool wrap,
        float pitchScale = 1f, float gate = -1f, float velocity = 1f, int seed = 0)
    {
        int size = buffer.Length;
        if (size == 0) return;
        if (gate < 0f) gate = v.duration;
        var env = v.envelope;
        int count = (int)MathF.Ceiling(env.Length(gate) * sampleRate);
        float rate = sampleRate;
        var osc = new Oscillator(v.wave, v.duty, seed + v.seed);
        var osc2 = new Oscillator(v.wave, v.duty, seed + v.seed + 7919);
        bool detuned = v.detuneCents != 0f;
        float detuneRatio = MathF.Pow(2f, v.detuneCents / 1200f);
        bool vibrato = v.vibratoRate > 0f && v.vibratoSemitones != 0f;
        bool filterSweeps = v.filter != FilterKind.None && !float.IsNaN(v.cutoffEnd);
        var filter = Biquad.Make(v.filter, v.cutoff, v.resonance, rate);
        float total = MathF.Max(env.Length(gate), 1e-6f);
        float gain = v.gain * velocity;
        float driveNorm = v.drive > 0f ? 1f / MathF.Tanh(1f + v.drive) : 1f;

        if (!wrap && start >= size) return;
        int index = wrap ? ((start % size) + size) % size : start;
        bool sweepable = v.cutoff > 0f && v.cutoffEnd > 0f;
        for (int i = 0; i < count; i++)
        {
            if (!wrap && index >= size) break;
            float t = i / rate;
            float hz = v.PitchAt(t) * pitchScale;
            if (vibrato) hz *= MathF.Pow(2f, v.vibratoSemitones / 12f * MathF.Sin(MathF.Tau * v.vibratoRate * t));
            float x = osc.Next(hz, rate);
            if (detuned) x = 0.5f * (x + osc2.Next(hz * detuneRatio, rate));
            if (filterSweeps && sweepable && i % FilterUpdateEvery == 0)
            {
                float u = t / total;
                filter.Set(v.filter, v.cutoff * MathF.Pow(v.cutoffEnd / v.cutoff, u), v.resonance, rate);
            }
            x = filter.Process(x);
            if (v.drive > 0f) x = MathF.Tanh(x * (1f + v.drive)) * driveNorm;
            if (index >= 0) buffer[index] += x * env.Level(t, gate) * gain;
            if (++index == size && wrap) index = 0;
        }
    }
}
