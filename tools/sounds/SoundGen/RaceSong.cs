/*
 * Holds the song as text: a bar is sixteen tokens, one per sixteenth note, where a note or drum
 * letter starts a sound, "-" holds it and "." is silent. Make joins bars into one long line per
 * part, deriving arpeggios, pads and bass from the chord arrays through the Score helpers, and
 * gives each line with its instrument to Song. Parts line up only by bar count, so a section that
 * grows or shrinks must change by the same number of bars in every line.
 */
using Engine;
using Engine.Audio.Synthesis;
using static SoundGen.Score;

namespace SoundGen;

/// <summary>
/// "music1": the race, a driving loop in A minor at 140 beats a minute, 28 bars (48 s).
/// A: pumping bass, four-on-the-floor and a sixteenth arpeggio hook; A': the lead riff comes in,
/// answered higher the second time; B: a half-time lift with pads and long notes that climbs to
/// E major; A'': the riff doubled an octave up with open hats, ending in a break and a snare
/// roll that throws back to the start.
/// </summary>
public static class RaceSong
{
    static readonly Chord Am = Chord.Of("A1", "A3", "C4", "E4");
    static readonly Chord F = Chord.Of("F1", "F3", "A3", "C4");
    /// <summary>
    /// Voiced from G3 rather than C4, so the upper notes stay close to those of F and G on either
    /// side.
    /// </summary>
    static readonly Chord C = Chord.Of("C2", "G3", "C4", "E4");
    static readonly Chord G = Chord.Of("G1", "G3", "B3", "D4");
    static readonly Chord E = Chord.Of("E1", "G#3", "B3", "E4");

    static readonly Chord[] A = [Am, F, C, G];
    /// <summary>
    /// One chord per bar, in step with the eight bars of lift; the closing E major brings the G#
    /// that pulls back to A minor.
    /// </summary>
    static readonly Chord[] B = [F, G, Am, Am, F, G, E, E];

    static readonly string[] riff =
    [
        "A4 - - C5 - - E5 - - A5 - - G5 - E5 -",
        "F5 - - E5 - - C5 - - A4 - - C5 - D5 -",
        "E5 - - D5 - - C5 - - G4 - - C5 - E5 -",
        "D5 - - - - - B4 - G4 - - - B4 - D5 -",
    ];
    static readonly string[] riffAnswer =
    [
        "A5 - - G5 - - E5 - - C5 - - E5 - G5 -",
        "A5 - - G5 - - F5 - - C5 - - F5 - G5 -",
        "G5 - - E5 - - C5 - - E5 - - G5 - C6 -",
        "B5 - - - - - - - D6 - B5 - G5 - D5 -",
    ];
    static readonly string[] lift =
    [
        "C5 - - - - - - - A4 - - - C5 - - -",
        "D5 - - - - - - - B4 - - - D5 - - -",
        "E5 - - - - - - - - - - - D5 - C5 -",
        "A4 - - - - - - - . . . . . . . .",
        "F5 - - - - - - - E5 - - - C5 - - -",
        "G5 - - - - - - - F5 - - - D5 - - -",
        "E5 - - - G#5 - - - B5 - - - G#5 - - -",
        "B5 - - - - - - - . . . . E5 - D5 -",
    ];
    /// <summary>
    /// Stands in for the last bar of riffAnswer at the very end: D5 sounds for half the bar, then
    /// leaves room for the snare roll.
    /// </summary>
    const string breakBar = "D5 - - - - - - - . . . . . . . .";

    public static AudioClip Make()
    {
        var lead = Instruments.Lead();
        var leadHigh = Voice.Saw(440).Detune(9).LowPass(3800).Vibrato(5.5f, 0.1f).Env(0.01f, 0.1f, 0.6f, 0.1f).Gain(0.4f);
        var pluck = Voice.Square(440, 0.25f).LowPass(3000, 900, 1.3f).Env(0.001f, 0.12f, 0f, 0.04f).Gain(0.6f);
        var pad = Instruments.Pad();
        var bass = Instruments.SawBass();
        var kit = DrumKit.Standard();

        // Sections in bars: A 0-3, A' 4-11, B 12-19, A'' 20-27.
        string[] riffTwice = [.. riff, .. riffAnswer];
        // 4 + 8 + 8 + 4 + 3 + 1 = 28 bars.
        string tune = Bars([.. Times(4, Rest), .. riffTwice, .. lift, .. riff, .. riffAnswer.Take(3), breakBar]);
        // The twenty rests hold this part back until A''; its last bar is a rest too, so the break
        // is left to the lower lead.
        string tuneHigh = Bars([.. Times(20, Rest), .. riff.Select(b => MenuSong.Transpose(b, 12)),
            .. riffAnswer.Take(3).Select(b => MenuSong.Transpose(b, 12)), Rest]);

        // Sixteen chord-note indexes, one for each sixteenth of the bar.
        int[] hook = [0, 1, 2, 3, 2, 1, 2, 3, 0, 1, 2, 3, 2, 3, 1, 2];
        string arps = Bars([
            .. A.Select(c => Arp(c, 1, hook, 1)), .. A.Select(c => Arp(c, 1, hook)), .. A.Select(c => Arp(c, 1, hook)),
            .. Times(8, Rest),
            .. A.Select(c => Arp(c, 1, hook, 1)), .. A.Take(3).Select(c => Arp(c, 1, hook, 1)), Rest,
        ]);
        string pads = Bars([.. Times(12, Rest), .. B.Select(c => Held(c)), .. Times(8, Rest)]);

        string pump = "R - R' - R - R' - R - R' - R - R' -";
        string drive = "R - R - R' - R - R - R - R' - F -";
        string halfTime = "R - - - - - R - R - - - R' - R -";
        string hold = "R - - - - - - - . . . . . . . .";
        // The chords here follow the same order as in arps and pads; bar 27 is written out with G
        // so the bass can hold and then stop under the break.
        string bassLine = Bars([
            .. A.Select(c => BassLine(c, pump)),
            .. A.Select(c => BassLine(c, pump)), .. A.Select(c => BassLine(c, drive)),
            .. B.Select(c => BassLine(c, halfTime)),
            .. A.Select(c => BassLine(c, drive)), .. A.Take(3).Select(c => BassLine(c, pump)), BassLine(G, hold),
        ]);

        string four = "K . . . S . . . K . . . S . . .";
        string fourSync = "K . . . S . . . K . . k S . . .";
        string fillTom = "K . . . S . . . K . t t m m s s";
        string half = "K . . . . . . . S . . . . . . .";
        string halfFill = "K . . . . . . . S . . . S . S S";
        // Silent for the first half, then eight straight sixteenths that switch from s to S
        // halfway.
        string roll = ". . . . . . . . s s s s S S S S";
        // Groups of four bars, each closed by a fill (bars 3, 7, 11, 15, 19 and 23) or, in bar 27,
        // by the roll.
        string kicks = Bars([
            .. Times(3, four), fillTom,
            four, fourSync, four, fillTom, four, fourSync, four, fillTom,
            .. Times(3, half), halfFill, .. Times(3, half), halfFill,
            four, fourSync, four, fillTom, four, fourSync, four, roll,
        ]);
        string hat16 = "h h H h h h H h h h H h h h H h";
        string hatOpen = "h . o . h . o . h . o . h . o .";
        string hat8 = "h . h . h . h . h . h . h . h .";
        // Hits on beats two and four, around the half-time S on beat three.
        string claps = ". . . . c . . . . . . . c . . .";
        string hats = Bars([.. Times(12, hat16), .. Times(8, hat8), .. Times(7, hatOpen), Rest]);
        string clapLine = Bars([.. Times(12, Rest), .. Times(8, claps), .. Times(8, Rest)]);

        // 28 bars of four beats at 140 a minute last 28 * 4 * 60 / 140 = 48 s; bars must match the
        // length of the lines above.
        return new Song(bpm: 140, bars: 28, seed: 9)
            .Track("lead", lead, tune, gain: 0.5f, legato: 0.8f)
            .Track("lead high", leadHigh, tuneHigh, gain: 0.3f, legato: 0.8f)
            .Track("arps", pluck, arps, gain: 0.3f)
            .Track("pads", pad, pads, gain: 0.4f)
            .Track("bass", bass, bassLine, gain: 0.55f, legato: 0.7f)
            .Drums("kit", kit, kicks, gain: 0.7f)
            .Drums("hats", kit, hats, gain: 0.55f)
            .Drums("claps", kit, clapLine, gain: 0.4f)
            .ToClip("music1", peak: 0.89f);
    }
}
