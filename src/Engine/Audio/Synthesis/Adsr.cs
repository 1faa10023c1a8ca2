namespace Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release. The note is held for a gate time: the level rises over the
/// attack, falls to the sustain level over the decay, stays there, and after the gate fades to
/// silence over the release. Decay and release curve like a natural fade (fast, then slow).
/// </summary>
public readonly record struct Adsr(float attack, float decay, float sustain, float release)
{
    /// <summary>Shortest attack and release: anything quicker clicks.</summary>
    public const float MinEdge = 0.0005f;

    /// <summary>A struck sound: instant attack, fades to nothing over <paramref name="decay"/>.</summary>
    public static Adsr Hit(float decay) => new(MinEdge, decay, 0f, 0.01f);
    /// <summary>An organ-like note: full level while held.</summary>
    public static Adsr Hold(float attack = 0.005f, float release = 0.05f) => new(attack, 0f, 1f, release);

    float A => MathF.Max(attack, MinEdge);
    float R => MathF.Max(release, MinEdge);
    float S => Math.Clamp(sustain, 0f, 1f);

    /// <summary>Seconds from the note's start to silence.</summary>
    public float Length(float gate) => MathF.Max(gate, 0f) + R;

    /// <summary>Level 0..1 at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        float u = (t - gate) / R;
        if (u >= 1f) return 0f;
        float f = 1f - u;
        return Held(gate) * f * f;
    }

    float Held(float t)
    {
        float a = A;
        if (t < a) return t / a;
        float d = MathF.Max(decay, 0f);
        if (d > 0f && t < a + d)
        {
            float f = 1f - (t - a) / d;
            return S + (1f - S) * f * f;
        }
        return S;
    }
}
