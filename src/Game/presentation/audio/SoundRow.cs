using Engine;

namespace RagdollRally.Presentation.Audio;

/// <summary>The checks every row of the sound and music tables must pass.</summary>
static class SoundRow
{
    /// <summary>Loudest a row may ask for: above this the mix clips.</summary>
    public const float MaxVolume = 2f;
    /// <summary>Pitch is a playback rate: 0.1 to 4 times.</summary>
    public const float MinPitch = 0.1f, MaxPitch = 4f;

    /// <summary>The rows present, each checked and named once.</summary>
    public static void CheckTable<T>(string file, string table, string nameField, string what, T[]? rows,
        Func<T, (string? name, AudioClip? clip, float volume, float pitch)> read) where T : class
    {
        if (rows == null || rows.Length == 0) throw new AssetFormatException(file, table, $"the table lists no {what}");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Length; i++)
        {
            string row = $"{table}[{i}]";
            var (name, clip, volume, pitch) = read(rows[i] ?? throw new AssetFormatException(file, row, "the row is empty"));
            Check(file, row, nameField, name, clip, volume, pitch);
            if (!names.Add(name!)) throw new AssetFormatException(file, $"{row}.{nameField}", $"\"{name}\" is listed twice");
        }
    }

    static void Check(string file, string row, string nameField, string? name, AudioClip? clip, float volume, float pitch)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new AssetFormatException(file, row + "." + nameField, "the row has no name");
        if (clip == null) throw new AssetFormatException(file, row + ".clip", "the row names no clip");
        if (!float.IsFinite(volume) || volume < 0f || volume > MaxVolume)
            throw new AssetFormatException(file, row + ".fVolume", $"{volume} is not a volume from 0 to {MaxVolume}");
        if (!float.IsFinite(pitch) || pitch < MinPitch || pitch > MaxPitch)
            throw new AssetFormatException(file, row + ".fPitch", $"{pitch} is not a pitch from {MinPitch} to {MaxPitch}");
    }
}
