namespace Engine.Audio.Synthesis;

/// <summary>Ready-made instrument voices for songs (the note's pitch replaces theirs).</summary>
public static class Instruments
{
    /// <summary>Round, punchy bass: a narrow pulse under a closing low-pass.</summary>
    public static Voice Bass() => Voice.Square(110, 0.3f).LowPass(1400, 500, 1.1f).Env(0.003f, 0.12f, 0.55f, 0.06f);

    /// <summary>Buzzier bass for driving tracks.</summary>
    public static Voice SawBass() => Voice.Saw(110).LowPass(1800, 350, 1.4f).Env(0.003f, 0.15f, 0.5f, 0.05f).Drive(0.8f);

    /// <summary>A bright square lead with a little vibrato.</summary>
    public static Voice Lead() => Voice.Square(440).Vibrato(5.5f, 0.12f).LowPass(5000).Env(0.01f, 0.1f, 0.7f, 0.08f).Gain(0.55f);

    /// <summary>A soft, plucked triangle for arpeggios.</summary>
    public static Voice Pluck() => Voice.Triangle(440).Env(0.002f, 0.25f, 0f, 0.05f).Gain(0.8f);

    /// <summary>A slow, wide pad for chords.</summary>
    public static Voice Pad() => Voice.Saw(220).Detune(12).LowPass(1600).Env(0.15f, 0.3f, 0.7f, 0.4f).Gain(0.35f);

    /// <summary>A bell-like sine with a fast decay, for jingles and pick-ups.</summary>
    public static Voice Bell() => Voice.Sine(880).Env(0.001f, 0.5f, 0.1f, 0.3f).Gain(0.8f);
}
