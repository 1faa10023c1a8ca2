using Engine;

namespace RagdollRally.Progression.Ads;

/// <summary>What the house card shows: a tip about the game, or a level the player has not reached yet.</summary>
public static class HouseVideoContent
{
    public const string FirstMapKey = "Map1_level";
    const int LevelsLooked = 30;

    public static readonly string[] Tips =
    [
        "Hold speed-up on the flat and let go before a jump: you land on your wheels.",
        "A saw on your bike cuts every rider you pass. Grab the item boxes!",
        "Claim your daily reward every day: the seventh day pays the most.",
        "Upgrade Health first: a rider who stays in one piece finishes the race.",
        "Lean back in the air to land on your back wheel and keep your speed.",
        "Watch a video on the results screen to double the coins of a race.",
    ];

    /// <summary>Half the time the first level still locked (when there is one), otherwise a tip.</summary>
    public static string Pick()
    {
        int locked = FirstLockedLevel();
        if (locked > 0 && Rand.value < 0.5f) return $"Level {locked + 1} is still locked.\nWin Level {locked} to ride it!";
        return Tips[Rand.Range(0, Tips.Length)];
    }

    /// <summary>The index of the first level of the first map not yet opened (0 never counts: it is always open).</summary>
    public static int FirstLockedLevel()
    {
        for (int i = 1; i < LevelsLooked; i++)
            if (!LevelData.GetUnlock(FirstMapKey + i)) return i;
        return -1;
    }
}
