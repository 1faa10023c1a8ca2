/*
 * Builds a complete WAV file in memory with Encode and puts it on disk with Write. Encode fills a
 * fixed 44-byte header, then converts the clip's samples in the order they are stored. Write does
 * not touch the disk until encoding has succeeded.
 */
using System.Buffers.Binary;

namespace Engine;

public enum WavSampleFormat { Pcm16, Pcm8, Float32 }

/// <summary>Writes clips as WAV files (the sound tool uses it to bake assets/audio/*.wav).</summary>
public static class WavWriter
{
    /// <summary>Writes the clip; the file appears whole or not at all.</summary>
    public static void Write(string path, AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        var bytes = Encode(clip, format);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The temporary file sits beside the target, so the move is a rename within one folder,
        // and a failed write leaves an existing target as it was.
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The complete WAV file contents of a clip. Integer formats clamp to -1..1.</summary>
    public static byte[] Encode(AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        var src = clip.samples;
        int bytesPerSample = format switch { WavSampleFormat.Pcm8 => 1, WavSampleFormat.Pcm16 => 2, _ => 4 };
        int dataSize = src.Length * bytesPerSample;
        // An odd-sized data chunk is padded to keep the RIFF structure even.
        int pad = dataSize & 1;
        var b = new byte[44 + dataSize + pad];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes but counts the padding, while the data size
        // further down does not. Three mono 8-bit samples give 3 data bytes, 1 pad byte, a 48-byte
        // file and a RIFF size of 40.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize + pad);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], (short)(format == WavSampleFormat.Float32 ? 3 : 1));
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.sampleRate * clip.channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], (short)(bytesPerSample * 8));
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        var d = s[44..];
        for (int i = 0; i < src.Length; i++)
        {
            float v = src[i];
            switch (format)
            {
                case WavSampleFormat.Float32:
                    BinaryPrimitives.WriteSingleLittleEndian(d[(i * 4)..], v);
                    break;
                case WavSampleFormat.Pcm16:
                    // 1 gives 32767 and -1 gives -32767; a too loud -1.5 is held at -32768, where
                    // a bare cast could wrap round to the other sign.
                    BinaryPrimitives.WriteInt16LittleEndian(d[(i * 2)..], (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f));
                    break;
                default:
                    // 8-bit samples are unsigned around 128: 1 gives 255, 0 gives 128 and -1 gives
                    // 1.
                    d[i] = (byte)Math.Clamp(MathF.Round(v * 127f) + 128f, 0f, 255f);
                    break;
            }
        }
        return b;
    }
}
