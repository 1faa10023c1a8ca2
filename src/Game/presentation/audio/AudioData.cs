using System.Text.Json.Serialization;
using Engine;

namespace RagdollRally.Presentation.Audio;

/// <summary>The sound table ("AudioData/SFX"): every effect the game plays by name.</summary>
public sealed class AudioData
{
    public Sound[] Sounds = [];
}

/// <summary>One row of the sound table. Its clip is named in the file by resource path ("Audio/hurt1").</summary>
public sealed class Sound
{
    public string sName = "";
    public AudioClip? clip;
    public float fVolume = 1f;
    public float fPitch = 1f;
    public bool loop;
    /// <summary>A spoken line (the announcer) rather than an effect.</summary>
    public bool bSpeech;
    /// <summary>A sound of the screens over a paused game (banners, buttons): it plays on while game sounds hold.</summary>
    public bool bMenu;

    /// <summary>The player the sound manager made for this row.</summary>
    [JsonIgnore] public AudioSource? audioSource;
}
