using Engine;
using Engine.Audio.Synthesis;

namespace SoundGen;

// Riders getting hurt and dying, blood and bones.
public static partial class Effects
{
    /// <summary>
    /// A voiced sound: a buzzy source gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// shaped by two band-passes at the vowel's formants, with a little breath.
    /// </summary>
    static IEnumerable<Voice> Vocal(float fromHz, float toHz, float f1, float f2, float held,
        float attack = 0.012f, float release = 0.06f, float vibratoHz = 0f, float vibratoSemis = 0f, float gain = 1f)
    {
        // A voice is never perfectly steady: a slow waver when no vibrato is asked for.
        if (vibratoHz <= 0f) { vibratoHz = 6.5f; vibratoSemis = 0.15f; }
        Voice Source() => Voice.Saw(fromHz).Sweep(toHz).Vibrato(vibratoHz, vibratoSemis).Drive(0.6f)
            .Env(attack, held * 0.5f, 0.6f, release).For(held);
        yield return Source().BandPass(f1, q: 3f).Gain(1.2f * gain);
        yield return Source().BandPass(f2, q: 4f).Gain(0.9f * gain);
        yield return Source().BandPass(2600, q: 5f).Gain(0.45f * gain);
        yield return Source().LowPass(350).Gain(0.12f * gain);
        yield return Voice.Noise().BandPass(f2 * 1.3f, q: 1.2f).Env(attack, held * 0.6f, 0.2f, release).For(held).Gain(0.15f * gain);
    }

    /// <summary>A body blow: a low punch with a dull slap on top.</summary>
    static IEnumerable<Voice> Thud(float hz = 110f, float gain = 1f)
    {
        yield return Voice.Sine(hz).Sweep(hz * 0.45f, 0.1f).Env(Adsr.Hit(0.14f)).For(0.14f).Gain(0.9f * gain);
        yield return Voice.Noise().LowPass(900).Env(Adsr.Hit(0.05f)).For(0.05f).Gain(0.6f * gain);
    }

    /// <summary>A crack of bone: a very short bright snap and a splintering rattle.</summary>
    static IEnumerable<Voice> Crack(float bright = 3000f, float gain = 1f)
    {
        yield return Voice.Noise().HighPass(bright * 0.7f).Env(Adsr.Hit(0.012f)).For(0.012f).Gain(1.0f * gain);
        yield return Voice.StepNoise(bright * 2f).BandPass(bright, q: 1.4f).Env(Adsr.Hit(0.035f)).For(0.035f).Gain(0.7f * gain);
    }

    static SoundBuilder AddAll(this SoundBuilder b, IEnumerable<Voice> voices, float at = 0f)
    {
        foreach (var v in voices) b.Add(v, at);
        return b;
    }

    // Four short grunts, told apart by pitch, vowel, length and blow.
    static AudioClip Hurt1() => new SoundBuilder(seed: 41)
        .AddAll(Thud(120)).AddAll(Vocal(150, 105, 620, 1050, 0.16f), 0.015f).ToClip("hurt1");

    static AudioClip Hurt2() => new SoundBuilder(seed: 42)
        .AddAll(Thud(85, 1.2f)).AddAll(Vocal(175, 120, 430, 780, 0.22f), 0.03f).ToClip("hurt2");

    static AudioClip Hurt3() => new SoundBuilder(seed: 43)
        .Add(Voice.Noise().BandPass(2500, q: 0.8f).Env(Adsr.Hit(0.03f)).For(0.03f).Gain(0.8f))
        .AddAll(Thud(150, 0.6f)).AddAll(Vocal(230, 170, 820, 1300, 0.13f, attack: 0.006f), 0.01f).ToClip("hurt3");

    static AudioClip Hurt4() => new SoundBuilder(seed: 44)
        .AddAll(Thud(100)).AddAll(Thud(75, 0.7f), 0.11f)
        .AddAll(Vocal(125, 85, 520, 1750, 0.26f, vibratoHz: 9f, vibratoSemis: 0.3f), 0.02f).ToClip("hurt4");

    // Five longer deaths: a falling cry, a crunch and groan, a yelp, a double groan and a fall, a gurgle.
    static AudioClip Dead1() => new SoundBuilder(seed: 51)
        .AddAll(Vocal(330, 125, 850, 1300, 1.0f, attack: 0.03f, release: 0.25f, vibratoHz: 6f, vibratoSemis: 0.35f))
        .AddAll(Thud(90, 1.1f), 1.05f)
        .ToClip("dead1");

    static AudioClip Dead2() => new SoundBuilder(seed: 52)
        .AddAll(Crack(2600)).AddAll(Crack(2000, 0.8f), 0.05f).AddAll(Crack(3200, 0.6f), 0.11f)
        .AddAll(Thud(100), 0.02f)
        .AddAll(Vocal(115, 72, 500, 900, 0.75f, attack: 0.05f, release: 0.3f, vibratoHz: 4f, vibratoSemis: 0.25f), 0.15f)
        .ToClip("dead2");

    static AudioClip Dead3()
    {
        var b = new SoundBuilder(seed: 53);
        foreach (var v in Vocal(540, 280, 1000, 2300, 0.42f, attack: 0.01f, release: 0.08f)) b.Add(v.Gain(v.gain * 0.9f));
        b.AddAll(Vocal(440, 170, 900, 2000, 0.6f, attack: 0.02f, release: 0.25f, vibratoHz: 7f, vibratoSemis: 0.4f), 0.5f);
        return b.AddAll(Thud(95), 0.48f).ToClip("dead3");
    }

    static AudioClip Dead4() => new SoundBuilder(seed: 54)
        .AddAll(Thud(110)).AddAll(Vocal(150, 120, 560, 950, 0.2f), 0.02f)
        .AddAll(Vocal(135, 78, 520, 880, 0.7f, attack: 0.04f, release: 0.3f), 0.34f)
        .AddAll(Thud(80, 1.2f), 1.1f).AddAll(Thud(65, 0.6f), 1.22f)
        .ToClip("dead4");

    static AudioClip Dead5() => new SoundBuilder(seed: 55)
        .Add(Voice.Noise().LowPass(1800, 300, 1.5f).Env(0.002f, 0.15f, 0f, 0.05f).For(0.15f).Gain(0.8f))
        .AddAll(Crack(2400, 0.7f), 0.02f)
        .AddAll(Vocal(170, 90, 620, 1100, 0.85f, attack: 0.03f, release: 0.3f, vibratoHz: 13f, vibratoSemis: 1.2f), 0.08f)
        .ToClip("dead5");

    /// <summary>Wet splats: a squelchy low burst, a falling "bloop" and droplets landing after.</summary>
    static AudioClip Blood1() => new SoundBuilder(seed: 61)
        .Add(Voice.Noise().LowPass(2600, 280, 1.6f).Env(0.002f, 0.16f, 0f, 0.05f).For(0.16f))
        .Add(Voice.Sine(320).Sweep(90, 0.08f).Env(Adsr.Hit(0.1f)).For(0.1f).Gain(0.8f))
        .Add(Drop(950, 0.35f), 0.13f).Add(Drop(1300, 0.25f), 0.21f).Add(Drop(800, 0.2f), 0.28f)
        .LowPass(7000)
        .ToClip("blood1");

    static AudioClip Blood2() => new SoundBuilder(seed: 62)
        .Add(Voice.Noise().BandPass(1900, 350, 2.5f).Env(0.004f, 0.24f, 0f, 0.05f).For(0.24f).Gain(1.4f))
        .Add(Voice.Noise().LowPass(700).Env(Adsr.Hit(0.06f)).For(0.06f).Gain(0.7f))
        .Add(Voice.Sine(240).Sweep(65, 0.12f).Env(Adsr.Hit(0.14f)).For(0.14f).Gain(0.7f), 0.03f)
        .Add(Drop(1150, 0.3f), 0.19f).Add(Drop(700, 0.3f), 0.3f)
        .LowPass(6000)
        .ToClip("blood2");

    static Voice Drop(float hz, float gain) => Voice.Sine(hz).Sweep(hz * 0.45f, 0.03f).Env(Adsr.Hit(0.035f)).For(0.035f).Gain(gain);

    /// <summary>A sharp snap, two splinters and a hollow knock.</summary>
    static AudioClip BoneBreak1() => new SoundBuilder(seed: 71)
        .AddAll(Crack(3200)).AddAll(Crack(2400, 0.6f), 0.035f).AddAll(Crack(2800, 0.4f), 0.07f)
        .Add(Voice.Sine(260).Sweep(120, 0.05f).Env(Adsr.Hit(0.07f)).For(0.07f).Gain(0.8f))
        .ToClip("bonebreak1");

    /// <summary>A dry click, a grinding crunch and a low thud.</summary>
    static AudioClip BoneBreak2() => new SoundBuilder(seed: 72)
        .Add(Voice.Square(3000, 0.1f).Sweep(800, 0.01f).Env(Adsr.Hit(0.012f)).For(0.012f).Gain(0.5f))
        .Add(Voice.StepNoise(2200).BandPass(1500, q: 1.2f).Env(0.001f, 0.12f, 0f, 0.03f).For(0.12f), 0.005f)
        .AddAll(Crack(3600, 0.7f), 0.09f)
        .AddAll(Thud(160, 0.8f), 0.01f)
        .ToClip("bonebreak2");
}
