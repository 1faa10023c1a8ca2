namespace Engine.Audio.Synthesis;

/// <summary>Seeded noise (xorshift): the same seed always gives the same sound.</summary>
public struct NoiseGenerator
{
    uint state;
    float pink0, pink1, pink2;

    public NoiseGenerator(int seed)
    {
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0) state = 1;
        pink0 = pink1 = pink2 = 0;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float NextWhite()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Pink noise, roughly in [-1, 1] (a three-pole approximation of -3 dB per octave).</summary>
    public float NextPink()
    {
        float w = NextWhite();
        pink0 = 0.99765f * pink0 + w * 0.0990460f;
        pink1 = 0.96300f * pink1 + w * 0.2965164f;
        pink2 = 0.57000f * pink2 + w * 1.0526913f;
        return (pink0 + pink1 + pink2 + w * 0.1848f) * 0.25f;
    }
}
