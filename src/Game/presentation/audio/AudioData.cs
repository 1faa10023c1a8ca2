using System.Text.Json.Serialization;
using Engine;

namespace RagdollRally.Presentation.Audio;

/// <summary>The sound table ("AudioData/SFX"): every effect the game plays by name.</summary>
public sealed class AudioData
{
    [JsonRequired] public Sound[] Sounds = [];

    /// <summary>Checks what the file's shape cannot say: rows present, named once each, with a clip and a sound volume and pitch.</summary>
    public void Validate(string file) =>
        SoundRow.CheckTable(file, "Sounds", "sName", "sounds", Sounds, r => (r.sName, r.clip, r.fVolume, r.fPitch));
}

/// <summary>One row of the sound table. Its clip is named in the file by resource path ("Audio/hurt1").</summary>
public sealed class Sound
{
    [JsonRequired] public string sName = "";
    [JsonRequired] public AudioClip? clip;
    [JsonRequired] public float fVolume = 1f;
    [JsonRequired] public float fPitch = 1f;
    [JsonRequired] public bool loop;
    /// <summary>A spoken line (the announcer) rather than an effect.</summary>
    public bool bSpeech;
    /// <summary>A sound of the screens over a paused game (banners, buttons): it plays on while game sounds hold.</summary>
    public bool bMenu;

    /// <summary>The player the sound manager made for this row.</summary>
    [JsonIgnore] public AudioSource? audioSource;
}
