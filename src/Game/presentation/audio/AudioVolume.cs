using RagdollRally.Core;

namespace RagdollRally.Presentation.Audio;

/// <summary>
/// The player's volume settings for music and effects, kept in the preferences as floats 0..1.
/// A key never written means full volume; a stored 0 is a real choice (muted) and stays 0.
/// </summary>
public static class AudioVolume
{
    public const string MusicKey = "MusicVolume";
    public const string SfxKey = "SfxVolume";

    public static float Read(string key)
    {
        if (!TaskUtil.HasKey(key)) return 1f;
        float v = TaskUtil.GetFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    /// <exception cref="ArgumentOutOfRangeException">The value is not a number from 0 to 1; nothing is stored.</exception>
    public static void Write(string key, float value)
    {
        if (!float.IsFinite(value) || value < 0f || value > 1f)
            throw new ArgumentOutOfRangeException(nameof(value), value, $"{key} is a volume from 0 (silent) to 1 (full)");
        TaskUtil.SetFloat(key, value);
    }
}
