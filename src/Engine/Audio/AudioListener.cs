namespace Engine;

/// <summary>The one pair of ears: a master volume and a pause for every player.</summary>
public static class AudioListener
{
    static float volumeValue = 1f;

    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Holds every player (except those with ignoreListenerPause) where it is.</summary>
    public static bool pause
    {
        get => AudioSystem.current?.listenerPaused ?? false;
        set
        {
            if (value != pause) AudioSystem.Instance.SetListenerPaused(value);
        }
    }

    internal static void Reset() => volumeValue = 1f;
}
