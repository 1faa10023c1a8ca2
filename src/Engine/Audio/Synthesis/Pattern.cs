namespace Engine.Audio.Synthesis;

/// <summary>
/// The text of song tracks. A note pattern is whitespace-separated steps: a note ("C3", "F#4",
/// "Bb2"), a chord of notes joined by '+' ("C4+E4+G4"), '-' to hold the previous note one more
/// step, or '.' for a rest; '|' marks bar lines, which are checked. A drum pattern is letters of
/// the kit and '.' rests, one character a step (spaces and '|' only for the eye): "k.h.s.h." —
/// an upper-case letter is accented, and '+' joins two drums in one step ("k+h").
/// </summary>
internal static class Pattern
{
    public readonly record struct NoteHit(int step, int length, float[] frequencies);
    public readonly record struct DrumHit(int step, char letter, bool accent);

    public static (List<NoteHit> hits, int steps) Notes(string track, string text, int stepsPerBar)
    {
        var hits = new List<NoteHit>();
        int step = 0, barStart = 0, bar = 1;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") { CheckBar(track, bar++, step - barStart, stepsPerBar); barStart = step; continue; }
            if (token == ".") { step++; continue; }
            if (token == "-")
            {
                if (hits.Count == 0 || hits[^1].step + hits[^1].length != step)
                    throw Fail(track, $"step {step + 1}: '-' holds a note, but no note sounds just before it");
                var last = hits[^1];
                hits[^1] = last with { length = last.length + 1 };
                step++;
                continue;
            }
            var parts = token.Split('+');
            var freqs = new float[parts.Length];
            for (int i = 0; i < parts.Length; i++)
                if (!Synthesis.Notes.TryFrequency(parts[i], out freqs[i]))
                    throw Fail(track, $"step {step + 1}: '{parts[i]}' is not a note (write C4, F#3, Bb2, chords as C4+E4+G4, '-' to hold, '.' to rest)");
            hits.Add(new NoteHit(step, 1, freqs));
            step++;
        }
        if (barStart > 0 && step > barStart) CheckBar(track, bar, step - barStart, stepsPerBar);
        return (hits, step);
    }

    public static (List<DrumHit> hits, int steps) Drums(string track, string text, DrumKit kit, int stepsPerBar)
    {
        var hits = new List<DrumHit>();
        int step = 0, barStart = 0, bar = 1;
        bool join = false;
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c)) continue;
            if (c == '|') { CheckBar(track, bar++, step - barStart, stepsPerBar); barStart = step; continue; }
            if (c == '+')
            {
                if (step == 0 || join) throw Fail(track, $"step {step + 1}: '+' joins two drums, as in k+h");
                join = true;
                continue;
            }
            if (c == '.')
            {
                if (join) throw Fail(track, $"step {step}: '+' must be followed by a drum letter");
                step++;
                continue;
            }
            if (!kit.TryGet(c, out _))
                throw Fail(track, $"step {step + (join ? 0 : 1)}: the drum kit has no '{c}' (it has {kit.Letters}; '.' rests)");
            int at = join ? step - 1 : step;
            hits.Add(new DrumHit(at, char.ToLowerInvariant(c), char.IsUpper(c)));
            if (!join) step++;
            join = false;
        }
        if (join) throw Fail(track, "the pattern ends with '+'");
        if (barStart > 0 && step > barStart) CheckBar(track, bar, step - barStart, stepsPerBar);
        return (hits, step);
    }

    static void CheckBar(string track, int bar, int steps, int stepsPerBar)
    {
        if (steps != stepsPerBar) throw Fail(track, $"bar {bar} has {steps} steps, but a bar has {stepsPerBar}");
    }

    static FormatException Fail(string track, string what) => new($"Track '{track}': {what}");
}
