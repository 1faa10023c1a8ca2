using Engine;

namespace RagdollRally.Presentation.Audio;

/// <summary>The checks every row of the sound and music tables must pass.</summary>
static class SoundRow
{
    /// <summary>Loudest a row may ask for: above this the mix clips.</summary>
    public const float MaxVolume = 2f;
    /// <summary>Pitch is a playback rate: 0.1 to 4 times.</summary>
    public const float MinPitch = 0.1f, MaxPitch = 4f;

    public static void Check(string file, string row, string nameField, string? name, AudioClip? clip, float volume, float pitch)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new AssetFormatException(file, row + "." + nameField, "the row has no name");
        if (clip == null) throw new AssetFormatException(file, row + ".clip", "the row names no clip");
        if (!float.IsFinite(volume) || volume < 0f || volume > MaxVolume)
            throw new AssetFormatException(file, row + ".fVolume", $"{volume} is not a volume from 0 to {MaxVolume}");
        if (!float.IsFinite(pitch) || pitch < MinPitch || pitch > MaxPitch)
            throw new AssetFormatException(file, row + ".fPitch", $"{pitch} is not a pitch from {MinPitch} to {MaxPitch}");
    }
}
