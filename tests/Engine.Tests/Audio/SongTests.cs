/*
 * Checks the song synthesiser: how long a song is, how its loop closes, that rendering repeats
 * exactly, and how note and drum patterns are read or refused. Songs are built by chaining tracks
 * and drums, then rendered to a sample array or turned into a clip. Each test builds its own songs
 * from fixed seeds, so two renders can be compared sample by sample. The numbers rest on 16 steps
 * a bar and 44.1 kHz output.
 */
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public sealed class SongTests
{
    // 105 beats a minute in sixteenths is exactly 6300 samples a step at 44.1 kHz.
    static Song Groove(int bars) => new Song(bpm: 105, bars: bars, seed: 2)
        .Track("bass", Instruments.Bass(), "C2 - . C2 . . G1 - A1 - . A1 F1 - G1 . | F1 - . F1 . . C2 - G1 - . G1 G1 - B1 .", gain: 0.8f)
        .Track("pad", Instruments.Pad(), "C4+E4+G4 - - - - - - - - - - - - - - - | F3+A3+C4 - - - - - - - G3+B3+D4 - - - - - - -")
        .Track("lead", Instruments.Lead(), "E5 . G5 . C6 - - . . . . . B5 - A5 - | A5 . F5 . C5 - - . D5 . . . B4 - G4 -")
        .Drums("drums", DrumKit.Standard(), "K.h.s.h.k.k+hs.h.o");

    [Fact]
    public void A_song_is_exactly_its_bars_long()
    {
        // Four bars are 64 steps of 6300 samples, 403200 in all, which is 16 beats of 60/105 s or
        // about 9.143 s.
        var song = Groove(4);
        Assert.Equal(4 * 16, song.totalSteps);
        Assert.Equal(4 * 4 * 60.0 / 105, song.lengthSeconds, 9);
        var clip = song.ToClip("music");
        Assert.Equal(4 * 16 * 6300, clip.frameCount);
        Assert.Equal(0.9f, SampleOps.Peak(clip.samples), 4);
    }

    [Fact]
    public void The_loop_has_no_seam_tails_that_run_past_the_end_carry_round_to_the_start()
    {
        // A long pad note on the last step rings past the end; looped, the song must be periodic:
        // two loops rendered as one song are the one-loop song twice over.
        static Song Make(int bars) => new Song(bpm: 105, bars: bars, seed: 2)
            .Track("pad", Instruments.Pad(), ". . . . . . . . . . . . . . . C4+G4")
            .Drums("drums", DrumKit.Standard(), "k...s...k.k.s..o");
        // Both renders are scaled to the same peak, otherwise a difference in level alone would
        // fail the comparison. One bar is 100800 samples.
        var once = Make(1).Render(peak: 1f);
        var twice = Make(2).Render(peak: 1f);
        Assert.Equal(once.Length * 2, twice.Length);
        for (int i = 0; i < once.Length; i++)
        {
            Assert.Equal(once[i], twice[i], 1e-4f);
            Assert.Equal(once[i], twice[once.Length + i], 1e-4f);
        }
        Assert.True(MathF.Abs(once[0]) > 1e-4f, "the pad's tail reaches the start");
        // And the last sample leads into the first as smoothly as any two neighbours inside.
        float jump = MathF.Abs(once[^1] - once[0]);
        Assert.True(jump <= LargestStep(once), $"seam jump {jump}");
    }

    [Fact]
    public void A_long_loop_renders_the_same_every_time()
    {
        // 16 bars are 256 steps, 1612800 samples or about 36.6 s.
        var a = Groove(16).Render();
        Assert.True(a.Length / 44100f > 30f, "a 30-second loop");
        Assert.Equal(a, Groove(16).Render());
    }

    /// <summary>
    /// The fault has to surface in Track itself, since nothing is rendered here. Steps in the
    /// messages count from 1. Two bars give 32 steps, so a pattern of 4 repeats evenly while one of
    /// 3 leaves 2 over.
    /// </summary>
    [Theory]
    [InlineData("C4 . . . | D4 . . .", "bar 1 has 4 steps, but a bar has 16")]
    [InlineData("C4 X9 . .", "step 2: 'X9' is not a note")]
    [InlineData("- C4 . .", "step 1: '-' holds a note, but no note sounds just before it")]
    [InlineData("C4 . - .", "step 3: '-' holds a note")]
    [InlineData("C4 . .", "its 3 steps do not repeat evenly over the song's 32")]
    [InlineData("", "the pattern has no steps")]
    public void A_bad_note_pattern_names_the_track_and_the_step(string pattern, string fault)
    {
        var e = Assert.Throws<FormatException>(() => new Song(120, bars: 2).Track("lead", Instruments.Lead(), pattern));
        Assert.StartsWith("Track 'lead': ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("k.x.", "the drum kit has no 'x'")]
    [InlineData("+k..", "'+' joins two drums")]
    [InlineData("k..+", "ends with '+'")]
    [InlineData("k+.s", "'+' must be followed by a drum letter")]
    public void A_bad_drum_pattern_is_refused(string pattern, string fault)
    {
        var e = Assert.Throws<FormatException>(() => new Song(120, bars: 1).Drums("drums", DrumKit.Standard(), pattern));
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Drum_steps_are_one_character_each_with_joined_and_accented_hits()
    {
        // Spaces and the bar line take no step, and h+s shares one, so the text holds two bars of
        // three steps. Hits count steps from 0, and a capital K comes back as 'k' with the accent
        // set.
        var (hits, steps) = Pattern.Drums("d", "K.h+s | .o.", DrumKit.Standard(), stepsPerBar: 3);
        Assert.Equal(6, steps);
        Assert.Equal([(0, 'k', true), (2, 'h', false), (2, 's', false), (4, 'o', false)],
            hits.Select(h => (h.step, h.letter, h.accent)));
    }

    /// <summary>
    /// Gives the seam check its yardstick: the largest change between neighbours inside the array.
    /// The wrap from last sample to first is left out, so the seam cannot excuse itself.
    /// </summary>
    static float LargestStep(float[] s)
    {
        float max = 0;
        for (int i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }
}
