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

    /// <summary>The player the sound manager made for this row.</summary>
    [JsonIgnore] public AudioSource? audioSource;
}
