using Engine;
using RagdollRally.Core;

namespace RagdollRally.Presentation.Audio;

/// <summary>Plays one song at a time by name from the music table, on its one player.</summary>
public sealed class MusicManager : PersistentManager<MusicManager>
{
    public const string TablePath = "AudioData/MFX";
    public const string RaceMusic = "music1";

    public AudioSource? audioSource;
    public MusicData? musicData;

    /// <summary>The row playing (or last played), so that a volume change keeps its own level.</summary>
    Music? current;

    /// <summary>The music volume (0..1, stored in the preferences); setting it applies to the song at once.</summary>
    public static float Volume
    {
        get => AudioVolume.Read(AudioVolume.MusicKey);
        set
        {
            AudioVolume.Write(AudioVolume.MusicKey, value);
            if (HasInstance()) instance!.ApplyVolume(value);
        }
    }

    protected override void OnManagerAwake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        musicData = Resources.Load<MusicData>(TablePath);
        if (musicData?.Musics == null) Log.Error($"The music table '{TablePath}' is missing: the game plays no music");
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        audioSource.kind = AudioKind.Music;
        // The music plays on under the pause and results screens; only the race's own sounds hold.
        audioSource.ignoreListenerPause = true;
    }

    /// <summary>Stops the music, then plays the first song of that name; an unknown name leaves it stopped.</summary>
    public void Play(string name)
    {
        if (!audioSource.IsAlive()) return;
        audioSource!.Stop();
        current = Find(name);
        if (current == null) return;
        audioSource.volume = current.fVolume * Volume;
        audioSource.pitch = current.fPitch;
        audioSource.clip = current.clip;
        audioSource.loop = current.loop;
        audioSource.Play();
    }

    /// <summary>The race music.</summary>
    public void PlayMusic() => Play(RaceMusic);

    /// <summary>Stops the music, whatever the name.</summary>
    public void Stop(string name)
    {
        if (audioSource.IsAlive()) audioSource!.Stop();
    }

    Music? Find(string name)
    {
        var songs = musicData?.Musics;
        if (songs == null || name == null) return null;
        foreach (var song in songs)
            if (song != null && song.mName == name) return song;
        return null;
    }

    void ApplyVolume(float volume)
    {
        if (current != null && audioSource.IsAlive()) audioSource!.volume = current.fVolume * volume;
    }
}
