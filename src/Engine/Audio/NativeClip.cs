using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A clip's copy on the audio device: one raylib sound and up to <see cref="MaxVoices"/> aliases
/// of it, so that the same clip can overlap itself, and the clip as WAV bytes in native memory for
/// looping music streams (raylib reads them while it streams, so they must not move or go away).
/// </summary>
internal sealed unsafe class NativeClip : IDisposable
{
    public const int MaxVoices = 8;
    static long startStamp;

    readonly AudioClip clip;
    readonly Sound[] voices = new Sound[MaxVoices];
    readonly bool[] busy = new bool[MaxVoices];
    readonly int[] tokens = new int[MaxVoices];
    readonly long[] startedAt = new long[MaxVoices];
    int voiceCount;
    byte* wav;
    int wavSize;

    public NativeClip(AudioClip clip)
    {
        this.clip = clip;
        fixed (float* data = clip.rawData)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.frameCount,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            // raylib converts the wave into its own buffer, so the managed samples are only read here.
            voices[0] = Raylib.LoadSoundFromWave(wave);
        }
        voiceCount = 1;
    }

    public Sound this[int voice] => voices[voice];

    /// <summary>Takes a free voice (making an alias if needed, else stopping the one that started first).</summary>
    public int Acquire(out int token)
    {
        for (int i = 0; i < voiceCount; i++)
            if (!busy[i]) return Take(i, out token);
        if (voiceCount < MaxVoices)
        {
            voices[voiceCount] = Raylib.LoadSoundAlias(voices[0]);
            return Take(voiceCount++, out token);
        }
        int oldest = 0;
        for (int i = 1; i < voiceCount; i++)
            if (startedAt[i] < startedAt[oldest]) oldest = i;
        Raylib.StopSound(voices[oldest]);
        return Take(oldest, out token);
    }

    int Take(int i, out int token)
    {
        busy[i] = true;
        token = ++tokens[i];
        startedAt[i] = ++startStamp;
        return i;
    }

    /// <summary>False once another player has taken the voice over.</summary>
    public bool Owns(int voice, int token) => busy[voice] && tokens[voice] == token;

    public void Release(int voice, int token)
    {
        if (Owns(voice, token)) busy[voice] = false;
    }

    /// <summary>Loads a looping stream of the clip; the caller unloads it.</summary>
    public Music OpenStream()
    {
        if (wav == null)
        {
            var bytes = WavWriter.Encode(clip, WavSampleFormat.Pcm16);
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            wavSize = bytes.Length;
        }
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        return Raylib.LoadMusicStreamFromMemory(type, wav, wavSize);
    }

    public void Dispose()
    {
        for (int i = 0; i < voiceCount; i++) Raylib.StopSound(voices[i]);
        for (int i = 1; i < voiceCount; i++) Raylib.UnloadSoundAlias(voices[i]);
        if (voiceCount > 0) Raylib.UnloadSound(voices[0]);
        voiceCount = 0;
        if (wav != null) NativeMemory.Free(wav);
        wav = null;
    }
}
