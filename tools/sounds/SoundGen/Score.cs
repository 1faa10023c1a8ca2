using Engine.Audio.Synthesis;

namespace SoundGen;

/// <summary>A chord of the songs: the bass note and the notes of the triad (as note names).</summary>
public sealed record Chord(string bass, string[] triad)
{
    public static Chord Of(string bass, params string[] triad) => new(bass, triad);
}

/// <summary>Small helpers that write the song patterns bar by bar (16 steps a bar).</summary>
public static class Score
{
    public const int Steps = 16;
    static readonly string[] names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static string Bars(IEnumerable<string> bars) => string.Join(" | ", bars);

    public static IEnumerable<string> Times(int n, string bar) => Enumerable.Repeat(bar, n);

    public static string Rest => string.Join(' ', Enumerable.Repeat(".", Steps));

    /// <summary>The note <paramref name="semitones"/> above (or below) a named note.</summary>
    public static string Up(string note, int semitones)
    {
        if (!Notes.TryMidi(note, out int midi)) throw new FormatException($"'{note}' is not a note");
        midi += semitones;
        return names[midi % 12] + (midi / 12 - 1);
    }

    /// <summary>A bar of notes, one every <paramref name="every"/> steps, held until the next.</summary>
    public static string Every(int every, params string[] notes)
    {
        var steps = new List<string>(Steps);
        for (int i = 0; i < Steps; i++)
        {
            if (i % every == 0) steps.Add(notes[i / every % notes.Length]);
            else steps.Add("-");
        }
        return string.Join(' ', steps);
    }

    /// <summary>A bar that holds the chord for its whole length.</summary>
    public static string Held(Chord c, int octaveShift = 0) =>
        string.Join('+', c.triad.Select(n => Up(n, 12 * octaveShift))) + " " + string.Join(' ', Enumerable.Repeat("-", Steps - 1));

    /// <summary>An arpeggio over the chord: <paramref name="order"/> indexes the triad (3 is the root an octave up).</summary>
    public static string Arp(Chord c, int every, int[] order, int octaveShift = 0)
    {
        string[] tones = [.. c.triad.Select(n => Up(n, 12 * octaveShift)), Up(c.triad[0], 12 * (octaveShift + 1))];
        return Every(every, [.. order.Select(i => tones[i])]);
    }

    /// <summary>Replaces each R in a rhythm with the bass note, R' with it an octave up and F with its fifth.</summary>
    public static string BassLine(Chord c, string rhythm) =>
        string.Join(' ', rhythm.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t switch
        {
            "R" => c.bass,
            "R'" => Up(c.bass, 12),
            "F" => Up(c.bass, 7),
            _ => t,
        }));
}
