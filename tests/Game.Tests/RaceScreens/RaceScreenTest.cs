using Engine;
using Engine.UI;
using Game.Tests.Race;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Race.Screens.Results;

namespace Game.Tests.RaceScreens;

/// <summary>
/// The race screens with their real templates over a hand-made map driver of three laps: the HUD as
/// the race scene makes it, the race start counted, stub scenes that record which one was loaded.
/// The tutorial counts as played unless a test says otherwise.
/// </summary>
public abstract class RaceScreenTest : GameTest
{
    protected readonly List<string> scenesLoaded = new();
    protected int startRacePosts;

    protected RaceScreenTest()
    {
        ScreenTemplates.Register();
        // The race screens alone: the tutorials' closing screen (a higher feature) stays out unless a test puts it in.
        Resources.RegisterTemplate(UIManager.TutorialEndPath, (Template)null!);
        TutorialData.bTutorialStart = false;
        LevelData.keyLevel = "Map1_level";
        foreach (var scene in new[] { SceneName.Preload, SceneName.Main, SceneName.Home, SceneName.Level })
            SceneManager.Register((int)scene, scene.ToString(), _ => scenesLoaded.Add(scene.ToString()));
        EventDispatcher.Instance!.RegisterListener(EventID.StartRace, _ => startRacePosts++);
    }

    public override void Dispose()
    {
        RaceResultsSource.Current = new RaceResultsSource();
        RaceServices.Current = new RaceServices();
        Application.isDeveloperMode = false;
        CacheScene.ResetForTests();
        LevelData.ResetForTests();
        base.Dispose();
    }

    /// <summary>The map driver and the HUD wired to it, as the race scene makes them; nothing has run yet.</summary>
    protected static (MapManager map, UIManager ui) Race(bool ignoreReady = false, bool tutorial = false, int laps = 3)
    {
        var map = RaceFixture.Driver(laps);
        map.bTutorial = tutorial;
        var ui = RaceHud.Create(map, null);
        ui.bIgnoreReady = ignoreReady;
        return (map, ui);
    }

    /// <summary>A race opened straight away (no countdown) and running.</summary>
    protected (MapManager map, UIManager ui) OpenRace(bool tutorial = false)
    {
        var race = Race(ignoreReady: true, tutorial: tutorial);
        StepUntil(() => startRacePosts == 1, "the race to open", 30);
        return race;
    }

    /// <summary>Ends the race with <paramref name="end"/> and steps past the banner to the results.</summary>
    protected static UIInfo Results(UIManager ui, Action<UIManager> end)
    {
        end(ui);
        StepUntil(() => Find<UIInfo>() != null, "the results screen", 200);
        Step(60);
        return Find<UIInfo>()!;
    }

    protected static T? Find<T>() where T : class => GameObject.FindObjectOfType<T>();

    protected static int StepUntil(Func<bool> done, string what, int max)
    {
        for (int i = 1; i <= max; i++)
        {
            Step();
            if (done()) return i;
        }
        Assert.Fail($"after {max} frames still waiting for {what}");
        return max;
    }

    protected static bool HudShown(UIManager ui) => ui.rectHUD!.GetChild(0).gameObject.activeSelf;

    protected static void Tap(KeyCode key)
    {
        Input.SimulateKey(key, true);
        Step();
        Input.SimulateKey(key, false);
        Step();
    }

    protected static string? TextOf(Text? t) => t?.text;
}

/// <summary>The player's race as the results read it, set by each test.</summary>
sealed class FixedResults(int rank, int lap, int riders, int kills, float damage, float health) : RaceResultsSource
{
    public override int PlayerRank => rank;
    public override int PlayerLap => lap;
    public override int NumberPos => riders;
    public override int Kills => kills;
    public override float DamageDone => damage;
    public override float PlayerHealthRatio => health;
}

/// <summary>A video service whose video is ready or not and is watched to the end or not; it counts what was asked of it.</summary>
sealed class FakeVideos(bool ready, bool watched) : RaceServices
{
    public int adverts, videos;
    public readonly List<string> events = new();

    public override void ShowAdNetFULL() => adverts++;
    public override bool CheckVideoReward() => ready;

    public override bool ShowVideoReward(Action<bool> callback)
    {
        videos++;
        callback(ready && watched);
        return ready;
    }

    public override void PostEventCustom(string name) => events.Add(name);
}
