using System.Globalization;

namespace Engine.Audio.Synthesis;

/// <summary>Note names to pitches: "A4" is 440 Hz, "C4" middle C; sharps with #, flats with b.</summary>
public static class Notes
{
    static readonly int[] semitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The note's frequency in Hz; throws <see cref="FormatException"/> for a name that is not a note.</summary>
    public static float Frequency(string note) =>
        TryFrequency(note, out float hz) ? hz : throw new FormatException($"'{note}' is not a note: write a letter, an optional # or b, and an octave, such as A4, C#5 or Bb2");

    public static bool TryFrequency(string note, out float hz)
    {
        hz = 0f;
        if (!TryMidi(note, out int midi)) return false;
        hz = Frequency(midi);
        return true;
    }

    /// <summary>MIDI note number: C4 is 60, A4 is 69.</summary>
    public static bool TryMidi(string note, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(note) || note.Length < 2) return false;
        char letter = char.ToUpperInvariant(note[0]);
        if (letter is < 'A' or > 'G') return false;
        int semitone = semitoneOfLetter[letter - 'A'];
        int at = 1;
        if (note[at] == '#') { semitone++; at++; }
        else if (note[at] == 'b') { semitone--; at++; }
        if (at >= note.Length || !int.TryParse(note.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave is < -1 or > 9) return false;
        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The pitch <paramref name="semitones"/> above (or below) <paramref name="hz"/>.</summary>
    public static float Transpose(float hz, float semitones) => hz * MathF.Pow(2f, semitones / 12f);
}
