using Engine;

namespace RagdollRally.Core;

/// <summary>Global game-state flags for the life of the process, and the pause switch.</summary>
public static class Logic
{
    /// <summary>The loading scene's one-time start-up work has run.</summary>
    public static bool bWarmup;
    public static bool isPause;
    /// <summary>The ready countdown has opened the race.</summary>
    public static bool bStarted;
    /// <summary>A boss is racing (outside the tutorial race).</summary>
    public static bool bBoss;
    /// <summary>The player takes no damage (shield boost, or the race is won).</summary>
    public static bool bShield;

    public static void PAUSE()
    {
        if (isPause) return;
        isPause = true;
        Time.timeScale = 0f;
        // The race's sounds hold with it; the screens' sounds and the music ignore the hold.
        AudioListener.pause = true;
    }

    public static void UNPAUSE()
    {
        if (!isPause) return;
        isPause = false;
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    internal static void ResetForTests()
    {
        bWarmup = isPause = bStarted = bBoss = bShield = false;
    }
}
