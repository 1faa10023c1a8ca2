namespace Engine.Audio.Synthesis;

/// <summary>Drum sounds by letter, for drum patterns ("k.h.s.h."). Each letter may layer several voices.</summary>
public sealed class DrumKit
{
    readonly Dictionary<char, Voice[]> sounds = new();

    /// <summary>Sets the sound of a lower-case letter (in patterns, upper case plays it accented).</summary>
    public DrumKit Set(char letter, params Voice[] layers)
    {
        if (!char.IsAsciiLetterLower(letter)) throw new ArgumentException($"drum letters are a to z, not '{letter}'", nameof(letter));
        if (layers.Length == 0) throw new ArgumentException("a drum needs at least one voice", nameof(layers));
        sounds[letter] = layers;
        return this;
    }

    public bool TryGet(char letter, out Voice[] layers) => sounds.TryGetValue(char.ToLowerInvariant(letter), out layers!);
    public string Letters => string.Join(", ", sounds.Keys.Order());

    /// <summary>
    /// k kick, s snare, h closed hat, o open hat, c clap, t low tom, m mid tom, r rim:
    /// all made from sine sweeps and filtered noise.
    /// </summary>
    public static DrumKit Standard() => new DrumKit()
        .Set('k',
            Voice.Sine(160).Sweep(45, 0.09f).Env(Adsr.Hit(0.32f)).For(0.32f),
            Voice.Noise().LowPass(2500).Env(Adsr.Hit(0.012f)).For(0.012f).Gain(0.35f))
        .Set('s',
            Voice.Noise().BandPass(3500, q: 0.6f).Env(Adsr.Hit(0.16f)).For(0.16f).Gain(0.75f),
            Voice.Triangle(200).Sweep(160, 0.04f).Env(Adsr.Hit(0.09f)).For(0.09f).Gain(0.7f))
        .Set('h', Voice.Noise().HighPass(7500).Env(Adsr.Hit(0.045f)).For(0.045f).Gain(0.45f))
        .Set('o', Voice.Noise().HighPass(6500).Env(0.002f, 0.3f, 0f, 0.05f).For(0.3f).Gain(0.35f))
        .Set('c',
            Voice.Noise().BandPass(1400, q: 1.2f).Env(Adsr.Hit(0.02f)).For(0.02f).Gain(0.7f),
            Voice.Noise().BandPass(1400, q: 1.2f).Env(0.012f, 0.14f, 0f, 0.02f).For(0.15f).Gain(0.8f))
        .Set('t', Voice.Sine(120).Sweep(80, 0.25f).Env(Adsr.Hit(0.3f)).For(0.3f))
        .Set('m', Voice.Sine(170).Sweep(115, 0.2f).Env(Adsr.Hit(0.25f)).For(0.25f))
        .Set('r', Voice.Triangle(800).Env(Adsr.Hit(0.03f)).For(0.03f).Gain(0.5f),
            Voice.Noise().BandPass(2500, q: 2f).Env(Adsr.Hit(0.02f)).For(0.02f).Gain(0.3f));
}
