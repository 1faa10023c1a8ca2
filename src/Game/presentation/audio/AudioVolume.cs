using RagdollRally.Core;
using RagdollRally.Core.Settings;

namespace RagdollRally.Presentation.Audio;

/// <summary>
/// The player's volume settings for music and effects, kept in the settings file as numbers 0..1.
/// A key never written means full volume; a stored 0 is a real choice (muted) and stays 0. Volumes
/// saved by earlier versions in the game's own store are still honoured until the player sets one.
/// </summary>
public static class AudioVolume
{
    public const string MusicKey = "MusicVolume";
    public const string SfxKey = "SfxVolume";

    public static float Read(string key)
    {
        if (!SettingsFile.Has(key)) return TaskUtil.HasKey(key) ? Checked(key, TaskUtil.GetFloat(key)) : 1f;
        return Checked(key, SettingsFile.GetFloat(key, 1f));
    }

    static float Checked(string key, float v)
    {
        if (float.IsFinite(v) && v >= 0f && v <= 1f) return v;
        SettingsFile.ReportBadValue(key, $"is {v}, not a volume from 0 to 1");
        return 1f;
    }

    /// <exception cref="ArgumentOutOfRangeException">The value is not a number from 0 to 1; nothing is stored.</exception>
    public static void Write(string key, float value)
    {
        if (!float.IsFinite(value) || value < 0f || value > 1f)
            throw new ArgumentOutOfRangeException(nameof(value), value, $"{key} is a volume from 0 (silent) to 1 (full)");
        SettingsFile.SetFloat(key, value);
    }
}
