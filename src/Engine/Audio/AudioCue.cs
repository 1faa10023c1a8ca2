namespace Engine;

/// <summary>A sound starting or stopping on a player, as it happens.</summary>
public readonly struct AudioCue
{
    public AudioCue(bool started, AudioClip clip, AudioSource source, float volume)
    {
        this.started = started;
        this.clip = clip;
        this.source = source;
        this.volume = volume;
    }

    /// <summary>True for a start, false for a stop (told, replaced by a restart, or come to its end).</summary>
    public bool started { get; }
    public AudioClip clip { get; }
    public AudioSource source { get; }
    /// <summary>The loudness it plays at: the player's volume (settings included) times the master volume, 0 when muted.</summary>
    public float volume { get; }
    public AudioKind kind => source.kind;
}

/// <summary>Where cues go: the cue log, and tests that listen to what the game plays.</summary>
public static class AudioCues
{
    /// <summary>Raised on the main thread for every start and stop of a main clip or a one-shot.</summary>
    public static event Action<AudioCue>? cue;

    internal static bool listening => cue != null;

    internal static void Raise(bool started, AudioClip? clip, AudioSource source, float volume)
    {
        if (clip == null || cue == null) return;
        cue(new AudioCue(started, clip, source, volume * AudioListener.volume));
    }
}
