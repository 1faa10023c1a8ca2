using Raylib_cs;

namespace Engine;

/// <summary>
/// The raylib audio device, opened on first need and only in the window host. When it cannot be
/// had (headless, no sound card, a server) it stays closed, says so once, and every call is a no-op.
/// </summary>
internal sealed class AudioDevice
{
    enum State { Untried, Open, Unavailable }

    static bool toldWhySilent;

    readonly List<NativeClip> loaded = new();
    readonly List<AudioClip> loadedClips = new();
    State state;
    float appliedMasterVolume = -1f;

    public bool isOpen => state == State.Open;

    /// <summary>Opens the device if it can; false means stay silent.</summary>
    public bool TryOpen()
    {
        if (state != State.Untried) return state == State.Open;
        if (!HostInfo.HasWindow)
        {
            state = State.Unavailable;
            TellOnce(LogLevel.Info, "Sound is off: there is no window (headless run); sounds keep their timing in silence.");
            return false;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                state = State.Open;
                return true;
            }
            TellOnce(LogLevel.Warning, "No audio device could be opened; the game goes on without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            TellOnce(LogLevel.Warning, $"The audio library could not be loaded ({e.Message}); the game goes on without sound.");
        }
        state = State.Unavailable;
        return false;
    }

    static void TellOnce(LogLevel level, string line)
    {
        if (toldWhySilent) return;
        toldWhySilent = true;
        Log.Write(level, line);
    }

    public void ApplyMasterVolume(float volume)
    {
        if (state != State.Open || volume == appliedMasterVolume) return;
        appliedMasterVolume = volume;
        Raylib.SetMasterVolume(volume);
    }

    NativeClip Native(AudioClip clip)
    {
        if (clip.native != null) return clip.native;
        var n = new NativeClip(clip);
        clip.native = n;
        loaded.Add(n);
        loadedClips.Add(clip);
        return n;
    }

    /// <summary>Starts a voice for a clip: a looping stream (which can start part-way) or a sound alias.</summary>
    public void Start(ref DeviceVoice v, AudioClip clip, bool loop, float volume, float pitch, float position, int generation)
    {
        Stop(ref v);
        var n = Native(clip);
        v.clip = n;
        v.generation = generation;
        v.isStream = loop;
        v.paused = false;
        v.volume = volume;
        v.pitch = pitch;
        if (loop)
        {
            v.stream = n.OpenStream();
            v.stream.Looping = true;
            Raylib.SetMusicVolume(v.stream, volume);
            Raylib.SetMusicPitch(v.stream, pitch);
            Raylib.PlayMusicStream(v.stream);
            if (position > 0f) Raylib.SeekMusicStream(v.stream, position);
        }
        else
        {
            v.voice = n.Acquire(out v.token);
            var s = n[v.voice];
            Raylib.SetSoundVolume(s, volume);
            Raylib.SetSoundPitch(s, pitch);
            Raylib.PlaySound(s);
        }
    }

    /// <summary>Keeps a voice in step with its player; false once it has finished or been taken over.</summary>
    public bool Keep(ref DeviceVoice v, bool paused, bool loop, float volume, float pitch)
    {
        if (v.clip == null) return false;
        if (v.isStream)
        {
            v.stream.Looping = loop;
            if (paused != v.paused)
            {
                if (paused) Raylib.PauseMusicStream(v.stream); else Raylib.ResumeMusicStream(v.stream);
                v.paused = paused;
            }
            if (volume != v.volume) Raylib.SetMusicVolume(v.stream, v.volume = volume);
            if (pitch != v.pitch) Raylib.SetMusicPitch(v.stream, v.pitch = pitch);
            if (!paused) Raylib.UpdateMusicStream(v.stream);
            if (!paused && !Raylib.IsMusicStreamPlaying(v.stream)) { Stop(ref v); return false; }
            return true;
        }
        if (!v.clip.Owns(v.voice, v.token)) { v.clip = null; return false; }
        var s = v.clip[v.voice];
        if (paused != v.paused)
        {
            if (paused) Raylib.PauseSound(s); else Raylib.ResumeSound(s);
            v.paused = paused;
        }
        if (volume != v.volume) Raylib.SetSoundVolume(s, v.volume = volume);
        if (pitch != v.pitch) Raylib.SetSoundPitch(s, v.pitch = pitch);
        if (!paused && !Raylib.IsSoundPlaying(s)) { Stop(ref v); return false; }
        return true;
    }

    public void Seek(ref DeviceVoice v, float position)
    {
        if (v.clip != null && v.isStream) Raylib.SeekMusicStream(v.stream, position);
    }

    public void Stop(ref DeviceVoice v)
    {
        if (v.clip == null) return;
        if (v.isStream)
        {
            Raylib.StopMusicStream(v.stream);
            Raylib.UnloadMusicStream(v.stream);
            v.stream = default;
        }
        else if (v.clip.Owns(v.voice, v.token))
        {
            Raylib.StopSound(v.clip[v.voice]);
            v.clip.Release(v.voice, v.token);
        }
        v.clip = null;
    }

    /// <summary>Frees every clip's device copy and closes the device.</summary>
    public void Close()
    {
        if (state == State.Open)
        {
            foreach (var n in loaded) n.Dispose();
            foreach (var c in loadedClips) c.native = null;
            Raylib.CloseAudioDevice();
        }
        loaded.Clear();
        loadedClips.Clear();
        state = State.Untried;
        appliedMasterVolume = -1f;
    }
}
