using System.Collections;
using Engine;
using RagdollRally.Core;
using RagdollRally.Equipment.Home;
using RagdollRally.Menus.Notices;
using RagdollRally.Presentation.Audio;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Services.Leaderboard;

namespace RagdollRally.Menus.Home;

/// <summary>
/// The home scene: switches between the rider's page and the bike page, opens the level map, the
/// coin shop over this scene, and tells what the leaderboard and the versus mode are. Plays the menu music.
/// </summary>
public sealed class HomeManager : Behaviour
{
    public const string MenuMusic = "Menu";
    public static HomeManager? Instance;

    public UIButton? btnChar, btnBike, btnPvP, btnCam, btnBuy, btnRank;
    /// <summary>The rider's page and the bike page.</summary>
    public GameObject?[] rects = new GameObject?[2];
    public StageCamera? stage;
    public MenuNotice? notice;
    public bool bShowChar, bShowBike;
    /// <summary>The equipment pages: the rider's, the bike's.</summary>
    public EquipHolder?[] gear = new EquipHolder?[2];
    public bool bTutorial;

    protected override void Awake()
    {
        Instance ??= this;
        bTutorial = TutorialData.bMenuTutorial;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        btnChar?.Register(ClickCharacter);
        btnBike?.Register(ClickBike);
        btnPvP?.Register(ClickPvP);
        btnCam?.Register(ClickCam);
        btnBuy?.Register(ClickBuy);
        btnRank?.Register(ClickRank);
        ClickCharacter();
        StartCoroutine(Music());
    }

    IEnumerator Music()
    {
        yield return new WaitForSeconds(0.1f);
        MusicManager.Instance.Play(MenuMusic);
    }

    public void ClickCharacter()
    {
        if (bShowChar) return;
        bShowChar = true;
        bShowBike = false;
        rects[0]?.SetActive(true);
        rects[1]?.SetActive(false);
        gear[1]?.ShowPage(false);
        MarkTabs();
        stage?.ShowRider();
    }

    public void ClickBike()
    {
        if (bShowBike) return;
        bShowBike = true;
        bShowChar = false;
        rects[1]?.SetActive(true);
        rects[0]?.SetActive(false);
        gear[0]?.ShowPage(false);
        MarkTabs();
        stage?.ShowBike();
    }

    /// <summary>The tab of the page on show is lit, the other dimmed.</summary>
    void MarkTabs()
    {
        Tint(btnChar, bShowChar);
        Tint(btnBike, bShowBike);
    }

    static void Tint(UIButton? tab, bool on)
    {
        if (tab?.Button.targetGraphic is { } g) g.color = on ? TabOn : TabOff;
    }

    public static readonly Color TabOn = Color.Hex("#FFB54D"), TabOff = Color.Hex("#4DA8FF").WithAlpha(0.55f);

    /// <summary>Opens the page of a stat: the bike for Speed, the rider for Health, with its equipment.</summary>
    public void ShowEquip(UpgradeType t)
    {
        if (t is UpgradeType.Speed or UpgradeType.Health) OpenGear(t);
    }

    /// <summary>The rider's (Health) or the bike's (Speed) page, with its equipment page slid in.</summary>
    public void OpenGear(UpgradeType t)
    {
        if (t == UpgradeType.Speed) ClickBike();
        else ClickCharacter();
        gear[t == UpgradeType.Speed ? 1 : 0]?.ShowPage(true);
    }

    public void ClickCam()
    {
        if (bTutorial)
        {
            bTutorial = false;
            TutorialData.bMenuTutorial = false;
        }
        MusicManager.Instance.Stop(MenuMusic);
        Manager.Instance.LoadScene(SceneName.Level, true);
    }

    public void ClickBuy()
    {
        if (SceneManager.GetSceneByBuildIndex((int)SceneName.InApp) != null) return;
        Manager.Instance.ShowWaitting(true);
        Manager.Instance.ShowShop();
    }

    /// <summary>The leaderboard of the player's best figures.</summary>
    public void ClickRank() => GamesLeaderboard.Instance.OnShowLeaderBoard();

    public void ClickPvP() => notice?.Show("Versus",
        "Races against other players open in a coming update.\nThe campaign on the level map is open now.", ClickCam, "Level map");
}
