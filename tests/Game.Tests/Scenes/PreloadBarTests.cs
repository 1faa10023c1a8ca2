/*
 * Checks the loading scene's progress bar by stepping the game frame by frame and reading the
 * fields of PreloadManager. Each bar test builds the scene through BuildPreloadFor, aimed at a
 * gated scene whose load progress the test reports by hand, so the bar can be watched while the
 * load is held back. The tests cover the timed rise to a random share, the later phase that
 * follows the load, and the unpausing of a game that was paused before the scene change.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Menus.Loading;
using RagdollRally.Presentation.Scenes;

namespace Game.Tests.Scenes;

public class PreloadBarTests : SceneTest
{
    readonly GatedScene gated = GatedScene.Register();

    public override void Dispose()
    {
        gated.Dispose();
        base.Dispose();
    }

    /// <summary>Builds the loading scene; it starts (and its bar begins) on the next frame.</summary>
    PreloadManager BuildPreloadFor(int buildIndex)
    {
        // The target has to be set before the loading scene is loaded, because that scene takes
        // the scene to load from here.
        CacheScene.indexScene = buildIndex;
        SceneManager.LoadScene((int)SceneName.Preload);
        Step();
        return GameObject.FindObjectOfType<PreloadManager>()!;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_bar_rises_evenly_to_a_drawn_share_in_0_8_s_of_real_time_even_while_paused(int seed)
    {
        Rand.Seed(seed);
        var preload = BuildPreloadFor(GatedScene.BuildIndex);
        Assert.Equal(0f, preload.fill);
        Time.timeScale = 0f;

        // The expected numbers assume 60 frames a second: 0.8 s is 48 frames, so frame 12 should
        // show a quarter of the drawn share. Index frame - 1 holds the value after that frame.
        var seen = new List<float>();
        for (int frame = 1; frame <= 60; frame++)
        {
            Step();
            seen.Add(preload.fill);
        }

        float drawn = preload.fMinProcess;
        Assert.InRange(drawn, 0.2f, 0.6f);
        foreach (int frame in new[] { 12, 24, 36, 48 })
            Assert.Equal(frame / 48f * drawn, seen[frame - 1], 5);
        // The load has started at 0.8 s but has not passed the drawn share: the bar waits there.
        Assert.All(seen.Skip(48), f => Assert.Equal(drawn, f, 5));
        Assert.Equal((double)drawn, (double)(float)Report.Get(PreloadManager.ReportFill)!, 5);
    }

    [Fact]
    public void The_share_is_drawn_anew_for_every_visit()
    {
        var shares = new HashSet<float>();
        for (int visit = 0; visit < 4; visit++)
        {
            var preload = BuildPreloadFor(GatedScene.BuildIndex);
            Step();
            shares.Add(preload.fMinProcess);
        }
        Assert.True(shares.Count > 1, "every visit drew the same share");
    }

    [Fact]
    public void Once_the_load_passes_the_share_the_bar_shows_its_progress_plus_a_tenth_and_logs_each_new_percentage()
    {
        var preload = BuildPreloadFor(GatedScene.BuildIndex);
        Step();
        // Set only after the step in which the bar begins, so the table below rests on a known
        // share and not on the random one.
        preload.fMinProcess = 0.6f;
        Step(60);
        Assert.Equal(0.6f, preload.fill, 5);

        // Load progress as the engine reports it (0.9 x the preparation's), and the bar it gives.
        (float load, float bar)[] table = [(0.3f, 0.6f), (0.6f, 0.7f), (0.81f, 0.91f), (0.9f, 1f)];
        foreach (var (load, bar) in table)
        {
            // The engine's figure is 0.9 times the reported one, hence the division. At 0.3 the
            // bar would be 0.4, below the share, so it stays at 0.6; at 0.6 it moves on to 0.7.
            gated.Report(load / 0.9f);
            Step(2);
            Assert.Equal(bar, preload.fill, 4);
        }

        string[] progress = LogLines.Select(l => l.line).Where(l => l.StartsWith("Load", StringComparison.Ordinal)).ToArray();
        // The final 0.9 fills the bar but adds no line of its own.
        Assert.Equal(["Loading: 0%", "Loading: 30%", "Loading: 60%", "Loading: 81%"], progress);

        gated.Release();
        StepUntil(() => ActiveScene == GatedScene.Name, "the gated scene");
        Assert.Equal([GatedScene.Name], LoadedScenes);
    }

    [Fact]
    public void The_loading_scene_unpauses_a_game_paused_in_the_scene_before()
    {
        Open(SceneName.Level);
        Logic.PAUSE();
        Manager.Instance.LoadScene(SceneName.Home);
        Step(2);
        Assert.Equal(nameof(SceneName.Preload), ActiveScene);
        Assert.False(Logic.isPause);
        Assert.Equal(1f, Time.timeScale);
        StepUntilOnly(SceneName.Home);
    }
}
