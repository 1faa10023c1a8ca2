using Engine;
using RagdollRally.Core;

namespace RagdollRally.Services.Leaderboard;

/// <summary>
/// The leaderboard link: player login, score submission and the leaderboard screen. The ads hub
/// passes its calls through here; the home screen's rank button opens the screen with
/// <c>GamesLeaderboard.Instance.OnShowLeaderBoard()</c>. The screen itself belongs to a higher
/// floor, which sets <see cref="ShowScreen"/>.
/// </summary>
public sealed class GamesLeaderboard : PersistentManager<GamesLeaderboard>
{
    /// <summary>The games service behind the link; a real one can replace the local one before the first scene.</summary>
    public static ILeaderboardService Service { get; set; } = new LocalLeaderboard();

    /// <summary>Shows the leaderboard screen; set by the screen's feature.</summary>
    public static Action? ShowScreen { get; set; }

    /// <summary>Raised after each login attempt with its outcome (the hub keeps it as its login state).</summary>
    public static event Action<bool>? LoginFinished;

    /// <summary>The leaderboards submitted after a login.</summary>
    public LeaderboardEntry[] lbentry = LeaderboardEntries.All;

    public bool isLeaderboardLogin => Service.IsAuthenticated;

    /// <summary>Asks the games service to sign the player in; on success every score is submitted.</summary>
    public void LoginLB() => LoginLB(null);

    void LoginLB(Action? then)
    {
        Service.Authenticate(ok =>
        {
            Log.Info(ok ? "Login Sucess" : "Login failed");
            LoginFinished?.Invoke(ok);
            if (!ok) return;
            submitScore();
            then?.Invoke();
        });
    }

    /// <summary>Shows the leaderboard; signed out, it signs in first and then shows it.</summary>
    public void OnShowLeaderBoard()
    {
        if (!Service.IsAuthenticated)
        {
            LoginLB(Show);
            return;
        }
        submitScore();
        Show();
    }

    static void Show()
    {
        if (ShowScreen != null) ShowScreen();
        else Log.Warning("There is no leaderboard screen to show.");
    }

    /// <summary>Submits every entry's stored score.</summary>
    public void submitScore()
    {
        if (!Service.IsAuthenticated) return;
        foreach (var entry in lbentry) SummitScores(entry.leaderboardID, entry.keyPrefs);
    }

    /// <summary>Reports the integer stored under <paramref name="keyPrefs"/> (0 if none) to leaderboard <paramref name="idlb"/>.</summary>
    public void SummitScores(string idlb, string keyPrefs)
    {
        int score = TaskUtil.GetInt(keyPrefs);
        if (!Service.IsAuthenticated) return;
        Service.ReportScore(idlb, score, ok => Log.Info(ok ? "Update Score Success" : "Update Score Fail"));
    }

    public void OnLogOut() => Service.SignOut();
}
