/*
 * Checks WAV files in both directions: clips written and read back, clips found as assets by path,
 * late decoding, and the errors for damaged files. Round trips use a generated clip, while unusual
 * and broken headers come from a byte-level builder that does not go through the engine's writer.
 * Files go into the fixture's directory. The asset test also changes the shared asset root and
 * must put it back.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

public sealed class WavTests : AudioFileFixture
{
    /// <summary>
    /// Makes 600 frames whatever the channel count. The test for 7 comes first, so sample 11 is 1
    /// but sample 77, a multiple of both, is -1.
    /// </summary>
    static AudioClip Ramp(int channels)
    {
        // Full scale both ways, zero and small values: the corners of every sample format.
        var s = new float[600 * channels];
        for (int i = 0; i < s.Length; i++) s[i] = i % 7 == 0 ? -1f : i % 11 == 0 ? 1f : MathF.Sin(i * 0.05f) * 0.8f;
        return AudioClip.Create("ramp", s, channels, 22050);
    }

    /// <summary>
    /// Float32 must come back exactly. The other tolerances are about two quantisation steps:
    /// 2/32768 is just under 1/16000, and 2/128 just under 1/60.
    /// </summary>
    [Theory]
    [InlineData(WavSampleFormat.Float32, 1, 0f)]
    [InlineData(WavSampleFormat.Pcm16, 1, 1f / 16000)]
    [InlineData(WavSampleFormat.Pcm16, 2, 1f / 16000)]
    [InlineData(WavSampleFormat.Pcm8, 2, 1f / 60)]
    public void A_written_clip_reads_back_the_same(WavSampleFormat format, int channels, float tolerance)
    {
        var clip = Ramp(channels);
        // Nothing in this test creates "sub", so the writer has to make the directory.
        string path = Path.Combine(dir, "sub", "ramp.wav");
        WavWriter.Write(path, clip, format);
        var back = AudioClip.LoadWav(path);

        Assert.Equal(("ramp", channels, 22050, clip.frameCount), (back.name, back.channels, back.sampleRate, back.frameCount));
        Assert.Equal(clip.length, back.length, 6);
        var a = clip.samples;
        var b = back.samples;
        for (int i = 0; i < a.Length; i++)
            Assert.True(MathF.Abs(a[i] - b[i]) <= tolerance, $"sample {i}: wrote {a[i]}, read {b[i]}");
        // A finished write must leave no temporary file beside the result.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Resources_load_wav_assets_by_path()
    {
        // The root is static and outlives the test, so it is restored in the finally block even
        // when an assertion fails.
        string previous = AssetFolder.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "audio"));
            WavWriter.Write(Path.Combine(dir, "audio", "pickup.wav"), Ramp(1));
            AssetFolder.Root = dir;
            // The path has no extension and a capital A where the folder has a small one, and it
            // must still be found. A path with no file behind it gives null, not an exception.
            var clip = Resources.Load<AudioClip>("Audio/pickup");
            Assert.NotNull(clip);
            Assert.Equal(600, clip.frameCount);
            Assert.Null(Resources.Load<AudioClip>("Audio/nothing"));

            // Sound tables name their clips by path.
            var rows = System.Text.Json.JsonSerializer.Deserialize<SoundRow[]>(
                """[{ "name": "pickwp", "clip": "Audio/pickup" }, { "name": "none", "clip": "Audio/nothing" }]""", Resources.JsonOptions)!;
            // The table must yield the very instance loaded above, not a second copy of the same
            // sound.
            Assert.Same(clip, rows[0].clip);
            Assert.Null(rows[1].clip);
        }
        finally { AssetFolder.Root = previous; }
    }

    /// <summary>
    /// Holds public fields, not properties. System.Text.Json skips fields by default, so this row
    /// also depends on Resources.JsonOptions including them.
    /// </summary>
    sealed class SoundRow
    {
        public string name = "";
        public AudioClip? clip;
    }

    [Fact]
    public void A_loaded_file_is_decoded_on_first_use_and_needs_the_file_no_more()
    {
        var clip = Ramp(2);
        string path = Path.Combine(dir, "lazy.wav");
        WavWriter.Write(path, clip, WavSampleFormat.Float32);
        var loaded = AudioClip.LoadWav(path);
        var fromBytes = AudioClip.FromWav(File.ReadAllBytes(path), "lazy");
        // The file is deleted before the samples are first read, so decoding has to work from
        // bytes already in memory.
        File.Delete(path);

        foreach (var back in new[] { loaded, fromBytes })
        {
            // This must be checked before samples is touched, because reading samples is what
            // triggers the decoding.
            Assert.False(back.isDecoded);
            Assert.Equal((clip.frameCount, clip.length), (back.frameCount, back.length)); // known from the header alone
            Assert.Equal(clip.samples.ToArray(), back.samples.ToArray());
            Assert.True(back.isDecoded);
        }
    }

    [Fact]
    public void Reads_24_bit_and_extensible_headers_and_skips_unknown_chunks()
    {
        // Each sample is three bytes, lowest first: 00 00 40 is 0x400000, and 4194304 / 8388608 =
        // 0.5. C0 on top sets the sign bit and gives -0.5.
        var data = new byte[] { 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0, 0xFF, 0xFF, 0x7F }; // 0.5, -0.5, ~1
        var bytes = Wav(format: 0xFFFE, channels: 1, bits: 24, data: data, extensible: true, extraChunk: true);
        var clip = AudioClip.FromWav(bytes, "x");
        Assert.Equal(3, clip.frameCount);
        Assert.Equal(0.5f, clip.samples[0], 5);
        Assert.Equal(-0.5f, clip.samples[1], 5);
        Assert.Equal(1f, clip.samples[2], 5);
    }

    /// <summary>
    /// Each row holds a label that also names the file, the bytes, the expected field and part of
    /// the reason. The cut file keeps 100 of 444 bytes, so its data chunk declares 400 bytes but
    /// only 56 follow the 44-byte header.
    /// </summary>
    public static TheoryData<string, byte[], string, string> DamagedFiles() => new()
    {
        { "empty", [], "RIFF header", "only 0 bytes" },
        { "not a wav", "ID3 this is an mp3 file, honest"u8.ToArray(), "RIFF header", "not a WAV file" },
        { "cut short", Cut(Wav(1, 1, 16, new byte[400]), 100), "data chunk", "the file is cut short" },
        { "compressed", Wav(85, 1, 16, new byte[4]), "fmt chunk", "format code 85" },
        { "six channels", Wav(1, 6, 16, new byte[24]), "fmt chunk", "6 channels" },
        { "12-bit", Wav(1, 1, 12, new byte[4]), "fmt chunk", "12-bit integer" },
        { "bad frame size", Wav(1, 2, 16, new byte[8], blockAlign: 3), "fmt chunk", "a frame is 3 bytes" },
        { "ragged data", Wav(1, 2, 16, new byte[6]), "data chunk", "not a whole number of 4-byte frames" },
        { "no data", Wav(1, 1, 16, null), "data chunk", "is missing" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_names_the_file_the_part_at_fault_and_why(string what, byte[] bytes, string field, string reason)
    {
        string path = Path.Combine(dir, what.Replace(' ', '_') + ".wav");
        File.WriteAllBytes(path, bytes);
        var e = Assert.Throws<AssetFormatException>(() => AudioClip.LoadWav(path));
        Assert.Equal(path, e.FilePath);
        Assert.Equal(field, e.Field);
        Assert.Contains(reason, e.Reason);
        Assert.Contains(path, e.Message);
    }

    static byte[] Cut(byte[] b, int length) => b[..length];

    /// <summary>A hand-made WAV, so that headers can be wrong in exactly one way.</summary>
    static byte[] Wav(int format, int channels, int bits, byte[]? data, int blockAlign = -1, bool extensible = false, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The chunk declares 3 bytes but is followed by a padding byte, since RIFF chunks start at
        // even offsets. A reader that skips only 3 loses its place.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); }
        w.Write("fmt "u8); w.Write(extensible ? 40 : 16);
        w.Write((short)format); w.Write((short)channels); w.Write(8000);
        // A negative blockAlign means the right value is worked out, such as 2 × 16 / 8 = 4.
        // Anything else is written as given, to make a wrong header.
        int align = blockAlign >= 0 ? blockAlign : channels * bits / 8;
        w.Write(8000 * align); w.Write((short)align); w.Write((short)bits);
        if (extensible)
        {
            // 22 counts the extension bytes after this field: 2 + 4 + 16. With the field itself
            // they add 24 to the basic 16, the 40 declared above.
            w.Write((short)22); w.Write((short)bits); w.Write(0);
            w.Write((short)1); w.Write(new byte[14]); // sub-format GUID: PCM
        }
        if (data != null) { w.Write("data"u8); w.Write(data.Length); w.Write(data); }
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size was written as 0 because the total was not yet known. It leaves out the
        // first 8 bytes, the tag and the size itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
