/*
 * Turns the bytes of a WAV file into floats in two separate steps. Check walks the chunks, has
 * CheckFormat vet the format and returns a Layout that says where the samples lie. Decode then
 * converts the bytes it is given, using the format and bits from that Layout. Nothing is kept
 * between the calls, so the caller must hold on to the file's bytes and cut out the slice at
 * offset and length itself.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads RIFF WAVE data into float samples. Written here rather than taken from raylib so that it
/// works without the native library (headless, tools) and says exactly what is wrong with a file.
/// </summary>
internal static class WavReader
{
    const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    /// <summary>Where a checked file's samples lie and how they are stored, for <see cref="Decode"/> to read later.</summary>
    public readonly record struct Layout(int offset, int length, int format, int bits, int channels, int rate)
    {
        /// <summary>
        /// Counts values over both channels, not frames: 8 bytes of 16-bit stereo give 8 / 2 = 4
        /// samples, which is 2 frames.
        /// </summary>
        public int sampleCount => length / (bits / 8);
    }

    /// <summary>
    /// Checks everything that can be wrong with the file (header, format, the data's size) without
    /// decoding a sample: decoding a checked file cannot fail.
    /// </summary>
    public static Layout Check(ReadOnlySpan<byte> b, string file)
    {
        // The length test comes first because Tag reads up to index 11 here and does not check the
        // length itself.
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE"))
            throw Fail(file, "RIFF header", b.Length < 12 ? $"the file is only {b.Length} bytes long" : "this is not a WAV file (no RIFF/WAVE header)");

        int pos = 12;
        bool haveFormat = false;
        int format = 0, channels = 0, rate = 0, bits = 0, blockAlign = 0;
        while (pos + 8 <= b.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b[(pos + 4)..]);
            int body = pos + 8;
            if (Tag(b, pos, "fmt "))
            {
                if (size < 16 || body + 16 > b.Length) throw Fail(file, "fmt chunk", $"is {size} bytes long, too short for a format (16 bytes)");
                var f = b.Slice(body, 16);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == FormatExtensible)
                {
                    if (size < 40 || body + 40 > b.Length) throw Fail(file, "fmt chunk", "is an extensible format without its sub-format");
                    // The sub-format starts 24 bytes into the chunk and its first two bytes hold
                    // the ordinary format code, so from here on the file is treated as plain PCM
                    // or float.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 24)..]);
                }
                // Must pass before a data chunk is accepted: it proves that blockAlign is at least
                // 1, and the whole-frame test divides by it.
                CheckFormat(file, format, channels, rate, bits, blockAlign);
                haveFormat = true;
            }
            else if (Tag(b, pos, "data"))
            {
                if (!haveFormat) throw Fail(file, "data chunk", "comes before the fmt chunk, so its sample format is unknown");
                long available = b.Length - body;
                if (size > available)
                    throw Fail(file, "data chunk", $"says it holds {size} bytes but the file ends after {available}: the file is cut short");
                if (size % (uint)blockAlign != 0)
                    throw Fail(file, "data chunk", $"holds {size} bytes, not a whole number of {blockAlign}-byte frames");
                return new Layout(body, (int)size, format, bits, channels, rate);
            }
            // Chunks are padded to an even size.
            long next = (long)body + size + (size & 1);
            // The sum is a long so that a huge size cannot overflow; once it is within the file it
            // fits an int. A 5-byte chunk whose body starts at 20 puts the next header at 20 + 5 +
            // 1 = 26.
            if (next > b.Length) break;
            pos = (int)next;
        }
        throw Fail(file, haveFormat ? "data chunk" : "fmt chunk", "is missing");
    }

    static void CheckFormat(string file, int format, int channels, int rate, int bits, int blockAlign)
    {
        if (format != FormatPcm && format != FormatFloat)
            throw Fail(file, "fmt chunk", $"uses format code {format}: only integer PCM (1) and float (3) samples can be read, not compressed ones");
        if (channels is not (1 or 2))
            throw Fail(file, "fmt chunk", $"has {channels} channels: clips are mono or stereo");
        // A rate too large for an int has turned negative in the caller's cast, so the lower bound
        // rejects it.
        if (rate is < 1000 or > 384000)
            throw Fail(file, "fmt chunk", $"has a sample rate of {rate} Hz (expected 1000 to 384000)");
        bool ok = format == FormatPcm ? bits is 8 or 16 or 24 or 32 : bits is 32 or 64;
        if (!ok) throw Fail(file, "fmt chunk", $"has {bits}-bit {(format == FormatPcm ? "integer" : "float")} samples, which cannot be read");
        if (blockAlign != channels * bits / 8)
            throw Fail(file, "fmt chunk", $"says a frame is {blockAlign} bytes, but {channels} channel(s) of {bits} bits make {channels * bits / 8}");
    }

    public static float[] Decode(ReadOnlySpan<byte> d, int format, int bits)
    {
        int bytes = bits / 8;
        var samples = new float[d.Length / bytes];
        for (int i = 0, p = 0; i < samples.Length; i++, p += bytes)
        {
            // Integers are divided by half their range, so 16-bit -32768 gives -1 and 32767 just
            // under 1. 8-bit samples are unsigned with silence at 128. 24-bit ones take their sign
            // from the top byte: FF FF FF is -1, giving -1 / 8388608.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (d[p] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(d[p..]) / 32768f,
                (FormatPcm, 24) => ((d[p] | d[p + 1] << 8 | (sbyte)d[p + 2] << 16)) / 8388608f,
                (FormatPcm, _) => BinaryPrimitives.ReadInt32LittleEndian(d[p..]) / 2147483648f,
                (_, 32) => BinaryPrimitives.ReadSingleLittleEndian(d[p..]),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(d[p..]),
            };
            // Float data can hold NaN or infinity, and a double too large for a float becomes
            // infinity in the cast; both turn into silence.
            if (!float.IsFinite(samples[i])) samples[i] = 0f;
        }
        return samples;
    }

    static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];

    static AssetFormatException Fail(string file, string field, string reason) => new(file, field, reason);
}
