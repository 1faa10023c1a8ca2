using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Ragdoll;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Race.Screens.Pause;
using RagdollRally.Race.Screens.Ready;

namespace RagdollRally.Race.Screens;

/// <summary>
/// The race scene's screen driver: puts up the ready countdown, runs the race clock, opens and
/// closes the pause screen, and shows the ending banners and the results. Screens are made from
/// their templates under <see cref="rectHUD"/>, whose first child is the in-race HUD.
/// </summary>
public partial class UIManager : Behaviour
{
    public const string ReadyPath = "UI/UIReady";
    public const string PausePath = "UI/UIPause";
    /// <summary>The clock before the race opens; from the first tick on it reads "00 : 01".</summary>
    public const string ClockAtRest = "00:00";

    public static UIManager? Instance;

    /// <summary>Set on the object: open the race without the countdown.</summary>
    public bool bIgnoreReady;
    /// <summary>Where screens are made; its first child is the in-race HUD (bars, readouts and controls).</summary>
    public Transform? rectHUD;
    public Text? textTime;
    /// <summary>The tutorial race is running: no pause, and its own closing screen.</summary>
    public bool bTutorial;
    /// <summary>Whole seconds of game time since the race opened.</summary>
    public int timeGame;

    /// <summary>The clock's text as last written.</summary>
    public string clockText { get; private set; } = ClockAtRest;
    public int TimeGame => timeGame;
    /// <summary>The pause screen while it is up.</summary>
    public UIPause? pauseScreen { get; private set; }

    bool clockRunning;
    float nextTickAt;
    bool focusedLastFrame = true;
    Action? hidePause, publishTime, playerLost;

    protected override void Awake()
    {
        Instance ??= this;
        bTutorial = TutorialData.bTutorialStart;
        Logic.UNPAUSE();
        hidePause = HidePause;
        WriteClock(ClockAtRest);
        bEnd = false;
        RaceReport.Begin();
        // A race is a scene with an end of its own: its results (a headless run without --frames stops there).
        if (Instance == this) Application.SetSceneAtEnd(false);
        publishTime = PublishTime;
        Application.quitting += publishTime;
        if (Instance == this) RagdollManager.PlayerLost += playerLost = Lose;
    }

    protected override void Start()
    {
        // The race scene tells the map driver whether this is the tutorial race (the command line
        // may choose a level while the tutorial is still to come): the map driver's word counts.
        if (MapManager.Intance is { } map) bTutorial = map.bTutorial;
        CreateReady();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        Application.quitting -= publishTime;
        if (playerLost != null) RagdollManager.PlayerLost -= playerLost;
    }

    /// <summary>
    /// Puts up the countdown; without its template the race opens at once, so it can still be
    /// played. A screen driver without a HUD root (a bare one in a test or a stand-in race) shows no
    /// countdown and leaves opening the race to whoever made it.
    /// </summary>
    public void CreateReady()
    {
        if (rectHUD == null) return;
        if (CreateUI(ReadyPath) != null) return;
        UIReady.OpenRace();
    }

    /// <summary>Makes the screen template at <paramref name="path"/> under the HUD root; null (and a log line) when there is none.</summary>
    public GameObject? CreateUI(string path)
    {
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Error($"There is no screen \"{path}\" to show");
            return null;
        }
        return GameObject.Instantiate(template, rectHUD);
    }

    /// <summary>Shows or hides the in-race HUD (the first child of the HUD root).</summary>
    public void ShowUIGame(bool b)
    {
        if (rectHUD != null && rectHUD.childCount > 0) rectHUD.GetChild(0).gameObject.SetActive(b);
    }

    /// <summary>Starts the race clock: a tick every second of game time, so it stands still while paused.</summary>
    /// <remarks>A timer in Update rather than a rescheduled delay: it runs all race long and a frame check allocates nothing.</remarks>
    public void StartTime()
    {
        clockRunning = true;
        nextTickAt = Time.time + 1f;
    }

    void Tick()
    {
        timeGame++;
        WriteClock(RaceClock.Format(timeGame));
    }

    // The clock goes into the report at the ending and when the program ends, not at every tick:
    // boxing the number each second would make the race allocate while it runs.
    void PublishTime() => RaceReport.Time(timeGame);

    void WriteClock(string text)
    {
        clockText = text;
        if (textTime != null) textTime.text = text;
    }

    /// <summary>The pause button: hides the HUD, pauses and puts up the pause screen. Not in the tutorial race, nor once the race is over.</summary>
    public void ClickPause()
    {
        if (bTutorial || bEnd || pauseScreen.IsAlive()) return;
        ShowUIGame(false);
        Logic.PAUSE();
        var screen = CreateUI(PausePath)?.GetComponent<UIPause>();
        if (screen == null)
        {
            HidePause();
            return;
        }
        screen.callbackResume = hidePause;
        pauseScreen = screen;
    }

    /// <summary>The pause screen's resume.</summary>
    public void HidePause()
    {
        pauseScreen = null;
        ShowUIGame(true);
        Logic.UNPAUSE();
    }

    void ClosePauseScreen()
    {
        if (!pauseScreen.IsAlive()) return;
        GameObject.Destroy(pauseScreen!.gameObject);
        pauseScreen = null;
    }

    /// <summary>Whether the window has focus; tests stand in for the window here.</summary>
    protected virtual bool windowFocused => Application.isFocused;

    protected override void Update()
    {
        if (clockRunning)
        {
            // Several seconds in one long frame still tick one by one.
            while (Time.time + 1e-4f >= nextTickAt)
            {
                nextTickAt += 1f;
                Tick();
            }
        }

        // Players expect a game to hold still while they are in another window.
        bool focused = windowFocused;
        if (focusedLastFrame && !focused && !Logic.isPause) ClickPause();
        focusedLastFrame = focused;

        // Developer shortcut only: T wins the race at once with --dev, never in a player's game.
        if (Application.isDeveloperMode && Input.GetKeyDown(KeyCode.T)) Win(true);
    }
}
