using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Owns the audio device and keeps the device's voices in step with the players once per frame,
/// after LateUpdate. The device opens when the first sound plays, and only in the window host;
/// without it (headless, no sound card) everything runs the same in silence.
/// </summary>
public sealed class AudioSystem : EngineModule
{
    internal static AudioSystem? current;
    static bool readersRegistered;

    readonly AudioDevice device = new();
    readonly List<AudioSource> players = new(64);
    double pausedAt, pausedTotal;
    MixRecorder? recorder;

    public AudioSystem() => current = this;

    internal static AudioSystem Instance => current ?? GameLoop.GetModule<AudioSystem>();

    public override int Order => 900;

    /// <summary>True once a sound has played with a working device.</summary>
    public bool deviceOpen => device.isOpen;
    /// <summary>Players currently kept in step (playing, paused or fading out on the device).</summary>
    public int activePlayers => players.Count;

    internal bool listenerPaused { get; private set; }

    /// <summary>The players sounding or held; the mixer reads them.</summary>
    internal List<AudioSource> trackedPlayers => players;

    /// <summary>True while the mix is being written to a file.</summary>
    public bool recording => recorder != null;

    /// <summary>
    /// Writes the game's mix from now on to a 48 kHz stereo 16-bit WAV file, rendered on the frame
    /// clock (so a headless run gives the same file every time), until <see cref="StopRecording"/>.
    /// </summary>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public void StartRecording(string path)
    {
        StopRecording();
        recorder = new MixRecorder(path, this, Time.unscaledTimeExact);
    }

    /// <summary>Finishes the WAV file (its header gets its final length).</summary>
    public void StopRecording()
    {
        var r = recorder;
        recorder = null;
        r?.Dispose();
    }

    /// <summary>The player's clock (see <see cref="ClockFor"/>) at real time <paramref name="t"/> of the block being mixed.</summary>
    internal double ClockAt(double t, bool ignorePause) =>
        ignorePause ? t : (listenerPaused ? pausedAt : t) - pausedTotal;

    /// <summary>A frame's time has just moved on: the mix of the time since the last frame, as the players stood then, is written.</summary>
    protected internal override void OnTimeAdvanced() => recorder?.RenderUpTo(Time.unscaledTimeExact);

    /// <summary>Lets <c>Resources.Load&lt;AudioClip&gt;("Audio/hurt")</c> read assets/Audio/hurt.wav. Safe to call again.</summary>
    public static void RegisterReaders()
    {
        if (readersRegistered) return;
        readersRegistered = true;
        Resources.RegisterReader<AudioClip>(AudioClip.LoadWav, ".wav");
    }

#pragma warning disable CA2255 // the engine's own readers are there before any game code asks for a clip
    [ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterReaders();
#pragma warning restore CA2255

    /// <summary>Real time for players, standing still while the listener is paused (unless a player ignores that).</summary>
    internal static double ClockFor(bool ignorePause)
    {
        double now = Time.unscaledTimeExact;
        var sys = current;
        if (sys == null || ignorePause) return now;
        return (sys.listenerPaused ? sys.pausedAt : now) - sys.pausedTotal;
    }

    internal void SetListenerPaused(bool paused)
    {
        double now = Time.unscaledTimeExact;
        if (paused) pausedAt = now;
        else pausedTotal += now - pausedAt;
        listenerPaused = paused;
    }

    internal void Track(AudioSource s)
    {
        if (s.activeSlot >= 0) return;
        s.activeSlot = players.Count;
        players.Add(s);
    }

    protected internal override void OnLateFrame()
    {
        bool live = players.Count > 0 && device.TryOpen();
        if (live) device.ApplyMasterVolume(AudioListener.volume);
        for (int i = players.Count - 1; i >= 0; i--)
        {
            var s = players[i];
            if (live) Sync(s);
            else DropFinishedOneShots(s);
            if (s.idle) Untrack(i);
        }
    }

    void Sync(AudioSource s)
    {
        bool heldByListener = listenerPaused && !s.ignoreListenerPause;
        float volume = s.effectiveVolume;
        var clip = s.clip;
        if (clip != null && s.mainWanted)
        {
            bool hold = s.mainPaused || heldByListener;
            // Each Play starts the device once; a plain sound that ends a little before its clock is not replayed.
            bool fresh = s.mainVoice.generation != s.generation;
            // A loop always streams: one told to loop after it started as a plain sound, or whose stream ended, restarts as one.
            bool restream = !fresh && s.loop && (!s.mainVoice.active || !s.mainVoice.isStream);
            if (fresh || restream)
            {
                if (!hold) device.Start(ref s.mainVoice, clip, s.loop, volume, s.pitch, s.mainPosition, s.generation);
            }
            else if (s.mainVoice.active)
            {
                if (s.seekPending) device.Seek(ref s.mainVoice, s.mainPosition);
                device.Keep(ref s.mainVoice, hold, s.loop, volume, s.pitch);
            }
            s.seekPending = false;
        }
        else if (s.mainVoice.active)
        {
            device.Stop(ref s.mainVoice);
        }

        var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s.oneShots);
        for (int i = 0; i < shots.Length; i++)
        {
            ref var o = ref shots[i];
            if (!s.OneShotSounding(o))
            {
                device.Stop(ref o.voice);
                s.EndOneShot(ref o);
                continue;
            }
            bool hold = o.paused || heldByListener;
            float v = volume * o.volumeScale;
            if (!o.startedOnDevice)
            {
                if (hold) continue;
                device.Start(ref o.voice, o.clip, false, v, o.rate, 0f, 0);
                o.startedOnDevice = true;
            }
            else device.Keep(ref o.voice, hold, false, v, o.rate);
        }
        RemoveDead(s);
    }

    static void DropFinishedOneShots(AudioSource s)
    {
        s.CheckMainEnded();
        var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s.oneShots);
        for (int i = 0; i < shots.Length; i++)
            if (!s.OneShotSounding(shots[i])) s.EndOneShot(ref shots[i]);
        RemoveDead(s);
    }

    static void RemoveDead(AudioSource s)
    {
        var list = s.oneShots;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].dead) list[kept++] = list[i];
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }

    void Untrack(int i)
    {
        var s = players[i];
        int last = players.Count - 1;
        players[i] = players[last];
        players[i].activeSlot = i;
        players.RemoveAt(last);
        s.activeSlot = -1;
    }

    protected internal override void OnReset()
    {
        StopRecording();
        foreach (var s in players)
        {
            device.Stop(ref s.mainVoice);
            var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s.oneShots);
            for (int i = 0; i < shots.Length; i++) device.Stop(ref shots[i].voice);
            s.oneShots.Clear();
            s.activeSlot = -1;
        }
        players.Clear();
        device.Close();
        AudioListener.Reset();
        if (current == this) current = null;
    }
}
