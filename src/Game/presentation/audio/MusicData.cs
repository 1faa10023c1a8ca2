using System.Text.Json.Serialization;
using Engine;

namespace RagdollRally.Presentation.Audio;

/// <summary>The music table ("AudioData/MFX"): the songs the game plays by name.</summary>
public sealed class MusicData
{
    [JsonRequired] public Music[] Musics = [];

    /// <summary>Checks what the file's shape cannot say: songs present, named once each, with a clip and a sound volume and pitch.</summary>
    public void Validate(string file)
    {
        if (Musics == null || Musics.Length == 0) throw new AssetFormatException(file, "Musics", "the table lists no music");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Musics.Length; i++)
        {
            var row = Musics[i] ?? throw new AssetFormatException(file, $"Musics[{i}]", "the row is empty");
            SoundRow.Check(file, $"Musics[{i}]", "mName", row.mName, row.clip, row.fVolume, row.fPitch);
            if (!names.Add(row.mName)) throw new AssetFormatException(file, $"Musics[{i}].mName", $"\"{row.mName}\" is listed twice");
        }
    }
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
