using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Streams the mix to a 16-bit stereo WAV file at <see cref="AudioMixer.SampleRate"/>: each frame
/// renders the real time since the last one. The header's sizes are written when it closes.
/// Every buffer is made up front, so recording allocates nothing per frame.
/// </summary>
internal sealed class MixRecorder : IDisposable, IMixSink
{
    const int HeaderBytes = 44;

    readonly FileStream file;
    readonly byte[] pcm = new byte[MixRenderer.BlockFrames * 4];
    readonly MixRenderer renderer;
    long framesWritten;

    public MixRecorder(string path, AudioSystem system, double now)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        this.path = path;
        renderer = new MixRenderer(system, now);
        WriteHeader();
    }

    public string path { get; }

    public long frames => framesWritten;

    /// <summary>Mixes and writes every output frame from the last one written up to real time <paramref name="now"/>.</summary>
    public void RenderUpTo(double now) => renderer.RenderUpTo(now, this);

    void IMixSink.Take(ReadOnlySpan<float> block)
    {
        var bytes = pcm.AsSpan(0, block.Length * 2);
        for (int i = 0; i < block.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes[(i * 2)..], (short)MathF.Round(Math.Clamp(block[i], -1f, 1f) * 32767f));
        file.Write(bytes);
        framesWritten += block.Length / 2;
    }

    void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        long dataBytes = framesWritten * 4;
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + 36);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], AudioMixer.SampleRate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        file.Position = 0;
        file.Write(h);
        file.Position = HeaderBytes + dataBytes;
    }

    public void Dispose()
    {
        try { WriteHeader(); }
        finally { file.Dispose(); }
    }
}
