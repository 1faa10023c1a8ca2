using Engine;
using Engine.Audio.Synthesis;

namespace SoundGen;

// The bike's take-off and the chime of a new lap.
public static partial class Effects
{
    /// <summary>A springy whoosh: a rising thump off the ground under a short breath of air.</summary>
    static AudioClip Jump() => new SoundBuilder(seed: 41)
        .Add(Voice.Sine(90).Sweep(260, 0.12f).Env(0.002f, 0.16f, 0f, 0.05f).For(0.16f).Gain(0.8f))
        .Add(Voice.Noise().BandPass(900, 2600, 1.2f).Env(0.01f, 0.2f, 0f, 0.06f).For(0.22f).Gain(0.35f), 0.01f)
        .ToClip("jump");

    /// <summary>Two bright rising notes: the line is crossed and the next lap begins.</summary>
    static AudioClip Lap() => new SoundBuilder(seed: 43)
        .Add(Chime("E5", 0.22f))
        .Add(Brass("E5", 0.07f).Gain(0.4f))
        .Add(Chime("A5", 0.45f), 0.12f)
        .Add(Brass("A5", 0.2f).Gain(0.4f), 0.12f)
        .Echo(0.12f, 0.2f, 2)
        .ToClip("lap");
}
