using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Race.Screens;

namespace RagdollRally.Tutorials.InRace;

/// <summary>
/// The first race's closing screen "UI/UITutorialEnd": it ends the tutorial race, pays its reward
/// (once per installation) and leads home.
/// </summary>
public sealed class UITutorialEnd : Behaviour
{
    public const int Coin = 1000;
    /// <summary>Real seconds the finished race stays in view before the card comes up, as long as a race's win banner.</summary>
    public const float RevealSeconds = UIManager.BannerSeconds;

    /// <summary>The card and its dim layer, shown after <see cref="RevealSeconds"/>.</summary>
    public GameObject? content;
    public Text? textCoin;
    public UIButton? btnAgian, btnNext;

    bool leaving;

    protected override void Start()
    {
        btnAgian?.Register(ClickAgian);
        btnNext?.Register(ClickNext);
        // Finishing the race ends the tutorial even if the shot never came, so it is not ridden (and paid) again.
        TutorialData.bTutorialStart = false;
        bool paid = TutorialReward.Pay(Coin);
        if (textCoin != null) textCoin.text = paid ? "+ " + CoinManager.Convert(Coin) : "Reward already collected";
        if (content != null) TaskUtil.Schedule(this, Reveal, RevealSeconds);
    }

    void Reveal() => content?.SetActive(true);

    public void ClickAgian() => GoHome();

    public void ClickNext() => GoHome();

    void GoHome()
    {
        if (leaving) return;
        leaving = true;
        Manager.Instance.LoadScene(SceneName.Home);
    }
}

/// <summary>The first race's reward: paid once per installation, whatever order the race ends in.</summary>
public static class TutorialReward
{
    /// <summary>Pays <paramref name="coins"/> unless it was paid before; true when paid now.</summary>
    /// <remarks>The paid mark is stored before the coins: a crash between the two writes loses the reward rather than paying it twice.</remarks>
    public static bool Pay(int coins)
    {
        if (!TutorialData.bTutorialReward) return false;
        TutorialData.bTutorialReward = false;
        CoinManager.Instance.PurchaseCoin(coins);
        return true;
    }
}
