/*
 * Checks the sound synthesiser from whole effects down to its parts: seeding, levels, pitch
 * sweeps, filters, envelopes and note names. Voices describe single sounds, a builder places them
 * in time and mixes them, and the tests examine the rendered samples. Pitch and brightness are
 * measured from the samples by the small helpers at the end, so what is heard is tested as well as
 * what a voice reports. Those measurements need the builder and the helpers to agree on one sample
 * rate.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// The pitch tests hand this to the builder, and MeasurePitch turns seconds into sample indices
    /// with it, so the two must stay equal.
    /// </summary>
    const int Rate = 44100;

    /// <summary>Sounds of the kinds the game needs, made the way its sound table will make them.</summary>
    public static TheoryData<string, SoundBuilder, float, float> Effects() => new()
    {
        { "explosion", new SoundBuilder(seed: 3)
            .Add(Voice.Noise().LowPass(4000, 150).Env(0.002f, 0.7f, 0f, 0.3f).For(0.7f))
            .Add(Voice.Sine(110).Sweep(30).Env(Adsr.Hit(0.6f)).For(0.6f).Gain(0.9f))
            .Add(Voice.StepNoise(900).Sweep(60).Env(Adsr.Hit(0.4f)).For(0.4f).Gain(0.4f))
            .Drive(1.5f), 0.9f, 1.1f },
        { "gunshot", new SoundBuilder(seed: 5)
            .Add(Voice.Noise().BandPass(2500, 600, 0.8f).Env(Adsr.Hit(0.12f)).For(0.12f))
            .Add(Voice.Square(180, 0.3f).Sweep(50, 0.08f).Env(Adsr.Hit(0.08f)).For(0.08f).Gain(0.6f)), 0.12f, 0.2f },
        { "bow", new SoundBuilder(seed: 7)
            .Add(Voice.Triangle(520).Sweep(300, 0.1f).Env(Adsr.Hit(0.15f)).For(0.15f))
            .Add(Voice.Noise().HighPass(3000, 8000).Env(0.02f, 0.15f, 0f, 0.05f).For(0.18f).Gain(0.4f)), 0.2f, 0.3f },
        { "rocket", new SoundBuilder(seed: 9)
            .Add(Voice.PinkNoise().LowPass(1200, 3000, 1.5f).Env(0.05f, 0.2f, 0.6f, 0.3f).For(0.8f))
            .Add(Voice.Saw(90).Sweep(160).LowPass(800).Env(0.05f, 0.2f, 0.5f, 0.3f).For(0.8f).Gain(0.4f)), 1.05f, 1.2f },
        { "saw", new SoundBuilder(seed: 11)
            .Add(Voice.Saw(620).Vibrato(28, 0.8f).BandPass(2200, q: 1.5f).Env(0.01f, 0.05f, 0.8f, 0.1f).For(0.5f).Drive(3f))
            .Add(Voice.Noise().HighPass(5000).Env(0.01f, 0.05f, 0.5f, 0.1f).For(0.5f).Gain(0.3f)), 0.55f, 0.7f },
        { "bone break", new SoundBuilder(seed: 13)
            .Add(Voice.Noise().BandPass(1800, q: 3f).Env(Adsr.Hit(0.03f)).For(0.03f))
            .Add(Voice.Noise().BandPass(900, q: 2f).Env(Adsr.Hit(0.05f)).For(0.05f), at: 0.025f)
            .Add(Voice.Square(140, 0.2f).Sweep(70).Env(Adsr.Hit(0.06f)).For(0.06f).Gain(0.5f), at: 0.01f), 0.08f, 0.12f },
        { "hurt", new SoundBuilder(seed: 15)
            .Add(Voice.Square(330, 0.4f).Sweep(150).Vibrato(18, 0.5f).LowPass(2500).Env(0.005f, 0.2f, 0f, 0.05f).For(0.2f)), 0.2f, 0.3f },
        { "pick-up", new SoundBuilder()
            .Add(Instruments.Bell().At("E6").For(0.06f))
            .Then(Instruments.Bell().At("B6").For(0.12f)), 0.4f, 0.6f },
        { "countdown", new SoundBuilder()
            .Add(Voice.Square(660, 0.25f).Env(0.002f, 0.05f, 0.6f, 0.08f).For(0.15f), 0f)
            .Add(Voice.Square(660, 0.25f).Env(0.002f, 0.05f, 0.6f, 0.08f).For(0.15f), 1f)
            .Add(Voice.Square(660, 0.25f).Env(0.002f, 0.05f, 0.6f, 0.08f).For(0.15f), 2f)
            .Add(Voice.Square(1320, 0.25f).Env(0.002f, 0.1f, 0.7f, 0.3f).For(0.5f), 3f), 3.7f, 3.9f },
        { "victory", new SoundBuilder()
            .Add(Instruments.Lead().At("C5").For(0.12f))
            .Then(Instruments.Lead().At("E5").For(0.12f))
            .Then(Instruments.Lead().At("G5").For(0.12f))
            .Then(Instruments.Lead().At("C6").For(0.5f))
            .Add(Instruments.Pad().At("C4").For(0.8f), at: 0.36f)
            .Echo(0.18f, 0.3f, 2), 1.7f, 2.1f },
        { "defeat", new SoundBuilder()
            .Add(Instruments.Lead().At("G4").For(0.25f))
            .Then(Instruments.Lead().At("F#4").For(0.25f))
            .Then(Instruments.Lead().At("F4").For(0.25f))
            .Then(Instruments.Lead().At("E4").Vibrato(5, 0.4f).For(0.8f)), 1.6f, 1.8f },
    };

    /// <summary>
    /// Each row brings a builder and the range its length must fall in. A voice sounds for its For
    /// time plus its release: the explosion's longest is 0.7 + 0.3 = 1.0 s, within 0.9 to 1.1, and
    /// the last countdown beep starts at 3 s and ends at 3 + 0.5 + 0.3 = 3.8 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_have_their_length_a_normalised_peak_and_start_and_end_in_silence(string name, SoundBuilder sound, float minSeconds, float maxSeconds)
    {
        var clip = sound.ToClip(name);
        var s = clip.samples;
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        // A builder that is not told to keep its level scales the result to a peak of 0.9,
        // whatever gains the voices had.
        Assert.Equal(0.9f, SampleOps.Peak(s), 4);
        foreach (float x in s) Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 0.9001f, $"{name}: sample {x}");
        // A first or last sample far from zero would be heard as a click, because playback jumps
        // to or from silence there.
        Assert.True(MathF.Abs(s[0]) < 0.02f, $"{name} starts with a click ({s[0]})");
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends with a click ({s[^1]})");
        Assert.True(SampleOps.Rms(s) > 0.02f, $"{name} is nearly silent");
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples_and_another_seed_other_noise()
    {
        // Both voices are noise, so the seed is the only thing that can tell two renders apart.
        // Equality compares the arrays sample by sample.
        static float[] Render(int seed) => new SoundBuilder(seed: seed)
            .Add(Voice.Noise().LowPass(3000).Env(Adsr.Hit(0.2f)).For(0.2f))
            .Add(Voice.StepNoise(500).Env(Adsr.Hit(0.2f)).For(0.2f))
            .Render();

        Assert.Equal(Render(1), Render(1));
        Assert.NotEqual(Render(1), Render(2));
    }

    [Fact]
    public void Levels_are_kept_when_asked_but_never_clip()
    {
        // Two voices at gain 5 would sum far past full scale, yet the peak must land just under 1
        // even though KeepLevel turns normalising off.
        var loud = new SoundBuilder().Add(Voice.Square(200).Gain(5f).For(0.1f)).Add(Voice.Saw(300).Gain(5f).For(0.1f)).KeepLevel().Render();
        Assert.InRange(SampleOps.Peak(loud), 0.98f, 0.99f);
        // A sine at gain 0.1 must stay near 0.1. Without KeepLevel it would be raised to 0.9.
        var quiet = new SoundBuilder().Add(Voice.Sine(200).Gain(0.1f).Env(0.01f, 0f, 1f, 0.01f).For(0.1f)).KeepLevel().Render();
        Assert.InRange(SampleOps.Peak(quiet), 0.09f, 0.1f);
    }

    [Theory]
    [InlineData(800f, 200f, SweepCurve.Exponential)]
    [InlineData(200f, 1200f, SweepCurve.Linear)]
    public void A_pitch_sweep_moves_from_its_start_to_its_end_pitch(float from, float to, SweepCurve curve)
    {
        // The sweep takes 0.5 s of a 1 s note, which leaves a steady stretch to measure. The
        // envelope holds full level after a 1 ms attack, so it does not disturb the zero
        // crossings.
        var v = Voice.Sine(from).Sweep(to, 0.5f, curve).Env(0.001f, 0f, 1f, 0.01f).For(1f);
        var s = new SoundBuilder(Rate).Add(v).Render();
        Assert.Equal(from, v.PitchAt(0f));
        // Halfway through, a linear sweep is at the arithmetic mean, (200 + 1200) / 2 = 700 Hz,
        // and an exponential one at the geometric mean, √(800 × 200) = 400 Hz.
        Assert.Equal(curve == SweepCurve.Linear ? (from + to) / 2 : MathF.Sqrt(from * to), v.PitchAt(0.25f), 1f);
        Assert.Equal(to, v.PitchAt(0.5f), 1f);
        // What is heard follows the curve: the first tenth of a second, and the steady end.
        Assert.Equal(MeanPitch(v, 0f, 0.1f), MeasurePitch(s, 0f, 0.1f), from * 0.05f);
        // The window starts after the sweep has ended at 0.5 s. Over 0.3 s one crossing more or
        // less shifts the result by about 3.3 Hz, well within the 5 % allowed.
        Assert.Equal(to, MeasurePitch(s, 0.6f, 0.9f), to * 0.05f);
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 800f, false)]
    [InlineData(FilterKind.HighPass, 4000f, true)]
    public void Filters_keep_their_side_of_the_cutoff(FilterKind kind, float cutoff, bool keepsHighs)
    {
        // Both renders use seed 4, so they start from the same noise and the filter is the only
        // difference between them.
        var raw = new SoundBuilder(Rate, seed: 4).Add(Voice.Noise().Env(0.001f, 0f, 1f, 0.01f).For(0.5f)).KeepLevel().Render();
        var filtered = new SoundBuilder(Rate, seed: 4).Add(Voice.Noise().Filter(kind, cutoff, float.NaN, 0.707f).Env(0.001f, 0f, 1f, 0.01f).For(0.5f)).KeepLevel().Render();
        // The sample-to-sample change measures the high end; the level measures everything.
        float Brightness(float[] s) => Differences(s) / SampleOps.Rms(s);
        // Dividing by the level makes the measure independent of gain, so a filter that merely
        // made the noise quieter would not pass.
        if (keepsHighs) Assert.True(Brightness(filtered) > Brightness(raw) * 1.1f);
        else Assert.True(Brightness(filtered) < Brightness(raw) * 0.3f);
    }

    /// <summary>
    /// The gate closes at 0.3 s and the release takes 0.1 s, so the sound is over at 0.4 s. Halfway
    /// through the release the level is 0.5 × 0.5² = 0.125, where a straight fade would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 1f)]      // end of the attack
    [InlineData(0.06f, 0.5f)]    // end of the decay: the sustain level
    [InlineData(0.3f, 0.5f)]     // held
    [InlineData(0.35f, 0.125f)]  // halfway through the release: a quarter of the level
    [InlineData(0.4f, 0f)]
    [InlineData(1f, 0f)]
    public void The_envelope_rises_decays_holds_and_fades(float t, float level)
    {
        var env = new Adsr(0.01f, 0.05f, 0.5f, 0.1f);
        Assert.Equal(level, env.Level(t, gate: 0.3f), 3);
        Assert.Equal(0.4f, env.Length(0.3f), 5);
    }

    /// <summary>
    /// Each semitone multiplies the pitch by the twelfth root of 2, counted from A4 at 440 Hz. C4
    /// lies nine below: 440 × 2^(-9/12) ≈ 261.626. The last row shows that lower case and a
    /// negative octave are accepted: five octaves down, 440 / 32 = 13.75.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#5", 554.365f)]
    [InlineData("Bb2", 116.541f)]
    [InlineData("a-1", 13.75f)]
    public void Notes_have_their_equal_tempered_pitch(string note, float hz) => Assert.Equal(hz, Notes.Frequency(note), 0.01f);

    /// <summary>
    /// The rows cover a letter outside A to G, a missing octave with and without a sharp, an
    /// unknown accidental and a two-digit octave.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("C12")]
    public void A_name_that_is_not_a_note_is_refused(string note) => Assert.Throws<FormatException>(() => Notes.Frequency(note));

    /// <summary>
    /// Counts upward zero crossings, one per cycle of a plain tone, and divides by the window's
    /// length. The result moves in steps of 1 / (to - from), 10 Hz for a 0.1 s window, and the
    /// window must lie inside the array.
    /// </summary>
    static float MeasurePitch(float[] s, float from, float to)
    {
        int a = (int)(from * Rate), b = (int)(to * Rate), crossings = 0;
        for (int i = a + 1; i < b; i++) if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        return crossings / (to - from);
    }

    /// <summary>
    /// Averages the voice's own pitch curve at the midpoints of 100 equal slices. This is the
    /// figure to hold against MeasurePitch, which also yields an average over its window while the
    /// pitch is moving.
    /// </summary>
    static float MeanPitch(Voice v, float from, float to)
    {
        double sum = 0;
        for (int i = 0; i < 100; i++) sum += v.PitchAt(from + (to - from) * (i + 0.5f) / 100);
        return (float)(sum / 100);
    }

    /// <summary>
    /// The mean size of the change from one sample to the next, which grows with the high
    /// frequencies. The array must not be empty, as the sum is divided by its length.
    /// </summary>
    static float Differences(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += MathF.Abs(s[i] - s[i - 1]);
        return (float)(sum / s.Length);
    }
}
