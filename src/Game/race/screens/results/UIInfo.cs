using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Hud;

namespace RagdollRally.Race.Screens.Results;

/// <summary>
/// The results screen over the paused game: the place, five coin lines and their total, the stars,
/// and the ways out (home, replay, on to the levels, or double the coins with a video). The coins and
/// stars were stored when the race was decided; a watched video adds the second share.
/// </summary>
public sealed class UIInfo : Behaviour, UILogEndGame
{
    public const string X2Event = "x2Coin";
    /// <summary>Real seconds between the home button and leaving, so its press is seen.</summary>
    public const float HomeDelay = 0.2f;
    public const string NoVideoText = "No video to watch right now: your coins are in!";

    public AnimatorPopUpScript? anim;
    public Text? textPlaced, textTotal, textTotalCoin, textBonusCoin;
    /// <summary>Each line's coins: top, kills, damage, laps, time.</summary>
    public Text?[] textsInfo = new Text?[RaceReward.LineCount];
    /// <summary>Each line's title with its figure.</summary>
    public Text?[] textsTitle = new Text?[RaceReward.LineCount];
    public UIButton? btnHome, btnReplay, btnContinue, btnX2, btnRetry;
    public ResultStars? stars;
    /// <summary>Shown when the x2 button finds no video.</summary>
    public Text? textNotice;
    /// <summary>Rolls the total up on <see cref="textTotalCoin"/> instead of writing it at once.</summary>
    public CoinRollUp? rollTotal;

    /// <summary>The decided race this screen shows; its coins and stars were stored when it was decided.</summary>
    public RaceOutcome? outcome { get; private set; }
    /// <summary>The place badge: gold for a first place only.</summary>
    public Image? imagePlaced;

    /// <summary>What the race paid (after a watched video, both shares).</summary>
    public int reward { get; private set; }
    public int starCount { get; private set; }
    public readonly int[] lines = new int[RaceReward.LineCount];
    public readonly bool[] conditions = new bool[RaceReward.StarCount];

    bool leaving;
    Action<bool>? onVideo;
    Action? goHome;

    protected override void Awake()
    {
        onVideo = OnVideo;
        goHome = GoHome;
        btnHome?.Register(Home);
        btnReplay?.Register(Replay);
        btnContinue?.Register(Continue);
        btnRetry?.Register(Continue);
        btnX2?.Register(X2);
        textNotice?.gameObject.SetActive(false);
    }

    public void Show()
    {
        var ui = UIManager.Instance;
        bool win = ui is { bWin: true };
        // The tutorials hear the screen open; the first lost race leads to the ATK upgrade from here.
        TutorialTargets.Offer(gameObject, TutorialTargets.Results);
        // The first lost race decides that once.
        if (!win && TutorialData.bUpgradeATKDirec) TutorialData.bUpgradeATKDirec = false;
        btnContinue?.gameObject.SetActive(win);
        btnRetry?.gameObject.SetActive(!win);
        anim?.show(null);
        Figure(ui, win);
    }

    public void Hide(Action? a)
    {
        GameObject.Destroy(gameObject);
        a?.Invoke();
    }

    void Figure(UIManager? ui, bool win)
    {
        outcome = ui?.outcome ?? RaceOutcome.Decide(win, false, ui?.timeGame ?? 0, ui?.rewardRates ?? RaceReward.Rates.Default).Settle();
        var f = outcome.figures;
        outcome.lines.CopyTo(lines, 0);
        outcome.conditions.CopyTo(conditions, 0);
        reward = outcome.credited;

        ShowTotal();
        Write(textBonusCoin, CoinManager.Convert(2L * outcome.share));
        string place = outcome.placed ? (f.rank + 1).ToString(CultureInfo.InvariantCulture) : "-";
        Write(textPlaced, outcome.placed ? "#" + place : place);
        if (imagePlaced != null) imagePlaced.color = outcome.placed && f.rank == 0 ? MenuPalette.Gold : MenuPalette.TextDim;
        Write(textTotal, "/" + f.riders.ToString(CultureInfo.InvariantCulture));
        WriteLine(RaceReward.Top, "Top(" + place + ")");
        WriteLine(RaceReward.Kill, "Kill(" + f.kills + ")");
        WriteLine(RaceReward.Damage, "Damage Done(" + (int)f.damage + ")");
        WriteLine(RaceReward.Lap, "Lap(" + f.laps + ")");
        WriteLine(RaceReward.Time, "Time Survival(" + RaceClock.Format(f.seconds) + ")");

        starCount = outcome.stars;
        stars?.SetStar(starCount, conditions);
    }

    void ShowTotal()
    {
        if (rollTotal != null) rollTotal.Roll(reward);
        else Write(textTotalCoin, CoinManager.Convert(reward));
    }

    void WriteLine(int line, string title)
    {
        Write(line < textsTitle.Length ? textsTitle[line] : null, title);
        Write(line < textsInfo.Length ? textsInfo[line] : null, "+" + lines[line].ToString(CultureInfo.InvariantCulture));
    }

    static void Write(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    /// <summary>Only the first way out counts; the others would load a second scene.</summary>
    bool StartLeaving()
    {
        if (leaving) return false;
        leaving = true;
        return true;
    }

    public void Home()
    {
        if (StartLeaving()) TaskUtil.Schedule(this, goHome!, HomeDelay);
    }

    void GoHome()
    {
        RaceServices.Current.ShowAdNetFULL();
        Manager.Instance.LoadScene(SceneName.Home, true);
    }

    /// <summary>The same race again, straight, without the loading scene.</summary>
    public void Replay()
    {
        if (!StartLeaving()) return;
        RaceServices.Current.ShowAdNetFULL();
        Manager.Instance.LoadScene(SceneName.Main, false);
    }

    /// <summary>On to the level screen (after a win, or to try again after a loss).</summary>
    public void Continue()
    {
        if (!StartLeaving()) return;
        RaceServices.Current.ShowAdNetFULL();
        Manager.Instance.LoadScene(SceneName.Level, true);
    }

    /// <summary>Asks for a rewarded video that doubles the reward.</summary>
    public void X2()
    {
        if (leaving) return;
        btnX2?.Block(true);
        RaceServices.Current.ShowVideoReward(onVideo!);
    }

    void OnVideo(bool watched)
    {
        if (watched)
        {
            if (outcome != null && outcome.Double())
            {
                reward = outcome.credited;
                ShowTotal();
            }
            RaceServices.Current.PostEventCustom(X2Event);
            return;
        }
        // A video that is ready but was not watched through leaves the offer closed. With no video
        // at all the offer reopens, and the notice says the race's coins are in all the same.
        if (RaceServices.Current.CheckVideoReward()) return;
        btnX2?.Block(false);
        textNotice?.gameObject.SetActive(true);
    }
}
