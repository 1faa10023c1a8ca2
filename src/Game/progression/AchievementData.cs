using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>The kill count over all races, and the stored scores the leaderboards submit.</summary>
public static class AchievementData
{
    public const string TopKillerKey = "TopKiller";

    public static int TopKiller
    {
        get => TaskUtil.GetInt(TopKillerKey);
        set => TaskUtil.SetInt(TopKillerKey, value);
    }

    /// <summary>The score a leaderboard entry submits: the integer stored under its key (0 if none).</summary>
    public static int GetScore(string keyPrefs) => TaskUtil.GetInt(StoredKey.Part(keyPrefs, nameof(keyPrefs)));
}
