using Engine;
using Engine.UI;
using RagdollRally;
using RagdollRally.Core;
using RagdollRally.Menus.Loading;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Tutorials.MenuSteps;

namespace Game.Tests.Scenes;

/// <summary>
/// The game as the program starts it (every registration of <see cref="GameStartup"/>), with the
/// scene-loading state of a fresh process, and helpers to find and press the scenes' buttons.
/// </summary>
public abstract class SceneTest : GameTest
{
    /// <summary>Frames a scene change may take at most (the loading scene alone takes 0.8 s).</summary>
    protected const int MaxFrames = 240;

    protected SceneTest()
    {
        GameStartup.Start();
        CacheScene.ResetForTests();
        LevelData.ResetForTests();
        RaceScene.RequestedLevel = null;
    }

    public override void Dispose()
    {
        CacheScene.ResetForTests();
        LevelData.ResetForTests();
        RaceScene.RequestedLevel = null;
        base.Dispose();
    }

    /// <summary>
    /// The menus without the first-visit tutorials a fresh install shows over them, for tests of the
    /// menus themselves (the daily popup stays closed as it does while the home tutorial is due).
    /// </summary>
    protected static void WithoutMenuTutorials()
    {
        foreach (string path in new[] { MenuTutorial.HomePath, MenuTutorial.LevelPath, MenuTutorial.UpgradeATKPath, BeforeTutorial.ScreenPath })
            Resources.RegisterTemplate(path, (Template)null!);
    }

    protected static string ActiveScene => SceneManager.GetActiveScene().name;

    protected static string[] LoadedScenes => SceneManager.LoadedSceneNames();

    /// <summary>Loads a scene at once and lets it start.</summary>
    protected static void Open(SceneName scene)
    {
        SceneManager.LoadScene((int)scene);
        Step(2);
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds; returns the frames it took. Background loads run on
    /// the thread pool, which may be slow to start one: past <paramref name="max"/> frames each frame
    /// also waits a millisecond, for up to 10 s, before the test fails.
    /// </summary>
    protected static int StepUntil(Func<bool> done, string what, int max = MaxFrames)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 1; ; i++)
        {
            Step();
            if (done()) return i;
            if (i < max) continue;
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) break;
            Thread.Sleep(1);
        }
        var preload = GameObject.FindObjectOfType<PreloadManager>();
        string loading = preload == null ? "" : $"; the loading scene's bar is at {preload.fill}, its line '{preload.loadProgress}', for scene {CacheScene.indexScene}";
        Assert.Fail($"after {max} frames and 10 s: still waiting for {what}; loaded: {string.Join(", ", SceneManager.LoadedSceneNames())}{loading}");
        return max;
    }

    /// <summary>Steps until <paramref name="scene"/> has been built anew and is the only scene loaded.</summary>
    protected static int StepUntilOnly(SceneName scene)
    {
        int built = Trail.Length;
        return StepUntil(() => Trail.Length > built && Trail[^1] == scene.ToString() && SceneManager.LoadedSceneNames() is [var only] && only == scene.ToString(),
            "only " + scene);
    }

    protected static Button ButtonNamed(string name) =>
        GameObject.Find(name)?.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"no active button '{name}'");

    /// <summary>Presses a button the way the pointer does (press and release on it).</summary>
    protected static void Press(string name)
    {
        var b = ButtonNamed(name);
        Assert.True(b.IsInteractable(), $"'{name}' does not take presses");
        b.onClick.Invoke();
    }

    protected static string[] Trail => (Report.Get(GameScenes.ReportTrail) as List<string>)?.ToArray() ?? [];
}
