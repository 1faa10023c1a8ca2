using Engine;
using Engine.Audio.Synthesis;

namespace SoundGen;

// Guns firing, projectiles landing and the saw.
public static partial class Effects
{
    /// <summary>The machine gun fires three rounds per pull (at 0, 0.02 and 0.04 s): a tight three-shot burst.</summary>
    static AudioClip MachineGunBurst()
    {
        var b = new SoundBuilder(seed: 81);
        float[] at = [0f, 0.052f, 0.1f];
        for (int i = 0; i < at.Length; i++)
        {
            float g = i == 0 ? 1f : 0.85f;
            b.Add(Voice.Noise().HighPass(1800).Env(Adsr.Hit(0.04f)).For(0.04f).Gain(0.6f * g).Seed(i), at[i]);
            b.Add(Voice.Noise().LowPass(2200, 300).Env(Adsr.Hit(0.11f)).For(0.11f).Gain(0.75f * g).Seed(10 + i), at[i]);
            b.Add(Voice.Sine(190 - 15 * i).Sweep(60, 0.05f).Env(Adsr.Hit(0.08f)).For(0.08f).Gain(0.9f * g), at[i]);
            b.Add(Voice.Square(1300).Sweep(350, 0.01f).Env(Adsr.Hit(0.01f)).For(0.01f).Gain(0.25f * g), at[i]);
        }
        // The mechanism rattling back, then a short room tail.
        b.Add(Voice.Noise().BandPass(4200, q: 3f).Env(Adsr.Hit(0.02f)).For(0.02f).Gain(0.25f), 0.17f);
        return b.Drive(1.6f).Echo(0.045f, 0.18f, 2).LowPass(9000).ToClip("gunmachine");
    }

    /// <summary>A plucked bowstring that wobbles as it settles, and the arrow's swish leaving.</summary>
    static AudioClip Bow() => new SoundBuilder(seed: 82)
        .Add(Voice.Noise().BandPass(1800, q: 2f).Env(Adsr.Hit(0.01f)).For(0.01f).Gain(0.6f))
        .Add(Voice.Triangle(210).Sweep(185, 0.3f).Vibrato(16f, 0.35f).Env(Adsr.Hit(0.38f)).For(0.38f))
        .Add(Voice.Saw(210).Sweep(185, 0.3f).Vibrato(16f, 0.35f).LowPass(2600, 300, 1.8f).Env(Adsr.Hit(0.25f)).For(0.25f).Gain(0.45f))
        .Add(Voice.Sine(105).Env(Adsr.Hit(0.15f)).For(0.15f).Gain(0.4f))
        .Add(Voice.Noise().BandPass(2800, 900, 1.4f).Env(0.015f, 0.18f, 0f, 0.05f).For(0.2f).Gain(0.35f), 0.03f)
        .ToClip("bow");

    /// <summary>A rocket leaving the tube: a thump, then a rising, roaring whoosh that trails off.</summary>
    static AudioClip RocketLaunch() => new SoundBuilder(seed: 83)
        .Add(Voice.Sine(130).Sweep(48, 0.12f).Env(Adsr.Hit(0.18f)).For(0.18f))
        .Add(Voice.Noise().LowPass(1500).Env(Adsr.Hit(0.08f)).For(0.08f).Gain(0.7f))
        .Add(Voice.Noise().BandPass(420, 2400, 2.2f).Env(0.03f, 0.15f, 0.65f, 0.35f).For(0.45f).Gain(1.3f), 0.02f)
        .Add(Voice.Noise().HighPass(4500).Env(0.01f, 0.4f, 0f, 0.2f).For(0.4f).Gain(0.08f), 0.03f)
        .Add(Voice.StepNoise(260).LowPass(700).Env(0.01f, 0.3f, 0.3f, 0.3f).For(0.4f).Gain(0.7f), 0.02f)
        .LowPass(8000)
        .ToClip("rocket1");

    /// <summary>The bomb gun: a hollow mortar "thoomp" and the shell's falling whistle.</summary>
    static AudioClip BombLaunch() => new SoundBuilder(seed: 84)
        .Add(Voice.Sine(240).Sweep(70, 0.14f).Env(Adsr.Hit(0.22f)).For(0.22f))
        .Add(Voice.Triangle(480).Sweep(140, 0.1f).Env(Adsr.Hit(0.12f)).For(0.12f).Gain(0.4f))
        .Add(Voice.Noise().LowPass(1100, 250).Env(0.002f, 0.2f, 0f, 0.08f).For(0.2f).Gain(0.7f))
        .Add(Voice.Sine(1900).Sweep(850, 0.55f, SweepCurve.Linear).Env(0.08f, 0.3f, 0.5f, 0.15f).For(0.5f).Gain(0.22f), 0.12f)
        .ToClip("rocket2");

    /// <summary>A rocket striking: a bright crack, a hard low punch and a noisy blast with crackling debris.</summary>
    static AudioClip RocketHit() => new SoundBuilder(seed: 85)
        .Add(Voice.Noise().HighPass(2500).Env(Adsr.Hit(0.05f)).For(0.05f).Gain(0.6f))
        .Add(Voice.Noise().LowPass(6500, 160, 0.8f).Env(0.001f, 0.8f, 0f, 0.3f).For(0.8f))
        .Add(Voice.Sine(150).Sweep(38, 0.45f).Env(Adsr.Hit(0.6f)).For(0.6f).Gain(1.1f))
        .Add(Voice.StepNoise(1100).Sweep(150, 0.8f).LowPass(3500).Env(0.005f, 0.6f, 0f, 0.3f).For(0.6f).Gain(0.35f), 0.05f)
        .Drive(1.5f)
        .ToClip("explosion1");

    /// <summary>A bomb: deeper and longer than a rocket, a sub-bass boom, rolling rumble and falling debris.</summary>
    static AudioClip BombHit()
    {
        var b = new SoundBuilder(seed: 86)
            .Add(Voice.Noise().LowPass(1800).Env(Adsr.Hit(0.06f)).For(0.06f).Gain(0.6f))
            .Add(Voice.PinkNoise().LowPass(2600, 70, 0.9f).Env(0.002f, 1.3f, 0f, 0.5f).For(1.3f).Gain(1.3f))
            .Add(Voice.Sine(95).Sweep(26, 0.8f).Env(Adsr.Hit(1.0f)).For(1.0f).Gain(1.3f))
            .Add(Voice.Sine(48).Vibrato(3f, 1f).Env(0.01f, 1.4f, 0f, 0.3f).For(1.4f).Gain(0.5f))
            .Add(Voice.StepNoise(500).Sweep(90, 1.0f).LowPass(1600).Env(0.01f, 0.9f, 0f, 0.3f).For(0.9f).Gain(0.4f), 0.1f);
        // Clods landing as the smoke clears.
        float[] debris = [0.42f, 0.61f, 0.78f, 1.02f];
        for (int i = 0; i < debris.Length; i++)
            b.Add(Voice.Sine(210 - 25 * i).Sweep(80, 0.05f).Env(Adsr.Hit(0.07f)).For(0.07f).Gain(0.25f), debris[i])
             .Add(Voice.Noise().LowPass(1200).Env(Adsr.Hit(0.04f)).For(0.04f).Gain(0.2f).Seed(i), debris[i]);
        return b.Drive(2f).LowPass(6000).ToClip("explosion2");
    }

    /// <summary>A spinning blade biting: a buzzing, beating whine over a gritty scrape, about 0.6 s.</summary>
    static AudioClip SawGrind() => new SoundBuilder(seed: 87)
        .Add(Voice.Saw(360).Sweep(300, 0.6f).Vibrato(38f, 0.6f).BandPass(2200, q: 1.5f).Env(0.01f, 0.1f, 0.8f, 0.12f).For(0.48f))
        .Add(Voice.Saw(364).Sweep(302, 0.6f).Vibrato(41f, 0.6f).LowPass(1400).Env(0.01f, 0.1f, 0.8f, 0.12f).For(0.48f).Gain(0.6f))
        .Add(Voice.StepNoise(5000).BandPass(4200, q: 1.6f).Vibrato(38f, 2f).Env(0.005f, 0.05f, 0.7f, 0.1f).For(0.48f).Gain(0.5f))
        .Add(Voice.Sine(2900).Env(0.005f, 0.45f, 0.2f, 0.1f).For(0.5f).Gain(0.12f))
        .Add(Voice.Sine(4150).Env(0.005f, 0.35f, 0.1f, 0.1f).For(0.45f).Gain(0.08f))
        .Add(Voice.Noise().LowPass(900).Env(Adsr.Hit(0.06f)).For(0.06f).Gain(0.6f))
        .Drive(1.4f)
        .ToClip("saw1");
}
