namespace Engine;

/// <summary>
/// A sound in memory: float PCM samples (-1..1), mono or stereo interleaved, at a sample rate.
/// Clips are made by the synthesizer or read from WAV files; the samples must not change after
/// the clip is made, since the audio device keeps its own copy once the clip has played.
/// In data files a clip is written as its resource path (see <see cref="AudioClipJsonConverter"/>).
/// A WAV file is checked whole when it is read but its samples are decoded on first use, so a game
/// that never plays a sound (headless) never pays for decoding the sound table.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(AudioClipJsonConverter))]
public sealed class AudioClip
{
    float[]? decoded;
    // A checked WAV file's bytes and where its samples lie in them, until they are decoded.
    byte[]? wav;
    readonly WavReader.Layout layout;
    readonly int sampleCount;

    public string name { get; }
    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public ReadOnlySpan<float> samples => data;
    public int channels { get; }
    public int sampleRate { get; }
    /// <summary>Samples per channel.</summary>
    public int frameCount => sampleCount / channels;
    /// <summary>Duration in seconds.</summary>
    public float length => (float)frameCount / sampleRate;

    AudioClip(string name, float[] data, int channels, int sampleRate)
    {
        this.name = name;
        decoded = data;
        sampleCount = data.Length;
        this.channels = channels;
        this.sampleRate = sampleRate;
    }

    AudioClip(string name, byte[] wav, WavReader.Layout layout)
    {
        this.name = name;
        this.wav = wav;
        this.layout = layout;
        sampleCount = layout.sampleCount;
        channels = layout.channels;
        sampleRate = layout.rate;
    }

    internal float[] rawData => data;

    /// <summary>False while a WAV clip's samples still wait for their first use.</summary>
    internal bool isDecoded => Volatile.Read(ref decoded) != null;

    float[] data => Volatile.Read(ref decoded) ?? Decode();

    static readonly Lock DecodeGate = new();

    float[] Decode()
    {
        lock (DecodeGate)
        {
            if (decoded != null) return decoded;
            var d = WavReader.Decode(wav.AsSpan(layout.offset, layout.length), layout.format, layout.bits);
            Volatile.Write(ref decoded, d);
            wav = null;
            return d;
        }
    }

    /// <summary>Makes a clip that keeps <paramref name="samples"/> (not a copy): do not change them afterwards.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono (1) or stereo (2)");
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is 1000 to 384000 Hz");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels", nameof(samples));
        return new AudioClip(name ?? "", samples, channels, sampleRate);
    }

    /// <summary>Reads an 8, 16, 24 or 32-bit integer or 32/64-bit float PCM WAV file, mono or stereo.</summary>
    /// <exception cref="AssetFormatException">The file is not such a WAV file, or is damaged.</exception>
    public static AudioClip LoadWav(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetFormatException(path, "file", $"cannot be read: {e.Message}", e);
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(path), bytes, WavReader.Check(bytes, path));
    }

    /// <summary>Reads WAV file contents; <paramref name="source"/> names them in errors.</summary>
    /// <exception cref="AssetFormatException">The contents are not such a WAV file, or are damaged.</exception>
    public static AudioClip FromWav(ReadOnlySpan<byte> wav, string name, string source = "WAV data")
    {
        var layout = WavReader.Check(wav, source);
        // Only the samples are kept (copied: the caller's span may not outlive this call).
        byte[] kept = wav.Slice(layout.offset, layout.length).ToArray();
        return new AudioClip(name, kept, layout with { offset = 0 });
    }

    /// <summary>Copies frames from <paramref name="offsetFrames"/> on into <paramref name="into"/> (interleaved).</summary>
    public int GetData(Span<float> into, int offsetFrames = 0)
    {
        int start = Math.Clamp(offsetFrames, 0, frameCount) * channels;
        int n = Math.Min(into.Length, data.Length - start);
        data.AsSpan(start, n).CopyTo(into);
        return n;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {sampleRate} Hz)";
}
