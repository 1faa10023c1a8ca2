using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Race.Screens.Hud;

namespace RagdollRally.Tutorials.MenuSteps;

public enum MenuType { Home = 0, Level = 1 }

/// <summary>
/// The tutorial host of the home screen and the level map: on its first visits it makes the screen
/// whose step is due (the Health upgrade then Play; the ATK upgrade during the ATK path; the first
/// level). Nothing due: it removes itself. Menu steps never pause.
/// </summary>
public sealed class MenuTutorial : TutorialHost<MenuTutorial>
{
    public const string HomePath = "UI/UIMenuTutorial", LevelPath = "UI/UILevelTutorial", UpgradeATKPath = "UI/UIUpgradeATK";

    public MenuType menuType;
    /// <summary>The screen's controls by index (<see cref="TutorialTargets"/>).</summary>
    public UIGame? uiGame;

    protected override void Start() => MakeScreenOrLeave(ScreenDue(menuType));

    /// <summary>The screen a visit to the home screen or the level map shows, or null when none is due.</summary>
    public static string? ScreenDue(MenuType type)
    {
        if (type == MenuType.Level) return TutorialData.bLevelTutorial ? LevelPath : null;
        if (TutorialData.bToATK) return TutorialData.bTutorialUpgradeATK ? UpgradeATKPath : null;
        return TutorialData.bMenuTutorial ? HomePath : null;
    }

    /// <summary>Puts a host on <paramref name="screen"/> (a child of its own, so removing it leaves the screen alone).</summary>
    public static MenuTutorial Attach(GameObject screen, MenuType type, UIGame ui)
    {
        var go = new GameObject("MenuTutorial", screen.transform);
        var host = go.AddComponent<MenuTutorial>();
        host.menuType = type;
        host.HUD = TutorialsFeature.CanvasOf(screen.transform);
        host.uiGame = ui;
        return host;
    }
}

/// <summary>The pre-race screen's tutorial host: on the first visit it lifts the race button; starting the race removes it.</summary>
public sealed class BeforeTutorial : TutorialHost<BeforeTutorial>
{
    public const string ScreenPath = "UI/UIBeforeTutorial";

    public UIGame? uiGame;

    protected override void Start() => MakeScreenOrLeave(TutorialData.bBeforePlay ? ScreenPath : null);

    public override void HideTutorial(TutorialID id)
    {
        base.HideTutorial(id);
        if (id == TutorialID.BeforePlay)
        {
            if (parFocus != null) GameObject.Destroy(parFocus);
            GameObject.Destroy(gameObject);
        }
    }

    public static BeforeTutorial Attach(GameObject screen, UIGame ui)
    {
        var go = new GameObject("BeforeTutorial", screen.transform);
        var host = go.AddComponent<BeforeTutorial>();
        host.HUD = TutorialsFeature.CanvasOf(screen.transform);
        host.uiGame = ui;
        return host;
    }
}

/// <summary>
/// The first lost race's results screen host: it lifts the home button and starts the path to the
/// ATK upgrade. It pauses as the race's hosts do (the results are over a paused race anyway).
/// </summary>
public sealed class InfoTutorial : TutorialHost<InfoTutorial>
{
    public const string ScreenPath = "UI/UITutorialToATK";

    public UIGame? uiGame;

    protected override bool PausesOnShow => true;

    /// <summary>The results already hold the race paused: sending the step back must not let it run under them.</summary>
    bool wasPaused;

    protected override void Hold(TutorialID id)
    {
        wasPaused = Logic.isPause;
        base.Hold(id);
    }

    protected override void Release(TutorialID id)
    {
        if (!wasPaused) base.Release(id);
    }

    protected override void Start()
    {
        Claim();
        var at = transform.parent ?? transform;
        HUD = at;
        parFocus = TutorialsFeature.MakeFocus(at);
        if (Resources.Load<Template>(ScreenPath) is { } t) GameObject.Instantiate(t, at);
    }

    public override void ShowTutorial(TutorialID id)
    {
        if (Has(id)) Log.Info("Show" + id);
        base.ShowTutorial(id);
    }

    public override void HideTutorial(TutorialID id)
    {
        if (Has(id)) Log.Info("Hide" + id);
        base.HideTutorial(id);
    }

    public static InfoTutorial Attach(GameObject results, UIGame ui)
    {
        var go = new GameObject("InfoTutorial", results.transform);
        var host = go.AddComponent<InfoTutorial>();
        host.uiGame = ui;
        return host;
    }
}
