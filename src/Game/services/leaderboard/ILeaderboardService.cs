namespace RagdollRally.Services.Leaderboard;

/// <summary>A player's best on one leaderboard and when it was set.</summary>
public readonly record struct LeaderboardScore(long value, DateTime setAt);

/// <summary>A games service with leaderboards: player login, score reports, the scores and sign-out.</summary>
public interface ILeaderboardService
{
    bool IsAuthenticated { get; }
    /// <summary>The name the player is signed in as.</summary>
    string PlayerName { get; }
    void Authenticate(Action<bool> done);
    /// <summary>Reports a score; <paramref name="done"/> hears whether the report was taken.</summary>
    void ReportScore(string leaderboardID, long score, Action<bool> done);
    /// <summary>The player's best on the leaderboard, or null when nothing was reported yet.</summary>
    LeaderboardScore? Best(string leaderboardID);
    void SignOut();
}
