using Engine;
using Engine.Audio.Synthesis;
using static SoundGen.Score;

namespace SoundGen;

/// <summary>
/// "Menu": a relaxed, sunny loop in C major at 100 beats a minute, 20 bars (48 s).
/// A: the tune over plucked arpeggios; A': the tune answered higher, with a fill; B: a calmer
/// eight-bar middle with pads and open hats; A'': the tune again with bells on top and a
/// tom fill that rolls back into the start.
/// </summary>
public static class MenuSong
{
    static readonly Chord C = Chord.Of("C2", "C4", "E4", "G4");
    static readonly Chord Am = Chord.Of("A1", "A3", "C4", "E4");
    static readonly Chord F = Chord.Of("F1", "F3", "A3", "C4");
    static readonly Chord G = Chord.Of("G1", "G3", "B3", "D4");
    static readonly Chord Em = Chord.Of("E2", "E3", "G3", "B3");
    static readonly Chord Dm = Chord.Of("D2", "D3", "F3", "A3");

    static readonly Chord[] A = [C, Am, F, G];
    static readonly Chord[] B = [F, G, Em, Am, Dm, G, C, G];

    static readonly string[] tuneA =
    [
        "E5 - - G5 - - C6 - B5 - G5 - E5 - - -",
        "A4 - - C5 - - E5 - D5 - C5 - A4 - - -",
        "F4 - - A4 - - C5 - D5 - C5 - A4 - C5 -",
        "D5 - - - B4 - - - G4 - A4 - B4 - D5 -",
    ];
    static readonly string[] tuneA2 =
    [
        "E5 - - G5 - - C6 - D6 - E6 - D6 - C6 -",
        "A5 - - - E5 - - - C5 - D5 - E5 - - -",
        "F5 - - E5 - - D5 - C5 - A4 - C5 - D5 -",
        "D5 - - - . . . . G5 - F5 - D5 - B4 -",
    ];
    static readonly string[] tuneB =
    [
        "A4 - C5 - F5 - - - E5 - - - C5 - - -",
        "B4 - D5 - G5 - - - F5 - - - D5 - - -",
        "G4 - B4 - E5 - - - D5 - - - B4 - - -",
        "C5 - - - E5 - - - A5 - - - - - - -",
        "F5 - - E5 - - D5 - A4 - - - D5 - - -",
        "G5 - - F5 - - D5 - B4 - - - D5 - - -",
        "E5 - - D5 - - C5 - G4 - - - C5 - E5 -",
        "D5 - - - - - - - . . B4 - C5 - D5 -",
    ];

    public static AudioClip Make()
    {
        var lead = Voice.Triangle(440).Vibrato(5f, 0.12f).Env(0.012f, 0.25f, 0.55f, 0.18f).Gain(0.9f);
        var bell = Instruments.Bell();
        var pluck = Instruments.Pluck();
        var pad = Instruments.Pad();
        var bass = Instruments.Bass();
        var kit = DrumKit.Standard();

        // The tune: A, A', B, A''; the bells double it an octave up only in A''.
        string tune = Bars([.. tuneA, .. tuneA2, .. tuneB, .. tuneA]);
        string bells = Bars([.. Times(16, Rest), .. tuneA.Select(b => Transpose(b, 12))]);

        // Arpeggios: eighths in A and A', sparse in B, sixteenths in A''.
        int[] up = [0, 2, 1, 2, 3, 2, 1, 2], roll = [0, 1, 2, 3, 2, 1, 2, 3, 0, 1, 2, 3, 2, 1, 2, 1];
        string arps = Bars([
            .. A.Select(c => Arp(c, 2, up)), .. A.Select(c => Arp(c, 2, up)),
            .. B.Select(c => Arp(c, 4, [0, 2, 3, 1])),
            .. A.Select(c => Arp(c, 1, roll)),
        ]);
        string pads = Bars([.. Times(8, Rest), .. B.Select(c => Held(c)), .. A.Select(c => Held(c))]);

        string bassA = "R - - - . . R - F - - - R' - . .";
        string bassB = "R - - - - - - - F - - - R - - -";
        string bassFill = "R - - - . . R - F - R' - F - R -";
        string bassLine = Bars([
            .. A.Select(c => BassLine(c, bassA)), .. A.Take(3).Select(c => BassLine(c, bassA)), BassLine(G, bassFill),
            .. B.Select(c => BassLine(c, bassB)),
            .. A.Take(3).Select(c => BassLine(c, bassA)), BassLine(G, bassFill),
        ]);

        string grooveA = "K . . . r . . . . . k . r . . .";
        string fillA2 = "K . . . r . . . k . k . r . r r";
        string grooveB = "K . . . . . . . r . . . . . . .";
        string grooveA3 = "K . . . s . . . . . k . s . . .";
        string fillLoop = "K . . . s . . . t . t . m . m s";
        string kicks = Bars([
            .. Times(3, grooveA), fillA2, .. Times(3, grooveA), fillA2,
            .. Times(7, grooveB), fillA2,
            .. Times(3, grooveA3), fillLoop,
        ]);
        string hatA = "h . h . H . h . h . h . H . h .";
        string hatB = ". . o . . . o . . . o . . . o .";
        string hatA3 = "h . h h H . h . h . h h H . h o";
        string hats = Bars([.. Times(8, hatA), .. Times(8, hatB), .. Times(4, hatA3)]);

        return new Song(bpm: 100, bars: 20, seed: 7)
            .Track("tune", lead, tune, gain: 0.55f, legato: 0.85f)
            .Track("bells", bell, bells, gain: 0.22f)
            .Track("arps", pluck, arps, gain: 0.35f)
            .Track("pads", pad, pads, gain: 0.3f)
            .Track("bass", bass, bassLine, gain: 0.5f, legato: 0.8f)
            .Drums("kit", kit, kicks, gain: 0.5f)
            .Drums("hats", kit, hats, gain: 0.65f)
            .ToClip("Menu", peak: 0.89f);
    }

    /// <summary>A bar of the tune moved by some semitones.</summary>
    internal static string Transpose(string bar, int semitones) =>
        string.Join(' ', bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t is "-" or "." ? t : Up(t, semitones)));
}
