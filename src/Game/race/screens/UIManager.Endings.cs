using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Results;

namespace RagdollRally.Race.Screens;

// The race's ending: the first Win or Lose decides, shows its banner for two seconds of real time,
// then the paused results screen.
public partial class UIManager
{
    public const string WinPath = "UI/UIWin";
    public const string LosePath = "UI/UILose";
    public const string InfoPath = "UI/UIInfo";
    public const string TutorialEndPath = "UI/UITutorialEnd";
    /// <summary>Real seconds the win or lose banner stays before the results.</summary>
    public const float BannerSeconds = 2f;

    /// <summary>The race has been decided: a second Win or Lose is ignored.</summary>
    public bool bEnd;
    public bool bWin;
    /// <summary>The win came from eliminating every opponent.</summary>
    public bool bWinWithKillAll;
    /// <summary>The end screen up now: the banner, then the results.</summary>
    public UILogEndGame? cacheLogEndGame;
    /// <summary>The race's coins per place, kill, damage, lap and second; a race template may change them.</summary>
    public RaceReward.Rates rewardRates = RaceReward.Rates.Default;
    /// <summary>What the decided race paid and earned, stored the moment it was decided; null before.</summary>
    public RaceOutcome? outcome { get; private set; }

    Action? hideWinLose, onHideWinLose;

    /// <summary>The race is won: by laps in first place (false) or by eliminating every opponent (true).</summary>
    public virtual void Win(bool winBykill)
    {
        if (bEnd) return;
        // The winner takes no more damage.
        Logic.bShield = true;
        bEnd = true;
        RaceReport.Result(true);
        PublishTime();
        PublishStanding();
        // The tutorial race ends on its own closing screen, which also ends the tutorial.
        if (bTutorial && ShowEndTutorial()) return;
        bWinWithKillAll = winBykill;
        bWin = true;
        MapManager.Intance?.OnEnd(true);
        Settle(true, winBykill);
        ShowBanner(WinPath);
    }

    /// <summary>The race is lost: the rider died, or finished the laps but not first.</summary>
    public virtual void Lose()
    {
        if (bEnd) return;
        bEnd = true;
        RaceReport.Result(false);
        PublishTime();
        PublishStanding();
        if (bTutorial && ShowEndTutorial()) return;
        bWin = false;
        MapManager.Intance?.OnEnd(false);
        Settle(false, false);
        ShowBanner(LosePath);
    }

    static void PublishStanding()
    {
        var f = Results.RaceResultsSource.Current;
        RaceReport.Standing(f.PlayerRank, f.NumberPos, f.Kills, f.DamageDone);
    }

    /// <summary>The race's coins, stars and unlock are stored now, before any screen: closing the game on the banner or the results loses nothing.</summary>
    void Settle(bool win, bool byKills) => outcome = RaceOutcome.Decide(win, byKills, timeGame, rewardRates).Settle();

    void ShowBanner(string path)
    {
        // An ending that lands while paused (the result comes a real second after the last lap) closes the pause screen.
        ClosePauseScreen();
        ShowUIGame(false);
        cacheLogEndGame = CreateUI(path)?.GetComponent<UILogEndGame>();
        cacheLogEndGame?.Show();
        TaskUtil.Schedule(this, hideWinLose ??= HideWinLose, BannerSeconds);
    }

    /// <summary>
    /// The tutorial race ends on its own closing screen instead of banners and results. Until that
    /// screen exists the race ends like any other (false), so the player is never left on a paused, empty screen.
    /// </summary>
    public bool ShowEndTutorial()
    {
        if (Resources.Load<Template>(TutorialEndPath) == null) return false;
        bTutorial = false;
        ClosePauseScreen();
        Logic.PAUSE();
        ShowUIGame(false);
        CreateUI(TutorialEndPath);
        Application.SetSceneAtEnd(true);
        return true;
    }

    /// <summary>Takes the banner away, then puts up the results.</summary>
    public void HideWinLose()
    {
        onHideWinLose ??= OnHideWinLose;
        if (cacheLogEndGame is Component c && c.IsAlive()) cacheLogEndGame.Hide(onHideWinLose);
        else OnHideWinLose();
    }

    /// <summary>The results screen, over a paused game.</summary>
    public void OnHideWinLose()
    {
        PublishTime();
        Logic.PAUSE();
        cacheLogEndGame = CreateUI(InfoPath)?.GetComponent<UILogEndGame>();
        cacheLogEndGame?.Show();
        Application.SetSceneAtEnd(true);
    }
}
