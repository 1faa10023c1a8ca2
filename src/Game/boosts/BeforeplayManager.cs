using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;

namespace RagdollRally.Boosts;

/// <summary>
/// "Manager/BeforeplayManager": the persistent holder of the pre-race screen between the level map
/// and the race. The level map opens it when a level is chosen; its Race button starts the race.
/// Tutorials hear about it through <see cref="Opened"/>, <see cref="Closed"/> and <see cref="RaceStarting"/>.
/// </summary>
[TemplatePath(TemplatePath)]
public sealed class BeforeplayManager : PersistentManager<BeforeplayManager>
{
    public const string TemplatePath = "Manager/BeforeplayManager";

    /// <summary>The screen has opened, its rows filled: its buttons are reachable by name (<see cref="UIBeforePlay.ButtonNamed"/>).</summary>
    public static event Action<UIBeforePlay>? Opened;
    /// <summary>The screen was closed with Back (the player stays on the level map).</summary>
    public static event Action<UIBeforePlay>? Closed;
    /// <summary>The Race button was pressed and the race is loading; true when the pre-race tutorial was pending until now.</summary>
    public static event Action<bool>? RaceStarting;

    public UIBeforePlay? ui;
    /// <summary>The pre-race tutorial was still to be shown when the manager was made.</summary>
    public bool bTutorial;

    Action<Scene, LoadSceneMode>? sceneLoaded;

    protected override void OnManagerAwake()
    {
        bTutorial = TutorialData.bBeforePlay;
        // A scene that replaces the level map takes the screen down with it.
        SceneManager.sceneLoaded += sceneLoaded = (_, mode) =>
        {
            if (mode == LoadSceneMode.Single) ui?.HideNow();
        };
    }

    protected override void OnDestroy()
    {
        if (sceneLoaded != null) SceneManager.sceneLoaded -= sceneLoaded;
        base.OnDestroy();
    }

    /// <summary>Opens the pre-race screen (the level to race is held in <see cref="LevelData"/>).</summary>
    public void Show()
    {
        if (ui == null)
        {
            // Without its screen the choice still leads on to the race.
            Log.Warning($"The pre-race screen of '{TemplatePath}' is missing: the race starts straight away");
            ClickPlay();
            return;
        }
        ui.Show();
    }

    /// <summary>Starts the race.</summary>
    public void ClickPlay()
    {
        bool wasTutorial = bTutorial;
        if (bTutorial)
        {
            bTutorial = false;
            TutorialData.bBeforePlay = false;
        }
        RaceStarting?.Invoke(wasTutorial);
        Manager.Instance.LoadScene(SceneName.Main);
    }

    internal void TellOpened(UIBeforePlay screen) => Opened?.Invoke(screen);

    internal void TellClosed(UIBeforePlay screen) => Closed?.Invoke(screen);
}
