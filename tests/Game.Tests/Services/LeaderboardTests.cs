/*
 * Submits scores through GamesLeaderboard and reads the stored best from the local service behind
 * it. A score travels from an integer saved with TaskUtil, by its key, to a leaderboard id, and
 * counts only after LoginLB. The service and the screen callback are static, so the constructor
 * installs a service with a fixed player name and Dispose puts defaults back.
 */
using Engine;
using Engine.Storage;
using RagdollRally.Core;
using RagdollRally.Services.Leaderboard;

namespace Game.Tests.Services;

/// <summary>The local leaderboard keeps the player's best per leaderboard, durably, and only ever raises it.</summary>
public sealed class LeaderboardTests : GameTest
{
    public LeaderboardTests() => GamesLeaderboard.Service = new LocalLeaderboard(() => "Rider");

    public override void Dispose()
    {
        GamesLeaderboard.Service = new LocalLeaderboard();
        GamesLeaderboard.ShowScreen = null;
        base.Dispose();
    }

    /// <summary>
    /// Reopens the preferences from the same directory and makes a new service, so a best found
    /// afterwards comes from storage and not from memory.
    /// </summary>
    void Restart()
    {
        GameLoop.Reset();
        Preferences.Reset();
        Preferences.Open(dataDir);
        GamesLeaderboard.Service = new LocalLeaderboard(() => "Rider");
    }

    /// <summary>
    /// The lower score 3 must leave the 5 in place, both before and after a restart. The later 9
    /// goes through submitScore, which takes no id or key, and must be stored as well.
    /// </summary>
    [Fact]
    public void The_best_only_goes_up_and_survives_restarts()
    {
        var lb = GamesLeaderboard.Instance;
        lb.LoginLB();
        TaskUtil.SetInt("TopKiller", 5);
        lb.SummitScores("rr.kills", "TopKiller");
        TaskUtil.SetInt("TopKiller", 3);
        lb.SummitScores("rr.kills", "TopKiller");
        Assert.Equal(5, GamesLeaderboard.Service.Best("rr.kills")!.Value.value);

        Restart();
        Assert.Equal(5, GamesLeaderboard.Service.Best("rr.kills")!.Value.value);
        var board = GamesLeaderboard.Instance;
        board.LoginLB();
        TaskUtil.SetInt("TopKiller", 9);
        board.submitScore();
        Restart();
        Assert.Equal(9, GamesLeaderboard.Service.Best("rr.kills")!.Value.value);
    }

    /// <summary>
    /// The first submission happens before login and leaves no entry at all, which differs from the
    /// entry of 0 that a missing key gives after login.
    /// </summary>
    [Fact]
    public void A_key_never_stored_submits_zero_and_nothing_is_taken_while_signed_out()
    {
        var lb = GamesLeaderboard.Instance;
        TaskUtil.SetInt("TopKiller", 4);
        lb.SummitScores("rr.kills", "TopKiller");
        Assert.Null(GamesLeaderboard.Service.Best("rr.kills"));

        lb.LoginLB();
        lb.SummitScores("rr.days", "NeverStored");
        Assert.Equal(0, GamesLeaderboard.Service.Best("rr.days")!.Value.value);
        Assert.Contains(LogLines, l => l.line == "Login Sucess");
    }

    /// <summary>
    /// Starts signed out, so the single call has to sign in, submit and show. Each listed
    /// leaderboard must then have an entry, even those whose key was never set here, and the screen
    /// must open exactly once.
    /// </summary>
    [Fact]
    public void Showing_while_signed_out_signs_in_submits_every_score_then_shows_the_screen()
    {
        int shown = 0;
        GamesLeaderboard.ShowScreen = () => shown++;
        TaskUtil.SetInt("TopKiller", 12);
        GamesLeaderboard.Instance.OnShowLeaderBoard();
        Assert.Equal(1, shown);
        Assert.True(GamesLeaderboard.Instance.isLeaderboardLogin);
        Assert.All(LeaderboardEntries.All, e => Assert.NotNull(GamesLeaderboard.Service.Best(e.leaderboardID)));
        Assert.Equal(12, GamesLeaderboard.Service.Best("rr.kills")!.Value.value);
    }
}
