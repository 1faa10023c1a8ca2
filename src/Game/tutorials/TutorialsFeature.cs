using Engine;
using RagdollRally.Boosts;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Progression;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Tutorials.InRace;
using RagdollRally.Tutorials.MenuSteps;

namespace RagdollRally.Tutorials;

/// <summary>
/// The tutorials' start-up: the step screens and prompts, the first race's closing screen, the
/// race's host on the race HUD, and the hosts put on the menus' screens as they offer their controls.
/// </summary>
public static class TutorialsFeature
{
    public static void Register()
    {
        TutorialTemplates.Register();
        Resources.ExtendTemplate(RaceHudTemplate.Path, AddRaceHost);
        TutorialTargets.Opened -= OnScreenOpened;
        TutorialTargets.Opened += OnScreenOpened;
        BeforeplayManager.Opened -= OnPreRaceOpened;
        BeforeplayManager.Opened += OnPreRaceOpened;
    }

    /// <summary>The pre-race screen offers its race button, which its first visit lifts.</summary>
    static void OnPreRaceOpened(UIBeforePlay screen) =>
        TutorialTargets.Offer(screen.gameObject, TutorialTargets.BeforePlay, screen.btnRace?.transform);

    static void AddRaceHost(GameObject hud) => new GameObject("TutorialManager", hud.transform).AddComponent<TutorialManager>();

    /// <summary>A screen offered its controls: put the host whose step may be due on it.</summary>
    static void OnScreenOpened(string screen, UIGame controls)
    {
        var go = controls.gameObject;
        switch (screen)
        {
            case TutorialTargets.Home when MenuTutorial.ScreenDue(MenuType.Home) != null:
                MenuTutorial.Attach(go, MenuType.Home, controls);
                break;
            case TutorialTargets.Level when MenuTutorial.ScreenDue(MenuType.Level) != null:
                MenuTutorial.Attach(go, MenuType.Level, controls);
                break;
            case TutorialTargets.BeforePlay when TutorialData.bBeforePlay && go.GetComponentInChildren<BeforeTutorial>(includeInactive: true) == null:
                BeforeTutorial.Attach(go, controls);
                break;
            case TutorialTargets.Results when AtkPathDue():
                InfoTutorial.Attach(go, controls);
                break;
        }
    }

    /// <summary>The first lost race's results lead to the ATK upgrade while its tutorial is still to come.</summary>
    static bool AtkPathDue() =>
        UIManager.Instance is { bWin: false } && TutorialData.bUpgradeATKDirec && TutorialData.bTutorialUpgradeATK;

    /// <summary>The outermost canvas over <paramref name="t"/>: a menu's prompt goes there, over everything the screen shows.</summary>
    public static Transform CanvasOf(Transform t)
    {
        var found = t;
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Engine.UI.Canvas>() != null) found = p;
        return found;
    }

    /// <summary>The focus effect "Tutorial/focus" under <paramref name="parent"/>, or null without its template.</summary>
    public static GameObject? MakeFocus(Transform parent) => TutorialManager.MakeFocus(parent);
}
