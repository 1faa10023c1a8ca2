using Engine;

namespace RagdollRally.Presentation.Audio;

/// <summary>The music table ("AudioData/MFX"): the songs the game plays by name.</summary>
public sealed class MusicData
{
    public Music[] Musics = [];
}

/// <summary>One row of the music table.</summary>
public sealed class Music
{
    public string mName = "";
    public AudioClip? clip;
    public float fVolume = 1f;
    public float fPitch = 1f;
    public bool loop;
}
