using System.Text.Json.Serialization;
using Engine;

namespace RagdollRally.Presentation.Audio;

/// <summary>The music table ("AudioData/MFX"): the songs the game plays by name.</summary>
public sealed class MusicData
{
    [JsonRequired] public Music[] Musics = [];

    /// <summary>Checks what the file's shape cannot say: songs present, named once each, with a clip and a sound volume and pitch.</summary>
    public void Validate(string file) =>
        SoundRow.CheckTable(file, "Musics", "mName", "music", Musics, r => (r.mName, r.clip, r.fVolume, r.fPitch));
}

/// <summary>One row of the music table.</summary>
public sealed class Music
{
    [JsonRequired] public string mName = "";
    [JsonRequired] public AudioClip? clip;
    [JsonRequired] public float fVolume = 1f;
    [JsonRequired] public float fPitch = 1f;
    [JsonRequired] public bool loop;
}
