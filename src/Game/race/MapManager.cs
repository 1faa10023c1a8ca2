using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Opponents;
using RagdollRally.Opponents.Spawning;
using RagdollRally.Opponents.Standings;
using RagdollRally.Presentation.Audio;
using RagdollRally.Progression;
using RagdollRally.Race.Maps;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Services.Analytics;
using RagdollRally.Vehicle;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Race;

/// <summary>
/// The race scene's map driver: builds the chosen level's map, hands the camera its limits, keeps
/// the distance bar up to date, counts the player's laps, decides the finish and stores unlocks and stars.
/// </summary>
public class MapManager : Behaviour, IRaceTrack, IRaceLaps
{
    public const string LapPointText = "Lap Point";
    /// <summary>The sound of a new lap beginning, and the race report's moment for it.</summary>
    public const string LapSound = "lap", LapMoment = "lap";
    /// <summary>The --report key holding the frame on which the player's last lap ended.</summary>
    public const string LapEndFrameKey = "lapEndFrame";
    /// <summary>Real seconds between the last lap end and the result.</summary>
    public const float ResultDelay = 1f;

    public static MapManager? Intance;

    public MapScript? mapScript;
    public Text? textLap;
    public int maxLap = 1;
    /// <summary>The player's current lap, from 1.</summary>
    public int countLap = 1;
    public UILogMap? uiLogMap;
    public UIDistance? uiDistance;
    /// <summary>The player's vehicle.</summary>
    public Transform? tPlayer;
    /// <summary>The player has finished the last lap.</summary>
    public bool bEnd;
    /// <summary>Set on the object: the scene already holds a map, build none.</summary>
    public bool bDontCreate;
    /// <summary>Set on the object: build map <see cref="indexMap"/> instead of the chosen level's.</summary>
    public bool bTest;
    public int indexMap = 1;
    /// <summary>The tutorial race is running: its own map is built. Set by the race scene (from the tutorial flags or the command line).</summary>
    public bool bTutorial;

    /// <summary>The lap counter's text as last written.</summary>
    public string lapText { get; private set; } = "";

    Action? _EndRacePlayer;
    Action? decideResult;
    bool distanceRunning;
    float nextDistanceAt;
    int distanceStartFrame;

    /// <summary>The lap the race is on (a rider joining late takes it).</summary>
    public int CurrentLap => countLap;

    /// <summary>x of the map's start line, where vehicles are carried back at each lap end.</summary>
    public float GetXStart => mapScript?.tStart?.position.X ?? 0f;

    /// <summary>The end marker's x minus the start line's x.</summary>
    public float GetRangeX => mapScript is { tStart: { } s, tEnd: { } e } ? e.position.X - s.position.X : 0f;

    /// <summary>0 at the start line, 1 at the end marker, and beyond on either side.</summary>
    public float GetRatioDistance(float posX)
    {
        float range = GetRangeX;
        return range > 0f ? (posX - GetXStart) / range : 0f;
    }

    /// <summary>What stops the player's vehicle once the last lap is done (the player's controller).</summary>
    public void RegisterOnEndRace(Action a) => _EndRacePlayer = a;

    protected override void Awake()
    {
        Intance ??= this;
        if (Intance == this) RaceTrack.Current = this;
        countLap = 1;
        decideResult = DecideResult;
        if (!bDontCreate) CreateMap();
        SetTextLap();
    }

    protected override void Start()
    {
        mapScript?.TakeLimimit();
        TakeDistance();
        if (tPlayer != null && tPlayer.gameObject.GetComponent<VehicleControl>() is { } vehicle) WatchPlayer(vehicle);
        if (_EndRacePlayer == null && PlayerControl.Instance is { } player) RegisterOnEndRace(player.EndRace);
    }

    VehicleControl? playerVehicle;

    /// <summary>The player's vehicle: each of its laps counts, up to the race's end.</summary>
    public void WatchPlayer(VehicleControl vehicle)
    {
        if (vehicle == playerVehicle) return;
        if (playerVehicle != null) playerVehicle.LapCompleted -= OnPlayerLap;
        playerVehicle = vehicle;
        vehicle.LapCompleted += OnPlayerLap;
    }

    void OnPlayerLap(VehicleControl _) => NextLap();

    protected override void OnDestroy()
    {
        if (Intance == this) Intance = null;
        if (RaceTrack.Current == this) RaceTrack.Current = null;
        if (playerVehicle != null) playerVehicle.LapCompleted -= OnPlayerLap;
    }

    void CreateMap()
    {
        if (!bTest) indexMap = LevelData.IDLevel + 1;
        string path = bTutorial ? MapFile.TutorialPath : MapFile.LevelPath(indexMap);
        var template = Resources.Load<Template>(path);
        if (template == null)
        {
            Log.Error($"There is no map \"{path}\" to race on");
            return;
        }
        GameObject map;
        try { map = GameObject.Instantiate(template); }
        catch (AssetFormatException e)
        {
            Log.Error($"The map \"{path}\" cannot be built: {e.Message}");
            return;
        }
        map.transform.position = Vector2.Zero;
        mapScript = map.GetComponent<MapScript>();
        if (mapScript != null) maxLap = mapScript.iLap;
    }

    /// <summary>Race open (the end of the countdown): the banner for the first lap and the level-played event.</summary>
    public void _Start()
    {
        PrepareLapTexts();
        uiLogMap?.Show(countLap);
        SetTextLap();
        SocialEvents.Post(PlayedEvent);
    }

    /// <summary>The level's name in its analytics events: "Tutorial" or the map's number.</summary>
    string LevelEventName => bTutorial ? "Tutorial" : indexMap.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"playLevel1_" + the level's event name, posted as the race opens.</summary>
    public string PlayedEvent => "playLevel1_" + LevelEventName;

    /// <summary>The player's vehicle has been carried back to the start line.</summary>
    public void NextLap()
    {
        if (bEnd) return;
        EndRace();
        countLap++;
        Report.Publish(LapEndFrameKey, Time.frameCount);
        if (countLap <= maxLap)
        {
            Report.Mark(LapMoment);
            SFXManager.Instance.Play(LapSound);
            if (countLap == maxLap)
            {
                uiLogMap?.Show(LapPointText);
                AIEnemyManager.Instance?.LapPoint();
            }
            else uiLogMap?.Show(countLap);
            SetTextLap();
            TakeDistance();
            return;
        }
        SetTextLapDone();
        _EndRacePlayer?.Invoke();
        // The player is through: the opponents stop where they are.
        EnemyLogic.bStop = true;
        TaskUtil.Schedule(this, decideResult!, ResultDelay);
        bEnd = true;
        Publish();
    }

    void DecideResult()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        if (GetRankPlayer() != 0) ui.Lose();
        else ui.Win(false);
    }

    /// <summary>The player's 0-based place when the last lap is done (first when racing alone).</summary>
    protected virtual int GetRankPlayer() => LeaderboardManager.Instance?.GetRankPlayer() ?? 0;

    /// <summary>
    /// Starts the distance bar's updates (stopping any other routine of the driver): every
    /// 0.05 s of game time from the next frame on, so they stand still while the game is paused.
    /// </summary>
    /// <remarks>A timer in Update rather than a routine: it runs all race long, and a frame check allocates nothing.</remarks>
    public void TakeDistance()
    {
        StopAllCoroutines();
        distanceRunning = true;
        nextDistanceAt = Time.time + GameConfig.durationUpdateDistance;
        distanceStartFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (!distanceRunning || Time.frameCount == distanceStartFrame || Time.time + 1e-5f < nextDistanceAt) return;
        nextDistanceAt = Time.time + GameConfig.durationUpdateDistance;
        if (uiDistance != null && tPlayer != null) uiDistance.Change(GetRatioDistance(tPlayer.position.X));
    }

    /// <summary>Fills the distance bar and stops its updates.</summary>
    public void EndRace()
    {
        uiDistance?.Change(1f);
        distanceRunning = false;
        StopAllCoroutines();
    }

    /// <summary>The race's result: a win opens the next level.</summary>
    public void OnEnd(bool bWin)
    {
        SocialEvents.Post("endLevel1_" + LevelEventName + (bWin ? "_Win" : "_Lose"));
        if (!bWin) return;
        string next = LevelData.LevelKey(LevelData.IDLevel + 1);
        if (!LevelData.GetUnlock(next)) LevelData.SetUnlock(next, true);
    }

    /// <summary>Stores the stars earned on this level; stars never go down.</summary>
    public void SetStar(int star)
    {
        string key = LevelData.LevelKey(LevelData.IDLevel);
        if (LevelData.GetStar(key) < star) LevelData.SetStar(key, star);
    }

    public void SetTextLap()
    {
        lapText = Prepared(countLap) ? lapCounts![countLap] : LapCount(countLap, maxLap);
        if (textLap != null) textLap.text = lapText;
        Publish();
    }

    public void SetTextLapDone()
    {
        lapText = lapCountsFor == maxLap && lapsDone != null ? lapsDone : LapsDone(maxLap);
        if (textLap != null) textLap.text = lapText;
    }

    // The lap counter's texts for this race's laps, made as it opens rather than in the frame a lap ends.
    string[]? lapCounts;
    string? lapsDone;
    int lapCountsFor = -1;

    bool Prepared(int lap) => lapCountsFor == maxLap && lapCounts != null && lap >= 0 && lap < lapCounts.Length;

    void PrepareLapTexts()
    {
        uiLogMap?.PrepareMessage(LapPointText);
        if (lapCountsFor == maxLap || maxLap < 0) return;
        lapCounts = new string[maxLap + 1];
        for (int i = 0; i < lapCounts.Length; i++) lapCounts[i] = LapCount(i, maxLap);
        lapsDone = LapsDone(maxLap);
        lapCountsFor = maxLap;
    }

    static string LapCount(int lap, int laps) => "<color=orange>" + lap + "</color>/<color=lime>" + laps + "</color>";

    static string LapsDone(int laps) => "<color=lime>" + laps + "</color>/<color=lime>" + laps + "</color>";

    /// <summary>The race's progress for scripts and end-to-end checks.</summary>
    void Publish()
    {
        Report.Publish("lap", Math.Min(countLap, maxLap));
        Report.Publish("maxLap", maxLap);
        Report.Publish("finished", bEnd);
    }
}
