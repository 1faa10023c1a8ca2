using System.Globalization;
using Engine;
using RagdollRally.Core;

namespace RagdollRally.Services.Leaderboard;

/// <summary>
/// The desktop's leaderboards: the player's own best on each, kept in the game's save store beside
/// everything else it remembers ("Leaderboard_" + identifier, and the date it was set). A report
/// replaces the best only when it is higher, so the figures only ever go up, across restarts.
/// </summary>
public sealed class LocalLeaderboard(Func<string> profileName) : ILeaderboardService
{
    const string Prefix = "Leaderboard_";
    const string SetAtSuffix = "_at";

    public LocalLeaderboard() : this(() => Environment.UserName) { }

    public bool IsAuthenticated { get; private set; }
    public string PlayerName { get; private set; } = "";

    public void Authenticate(Action<bool> done)
    {
        string name = profileName();
        IsAuthenticated = !string.IsNullOrWhiteSpace(name);
        PlayerName = IsAuthenticated ? name.Trim() : "";
        done(IsAuthenticated);
    }

    public void ReportScore(string leaderboardID, long score, Action<bool> done)
    {
        if (!IsAuthenticated || string.IsNullOrEmpty(leaderboardID))
        {
            done(false);
            return;
        }
        var best = Best(leaderboardID);
        if (best is { } b && b.value >= score)
        {
            done(true);
            return;
        }
        // The date first: if the score's write is lost the old best keeps a newer date, never the reverse.
        TaskUtil.SetString(Prefix + leaderboardID + SetAtSuffix, DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        TaskUtil.SetString(Prefix + leaderboardID, score.ToString(CultureInfo.InvariantCulture));
        done(Best(leaderboardID)?.value == score);
    }

    public LeaderboardScore? Best(string leaderboardID)
    {
        string stored = TaskUtil.GetString(Prefix + leaderboardID);
        if (stored.Length == 0) return null;
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value))
        {
            Log.Warning($"The stored best of leaderboard {leaderboardID} ('{stored}') is not a number; it counts as none.");
            return null;
        }
        DateTime.TryParse(TaskUtil.GetString(Prefix + leaderboardID + SetAtSuffix), CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind, out var at);
        return new LeaderboardScore(value, at);
    }

    public void SignOut()
    {
        IsAuthenticated = false;
        PlayerName = "";
    }
}
