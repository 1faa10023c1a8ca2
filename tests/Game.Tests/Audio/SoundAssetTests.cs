/*
 * Checks the shipped sounds themselves: the two tables, the clips they name and the wave files on
 * disk. The name lists inherited from AudioTest say what must exist, and the table tests look each
 * name up and pass its clip to AssertAudible for length and loudness. Other tests read the file
 * headers directly, compare clips by a hash of their samples, and examine where a song's end meets
 * its start.
 */
using System.Buffers.Binary;
using Engine;
using Engine.Audio.Synthesis;
using RagdollRally.Presentation.Audio;

namespace Game.Tests.Audio;

public class SoundAssetTests : AudioTest
{
    /// <summary>
    /// Each case carries its permitted length in seconds. Announcements need at least 0.4, while
    /// effects may be as short as 0.05; both end at 4.
    /// </summary>
    public static TheoryData<string, float, float> EverySoundName()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var n in Announcements) data.Add(n, 0.4f, 4f);
        foreach (var n in Effects) data.Add(n, 0.05f, 4f);
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySoundName))]
    public void Every_sound_the_game_asks_for_is_in_the_table_and_audible(string name, float shortest, float longest)
    {
        // The table is looked up by the path constant the manager exposes, so the test follows if
        // that path changes.
        var table = Resources.Load<AudioData>(SFXManager.TablePath)!;
        var row = Array.Find(table.Sounds, r => r.sName == name);
        Assert.True(row != null, $"no row '{name}' in the sound table");
        AssertAudible(row.clip, name, shortest, longest);
        Assert.False(row.loop, $"{name} is a one-off sound");
        Assert.InRange(row.fVolume, 0.1f, 1f);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("music1")]
    public void Every_song_is_in_the_music_table_loops_and_lasts_at_least_30_seconds(string name)
    {
        var table = Resources.Load<MusicData>(MusicManager.TablePath)!;
        var row = Array.Find(table.Musics, r => r.mName == name);
        Assert.True(row != null, $"no row '{name}' in the music table");
        AssertAudible(row.clip, name, 30f, 120f);
        Assert.True(row.loop);
    }

    [Fact]
    public void Every_row_of_both_tables_has_its_clip_and_no_two_rows_share_one_sound()
    {
        var sounds = Resources.Load<AudioData>(SFXManager.TablePath)!.Sounds.Select(r => (r.sName, r.clip));
        var songs = Resources.Load<MusicData>(MusicManager.TablePath)!.Musics.Select(r => (sName: r.mName, r.clip));
        var rows = sounds.Concat(songs).ToList();
        // Must come before the fingerprints, which read the samples of each clip and would fail on
        // null without naming the row.
        Assert.All(rows, r => Assert.True(r.clip != null, $"'{r.sName}' has no clip"));
        // Names have to be unique across both tables together, so a song may not share its name
        // with an effect either.
        Assert.Equal(rows.Count, rows.Select(r => r.sName).Distinct().Count());
        // Variants that are copies of each other would make the variant picking pointless.
        var byContent = rows.GroupBy(r => Fingerprint(r.clip!)).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(r => r.sName)));
        Assert.Empty(byContent);
    }

    [Fact]
    public void Sound_files_are_16_bit_PCM_at_44_1_kHz_and_effects_are_mono()
    {
        var files = Directory.GetFiles(Path.Combine(AssetFolder.Root, "audio"), "*.wav");
        // The loop below would pass on an empty folder without checking anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // The offsets are those of a plain 44-byte WAV header: format at 20, channels at 22,
            // sample rate at 24 and bits per sample at 34. A file with another chunk before its
            // format data would be misread here.
            var header = File.ReadAllBytes(file).AsSpan(0, 44);
            string name = Path.GetFileNameWithoutExtension(file);
            Assert.True(BinaryPrimitives.ReadInt16LittleEndian(header[20..]) == 1, $"{name} is not integer PCM");
            Assert.True(BinaryPrimitives.ReadInt16LittleEndian(header[34..]) == 16, $"{name} is not 16-bit");
            Assert.True(BinaryPrimitives.ReadInt32LittleEndian(header[24..]) == 44100, $"{name} is not 44.1 kHz");
            int channels = BinaryPrimitives.ReadInt16LittleEndian(header[22..]);
            // Only the songs may have more than one channel.
            if (!Songs.Contains(name)) Assert.True(channels == 1, $"{name} is an effect in stereo");
        }
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("music1")]
    public void A_song_runs_from_its_end_into_its_start_without_a_seam(string name)
    {
        var clip = Resources.Load<AudioClip>("Audio/" + name)!;
        var s = clip.samples.ToArray();
        int ch = clip.channels;
        float largestStep = 0f;
        // Starts at ch and looks ch values back, so that left is compared with left. Comparing
        // direct neighbours in a stereo clip would measure the difference between channels.
        for (int i = ch; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - ch]));
        for (int c = 0; c < ch; c++)
        {
            // Pairs the last sample of each channel with its first. In stereo, channel 0 takes
            // s[^2] and s[0], channel 1 takes s[^1] and s[1].
            float jump = MathF.Abs(s[^(ch - c)] - s[c]);
            Assert.True(jump <= largestStep, $"{name}: the loop jumps by {jump} where the largest step inside is {largestStep}");
        }
        // No fade at either end: the last and first two seconds are as full as the song.
        int window = 2 * clip.sampleRate * ch;
        float whole = SampleOps.Rms(s);
        // The limit is relative to the whole song, so a quiet song is not failed for being quiet:
        // with an overall RMS of 0.2 each end needs more than 0.08.
        Assert.True(SampleOps.Rms(s.AsSpan(0, window)) > 0.4f * whole, $"{name} fades in");
        Assert.True(SampleOps.Rms(s.AsSpan(s.Length - window)) > 0.4f * whole, $"{name} fades out");
    }

    /// <summary>
    /// Tests both RMS and peak, since either alone can mislead: one click gives a high peak in a
    /// nearly silent clip. The peak must lie between 0.5 and 0.99, leaving a little room below full
    /// scale.
    /// </summary>
    static void AssertAudible(AudioClip? clip, string name, float shortest, float longest)
    {
        Assert.True(clip != null, $"'{name}' has no clip");
        Assert.InRange(clip.length, shortest, longest);
        float rms = SampleOps.Rms(clip.samples), peak = SampleOps.Peak(clip.samples);
        Assert.True(rms > 0.03f, $"{name} is nearly silent (RMS {rms:0.0000})");
        Assert.True(peak < 0.99f, $"{name} clips (peak {peak:0.000})");
        Assert.True(peak > 0.5f, $"{name} is far too quiet (peak {peak:0.000})");
    }

    static string Fingerprint(AudioClip clip)
    {
        // Hashes the samples and not the file, so two files with different headers but the same
        // sound still count as copies.
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.samples);
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
    }
}
