namespace Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    /// <summary>Pulse wave; <see cref="Voice.duty"/> is the share of each cycle spent high (0.5 is square).</summary>
    Square,
    Triangle,
    Saw,
    WhiteNoise,
    /// <summary>Noise with more low end (-3 dB per octave): rumble, wind, engines.</summary>
    PinkNoise,
    /// <summary>A new random level <see cref="Voice.frequency"/> times a second: crunchy retro noise whose pitch can sweep.</summary>
    StepNoise,
}

public enum SweepCurve
{
    Linear,
    /// <summary>Equal pitch steps per second (what the ear hears as an even glide).</summary>
    Exponential,
}

public enum FilterKind { None, LowPass, HighPass, BandPass }
