namespace RagdollRally.Services.Leaderboard;

/// <summary>One leaderboard: its identifier, the stored key whose integer is submitted as the score, and the title it shows under.</summary>
public sealed record LeaderboardEntry(string leaderboardID, string keyPrefs, string title);

/// <summary>The game's leaderboards, in the order they are submitted and shown.</summary>
public static class LeaderboardEntries
{
    public static readonly LeaderboardEntry[] All =
    [
        new("rr.kills", "TopKiller", "Riders knocked out"),
        new("rr.coins", "COIN", "Coins held"),
        new("rr.days", "DayCount", "Days played"),
    ];
}
