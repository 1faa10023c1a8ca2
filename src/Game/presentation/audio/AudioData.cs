using System.Text.Json.Serialization;
using Engine;

namespace RagdollRally.Presentation.Audio;

/// <summary>The sound table ("AudioData/SFX"): every effect the game plays by name.</summary>
public sealed class AudioData
{
    [JsonRequired] public Sound[] Sounds = [];

    /// <summary>Checks what the file's shape cannot say: rows present, named once each, with a clip and a sound volume and pitch.</summary>
    public void Validate(string file)
    {
        if (Sounds == null || Sounds.Length == 0) throw new AssetFormatException(file, "Sounds", "the table lists no sounds");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Sounds.Length; i++)
        {
            var row = Sounds[i] ?? throw new AssetFormatException(file, $"Sounds[{i}]", "the row is empty");
            SoundRow.Check(file, $"Sounds[{i}]", "sName", row.sName, row.clip, row.fVolume, row.fPitch);
            if (!names.Add(row.sName)) throw new AssetFormatException(file, $"Sounds[{i}].sName", $"\"{row.sName}\" is listed twice");
        }
    }
}

/// <summary>One row of the sound table. Its clip is named in the file by resource path ("Audio/hurt1").</summary>
public sealed class Sound
{
    [JsonRequired] public string sName = "";
    [JsonRequired] public AudioClip? clip;
    [JsonRequired] public float fVolume = 1f;
    [JsonRequired] public float fPitch = 1f;
    [JsonRequired] public bool loop;

    /// <summary>The player the sound manager made for this row.</summary>
    [JsonIgnore] public AudioSource? audioSource;
}
