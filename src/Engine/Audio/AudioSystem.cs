using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Keeps the players that are sounding, and renders their mix each frame for the sound device and
/// the WAV file alike. The device opens when the first sound plays, and only in the window host;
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
    MixStreamFeed? feed;

    public AudioSystem() => current = this;

    internal static AudioSystem Instance => current ?? GameLoop.GetModule<AudioSystem>();

    public override int Order => 900;

    /// <summary>True once a sound has played with a working device.</summary>
    public bool deviceOpen => device.isOpen;
    /// <summary>Players currently kept (playing or paused).</summary>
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

    /// <summary>
    /// Starts rendering the mix for the sound device from now on (the device calls it when it opens;
    /// tests stand in for the device and read the queue themselves).
    /// </summary>
    internal MixStreamFeed StartFeed() => feed = new MixStreamFeed(this, Time.unscaledTimeExact);

    /// <summary>The player's clock (see <see cref="ClockFor"/>) at real time <paramref name="t"/> of the block being mixed.</summary>
    internal double ClockAt(double t, bool ignorePause) =>
        ignorePause ? t : (listenerPaused ? pausedAt : t) - pausedTotal;

    /// <summary>A frame's time has just moved on: the mix of the time since the last frame, as the players stood then, goes to the file and the device.</summary>
    protected internal override void OnTimeAdvanced()
    {
        double now = Time.unscaledTimeExact;
        recorder?.RenderUpTo(now);
        feed?.RenderUpTo(now);
    }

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
        if (players.Count > 0 && feed == null && device.TryOpen(recorder?.path)) device.Play(StartFeed());
        for (int i = players.Count - 1; i >= 0; i--)
        {
            var s = players[i];
            DropFinishedOneShots(s);
            if (s.idle) Untrack(i);
        }
    }

    /// <summary>
    /// A scene is replacing the loaded ones: sounds the listener's pause holds belong to the scene
    /// that paused, so they stop rather than resume in the next one when it lets the pause go.
    /// </summary>
    internal void OnSceneChanging()
    {
        if (!listenerPaused) return;
        for (int i = players.Count - 1; i >= 0; i--)
        {
            var s = players[i];
            if (!s.ignoresListenerPause) s.Stop();
        }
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
            s.oneShots.Clear();
            s.activeSlot = -1;
        }
        players.Clear();
        device.Close();
        feed = null;
        AudioListener.Reset();
        if (current == this) current = null;
    }
}
