using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Hud;

namespace RagdollRally.Race.Screens.Results;

/// <summary>
/// The results screen over the paused game: the place, five coin lines and their total, the stars,
/// and the ways out (home, replay, on to the levels, or double the coins with a video). The reward
/// is credited once, on whichever way out comes first or by the video.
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

    // The race's coin rates, which a results template may change for its race.
    public float coinPerKill = RaceReward.Rates.Default.perKill;
    public float coinPerDame = RaceReward.Rates.Default.perDame;
    public float coinPerTop = RaceReward.Rates.Default.perTop;
    public float coinPerSecond = RaceReward.Rates.Default.perSecond;
    public float coinPerLap = RaceReward.Rates.Default.perLap;

    /// <summary>The reward not yet credited.</summary>
    public int _totalCoin;

    /// <summary>What the race pays (after a watched video, twice the lines' sum).</summary>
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
        if (!win && TutorialData.bUpgradeATKDirec)
        {
            // The first lost race decides once whether to lead to the ATK upgrade; its tutorial
            // screen is attached here when the menu tutorials exist.
            TutorialData.bUpgradeATKDirec = false;
        }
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
        var f = RaceResultsSource.Current.Read(ui?.timeGame ?? 0);
        bool byKills = win && ui!.bWinWithKillAll;
        if (byKills) f = RaceReward.AfterWinByKills(f);
        var rates = new RaceReward.Rates(coinPerTop, coinPerKill, coinPerDame, coinPerLap, coinPerSecond);
        _totalCoin = reward = RaceReward.Lines(f, rates, lines);

        ShowTotal();
        Write(textBonusCoin, CoinManager.Convert(2L * reward));
        Write(textPlaced, "#" + (f.rank + 1).ToString(CultureInfo.InvariantCulture));
        Write(textTotal, "/" + f.riders.ToString(CultureInfo.InvariantCulture));
        WriteLine(RaceReward.Top, "Top(" + (f.rank + 1) + ")");
        WriteLine(RaceReward.Kill, "Kill(" + f.kills + ")");
        WriteLine(RaceReward.Damage, "Damage Done(" + (int)f.damage + ")");
        WriteLine(RaceReward.Lap, "Lap(" + f.laps + ")");
        WriteLine(RaceReward.Time, "Time Survival(" + RaceClock.Format(f.seconds) + ")");

        starCount = RaceReward.Stars(win, byKills, RaceResultsSource.Current.PlayerHealthRatio, conditions);
        stars?.SetStar(starCount, conditions);
        MapManager.Intance?.SetStar(starCount);
        RaceReport.Stars(starCount);
        RaceReport.Coins(reward);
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

    /// <summary>Credits the reward still owed, once.</summary>
    void Credit()
    {
        if (_totalCoin == 0) return;
        int coins = _totalCoin;
        _totalCoin = 0;
        CoinManager.Instance?.PurchaseCoin(coins);
        RaceReport.Credited();
    }

    /// <summary>Only the first way out counts; the others would load a second scene.</summary>
    bool StartLeaving()
    {
        if (leaving) return false;
        leaving = true;
        Credit();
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
            if (_totalCoin != 0)
            {
                _totalCoin *= 2;
                reward = _totalCoin;
                ShowTotal();
                RaceReport.Coins(reward);
                Credit();
            }
            RaceServices.Current.PostEventCustom(X2Event);
            return;
        }
        // A video that is ready but was not watched through leaves the offer closed; the reward
        // waits for the way out. With no video at all the offer reopens and the coins come now.
        if (RaceServices.Current.CheckVideoReward()) return;
        btnX2?.Block(false);
        Credit();
        textNotice?.gameObject.SetActive(true);
    }
}
