using Engine;
using Engine.Audio.Synthesis;

namespace SoundGen;

// The end-of-race banners and the weapon pick-up chimes.
public static partial class Effects
{
    static Voice Brass(string note, float held) =>
        Voice.Square(Notes.Frequency(note), 0.4f).Vibrato(5.5f, 0.08f).LowPass(4500, 2500, 0.9f)
            .Env(0.008f, 0.08f, 0.75f, 0.12f).For(held).Gain(0.5f);

    static Voice Chime(string note, float decay, float gain = 0.8f) =>
        Voice.Sine(Notes.Frequency(note)).Env(0.001f, decay, 0f, 0.05f).For(decay).Gain(gain);

    /// <summary>A bright fanfare: a quick rising arpeggio onto a held major chord with a shimmer.</summary>
    static AudioClip Victory()
    {
        var b = new SoundBuilder(seed: 11);
        string[] run = ["G4", "C5", "E5", "G5"], sparkle = ["G5", "C6", "E6", "G6"];
        for (int i = 0; i < run.Length; i++)
        {
            float at = i * 0.11f;
            b.Add(Brass(run[i], 0.09f), at);
            b.Add(Chime(sparkle[i], 0.25f, 0.35f), at);
        }
        // A short "ta-daa": two hits on the dominant, then the tonic chord held with a bell on top.
        b.Add(Brass("F5", 0.08f), 0.48f).Add(Brass("G5", 0.08f), 0.62f);
        string[] chord = ["C5", "E5", "G5", "C6"], bells = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < chord.Length; i++)
        {
            b.Add(Brass(chord[i], 1.1f).Gain(0.32f), 0.78f);
            b.Add(Chime(bells[i], 1.2f, 0.3f), 0.78f + 0.04f * i); // rolled upwards
        }
        b.Add(Voice.Triangle(Notes.Frequency("C3")).Env(0.005f, 0.4f, 0.6f, 0.5f).For(1.2f).Gain(0.7f), 0.78f);
        b.Add(Voice.Triangle(Notes.Frequency("G2")).Env(Adsr.Hit(0.3f)).For(0.3f).Gain(0.6f), 0.48f);
        // A cymbal swell under the chord.
        b.Add(Voice.Noise().HighPass(7000).Env(0.002f, 0.9f, 0f, 0.2f).For(0.9f).Gain(0.05f), 0.78f);
        b.Add(Voice.Sine(160).Sweep(50, 0.1f).Env(Adsr.Hit(0.25f)).For(0.25f).Gain(0.6f), 0.78f);
        return b.Echo(0.16f, 0.22f, 2).ToClip("victory");
    }

    /// <summary>A sad falling phrase: three sighing steps down and a long, wobbling last note over a minor chord.</summary>
    static AudioClip Defeat()
    {
        var b = new SoundBuilder(seed: 12);
        Voice Sigh(string note, float held) =>
            Voice.Square(Notes.Frequency(note), 0.5f).LowPass(1800, 700, 1.2f)
                .Env(0.03f, 0.15f, 0.7f, 0.18f).For(held).Gain(0.5f);
        string[] steps = ["G4", "F#4", "F4"];
        for (int i = 0; i < steps.Length; i++)
        {
            var v = Sigh(steps[i], 0.3f);
            v.frequencyEnd = v.frequency * 0.97f; // each note droops a little as it ends
            b.Add(v, i * 0.42f);
        }
        var last = Sigh("E4", 1.1f).Vibrato(5f, 0.35f);
        last.frequencyEnd = last.frequency * 0.94f;
        last.sweepTime = 1.2f;
        b.Add(last, 1.26f);
        foreach (var n in new[] { "A2", "E3", "A3", "C4" })
            b.Add(Voice.Triangle(Notes.Frequency(n)).Env(0.2f, 0.5f, 0.6f, 0.6f).For(1.1f).Gain(0.35f), 1.26f);
        b.Add(Voice.Triangle(Notes.Frequency("C3")).Env(0.05f, 0.3f, 0.5f, 0.2f).For(1.1f).Gain(0.3f), 0f);
        b.Add(Voice.Triangle(Notes.Frequency("B2")).Env(0.05f, 0.2f, 0.5f, 0.1f).For(0.2f).Gain(0.3f), 1.05f);
        return b.Echo(0.22f, 0.2f, 2).LowPass(5000).ToClip("defeat");
    }

    /// <summary>Two bell notes a fifth apart, quick and sparkling.</summary>
    static AudioClip Pick1() => new SoundBuilder(seed: 31)
        .Add(Chime("E6", 0.25f)).Add(Voice.Triangle(Notes.Frequency("E5")).Env(Adsr.Hit(0.12f)).For(0.12f).Gain(0.4f))
        .Add(Chime("B6", 0.4f), 0.08f).Add(Chime("B7", 0.2f, 0.2f), 0.08f)
        .Echo(0.09f, 0.25f, 2)
        .ToClip("pickwp1");

    /// <summary>A fast rising arpeggio of soft plucks up to a high ping.</summary>
    static AudioClip Pick2()
    {
        var b = new SoundBuilder(seed: 32);
        string[] run = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < run.Length; i++)
            b.Add(Voice.Square(Notes.Frequency(run[i]), 0.25f).LowPass(6000).Env(0.001f, 0.12f, 0f, 0.04f).For(0.12f).Gain(0.35f), i * 0.045f)
             .Add(Chime(run[i], 0.18f + 0.08f * i, 0.5f), i * 0.045f);
        return b.Echo(0.07f, 0.2f, 2).ToClip("pickwp2");
    }

    /// <summary>A metal click-clack of a weapon being grabbed, then a bright two-note ring.</summary>
    static AudioClip Pick3() => new SoundBuilder(seed: 33)
        .Add(Voice.Noise().BandPass(3200, q: 2.5f).Env(Adsr.Hit(0.025f)).For(0.025f).Gain(0.9f))
        .Add(Voice.Square(1400, 0.2f).Sweep(700, 0.015f).Env(Adsr.Hit(0.02f)).For(0.02f).Gain(0.3f))
        .Add(Voice.Noise().BandPass(2400, q: 3f).Env(Adsr.Hit(0.035f)).For(0.035f).Gain(0.8f), 0.07f)
        .Add(Voice.Sine(420).Sweep(260, 0.04f).Env(Adsr.Hit(0.05f)).For(0.05f).Gain(0.5f), 0.07f)
        .Add(Chime("D6", 0.3f, 0.6f), 0.13f).Add(Chime("A6", 0.45f, 0.6f), 0.2f)
        .Add(Voice.Sine(Notes.Frequency("A6") * 2.76f).Env(Adsr.Hit(0.2f)).For(0.2f).Gain(0.12f), 0.2f)
        .ToClip("pickwp3");
}
