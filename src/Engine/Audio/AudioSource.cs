namespace Engine;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, with pitch, volume and looping)
/// and any number of overlapping one-shots. Playback runs on real time, so it goes on while
/// timeScale is 0; <see cref="Pause"/> or <see cref="AudioListener.pause"/> stop it. Its timing is
/// kept by the engine, not the device, so <see cref="isPlaying"/> and <see cref="time"/> behave the
/// same with or without sound (headless, no audio device).
/// </summary>
public sealed class AudioSource : Behaviour
{
    enum State { Stopped, Playing, Paused }

    internal struct OneShot
    {
        public AudioClip clip;
        public float volumeScale;
        public float rate;
        /// <summary>Clock time when it ends (while running) or seconds left (while paused).</summary>
        public double end;
        public bool paused, dead;

        /// <summary>Seconds into the clip at clock time <paramref name="clock"/> (negative before it starts).</summary>
        public readonly double PositionAt(double clock) => clip.length - (end - clock) * rate;
    }

    /// <summary>More one-shots than this on one player drop the oldest.</summary>
    public const int MaxOneShots = 16;

    AudioClip? clipValue;
    float volumeValue = 1f, pitchValue = 1f;
    bool loopValue, ignorePauseValue;
    State state;
    double basePosition, baseClock;
    float rate = 1f;
    /// <summary>The main clip's start has been told to the cue listeners and its stop not yet.</summary>
    bool mainCueOpen;
    internal readonly List<OneShot> oneShots = new(4);
    /// <summary>Slot in the audio module's list of players it keeps in step, or -1.</summary>
    internal int activeSlot = -1;

    /// <summary>Starts the clip when the object becomes active.</summary>
    public bool playOnAwake = true;
    /// <summary>Silences the player without stopping its clock.</summary>
    public bool mute;
    /// <summary>What the player is for (the cue log writes it beside each sound).</summary>
    public AudioKind kind;

    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(value, clipValue)) return;
            if (state != State.Stopped) StopMain();
            clipValue = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume { get => volumeValue; set => volumeValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed and pitch together (2 is an octave up and twice as fast). Above 0.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            float p = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.01f, 8f);
            if (state == State.Playing) Rebase();
            pitchValue = p;
            rate = p;
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            if (value == loopValue) return;
            // Keep the place within the clip when a loop stops looping.
            if (state != State.Stopped) { double pos = WrappedPosition(); Rebase(); basePosition = pos; }
            loopValue = value;
        }
    }

    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (menu sounds over a paused game).</summary>
    public bool ignoreListenerPause
    {
        get => ignorePauseValue;
        set
        {
            if (value == ignorePauseValue) return;
            double pos = RawPosition();
            ignorePauseValue = value;
            basePosition = pos;
            baseClock = Clock;
        }
    }

    /// <summary>True while the main clip or a one-shot is sounding (not while paused).</summary>
    public bool isPlaying => MainPlaying() || AnyOneShotPlaying();

    /// <summary>Seconds into the main clip; setting it jumps there.</summary>
    public float time
    {
        get
        {
            MainPlaying();
            return state == State.Stopped ? 0f : (float)WrappedPosition();
        }
        set
        {
            if (clipValue == null) return;
            basePosition = Math.Clamp(value, 0f, clipValue.length);
            baseClock = Clock;
        }
    }

    double Clock => AudioSystem.ClockFor(ignorePauseValue);

    /// <summary>Plays the clip from the start, restarting it if it is playing (a paused clip goes on instead).</summary>
    public void Play()
    {
        if (clipValue == null || !CanPlay) return;
        if (state == State.Paused) { UnPause(); return; }
        if (mainCueOpen) AudioCues.Raise(false, clipValue, this, effectiveVolume);
        state = State.Playing;
        basePosition = 0;
        baseClock = Clock;
        rate = pitchValue;
        mainCueOpen = true;
        AudioCues.Raise(true, clipValue, this, effectiveVolume);
        AudioSystem.Instance.Track(this);
    }

    /// <summary>Plays a clip over whatever is playing, at this player's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanPlay) return;
        if (CountLiveOneShots() >= MaxOneShots) KillOldestOneShot();
        oneShots.Add(new OneShot
        {
            clip = oneShot,
            volumeScale = Math.Clamp(volumeScale, 0f, 1f),
            rate = pitchValue,
            end = Clock + oneShot.length / pitchValue,
        });
        AudioCues.Raise(true, oneShot, this, effectiveVolume * Math.Clamp(volumeScale, 0f, 1f));
        AudioSystem.Instance.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(oneShots);
        for (int i = 0; i < shots.Length; i++) EndOneShot(ref shots[i]);
    }

    /// <summary>Holds the main clip and the one-shots where they are; <see cref="UnPause"/> or <see cref="Play"/> go on.</summary>
    public void Pause()
    {
        if (state == State.Playing && MainPlaying())
        {
            Rebase();
            state = State.Paused;
        }
        double now = Clock;
        var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(oneShots);
        for (int i = 0; i < shots.Length; i++)
        {
            ref var s = ref shots[i];
            if (s.paused || s.dead) continue;
            s.paused = true;
            s.end -= now;
        }
    }

    public void UnPause()
    {
        double now = Clock;
        if (state == State.Paused)
        {
            state = State.Playing;
            baseClock = now;
        }
        var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(oneShots);
        for (int i = 0; i < shots.Length; i++)
        {
            ref var s = ref shots[i];
            if (!s.paused) continue;
            s.paused = false;
            s.end += now;
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clipValue != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    // ---- state the audio module reads ----

    bool CanPlay => !destroyed && enabled && gameObject.activeInHierarchy;

    internal float effectiveVolume => mute ? 0f : volumeValue;
    internal bool idle => state == State.Stopped && oneShots.Count == 0;

    internal bool OneShotSounding(in OneShot s) => !s.dead && (s.paused || s.end > Clock);

    /// <summary>Marks a one-shot finished, telling the cue listeners the first time.</summary>
    internal void EndOneShot(ref OneShot s)
    {
        if (s.dead) return;
        s.dead = true;
        AudioCues.Raise(false, s.clip, this, effectiveVolume * s.volumeScale);
    }

    /// <summary>Notices a main clip that has come to its end (the cue log hears it stop in that frame).</summary>
    internal void CheckMainEnded() => MainPlaying();

    // ---- what the mixer reads: the main clip's place at a clock time ----

    internal bool mainSounding => state == State.Playing && clipValue != null;
    internal bool isLooping => loopValue;
    internal bool ignoresListenerPause => ignorePauseValue;
    internal double MainPositionAt(double clock) => basePosition + (clock - baseClock) * rate;
    internal float mainRate => rate;

    bool MainPlaying()
    {
        if (state != State.Playing) return false;
        if (clipValue == null) { StopMain(); return false; }
        if (!loopValue && RawPosition() >= clipValue.length) { StopMain(); return false; }
        return true;
    }

    bool AnyOneShotPlaying()
    {
        double now = Clock;
        for (int i = 0; i < oneShots.Count; i++)
        {
            var s = oneShots[i];
            if (!s.dead && !s.paused && s.end > now) return true;
        }
        return false;
    }

    void StopMain()
    {
        if (mainCueOpen)
        {
            mainCueOpen = false;
            AudioCues.Raise(false, clipValue, this, effectiveVolume);
        }
        state = State.Stopped;
        basePosition = 0;
    }

    double RawPosition() => state == State.Playing ? basePosition + (Clock - baseClock) * rate : basePosition;

    double WrappedPosition()
    {
        double pos = RawPosition();
        if (clipValue == null || clipValue.length <= 0f) return 0;
        return loopValue ? pos % clipValue.length : Math.Min(pos, clipValue.length);
    }

    void Rebase()
    {
        basePosition = RawPosition();
        baseClock = Clock;
    }

    int CountLiveOneShots()
    {
        int n = 0;
        for (int i = 0; i < oneShots.Count; i++) if (!oneShots[i].dead) n++;
        return n;
    }

    void KillOldestOneShot()
    {
        var shots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(oneShots);
        for (int i = 0; i < shots.Length; i++)
            if (!shots[i].dead) { EndOneShot(ref shots[i]); return; }
    }
}
