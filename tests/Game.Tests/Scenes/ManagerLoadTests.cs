/*
 * Checks both routes of Manager.LoadScene: through the loading scene, with the target handed over
 * in CacheScene.indexScene, or straight, after a quarter-second wait with logged percentages.
 * Trail holds the scenes opened since it was last cleared, so each test opens a starting scene,
 * clears the trail and only then loads.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;

namespace Game.Tests.Scenes;

public class ManagerLoadTests : SceneTest
{
    static readonly SceneName[] WholeScenes = [SceneName.Main, SceneName.Home, SceneName.Level];

    public static TheoryData<SceneName, SceneName, bool> Changes()
    {
        var data = new TheoryData<SceneName, SceneName, bool>();
        // Three by three scenes on two routes make 18 cases, reloading the same scene among them.
        foreach (var from in WholeScenes)
            foreach (var to in WholeScenes)
                foreach (bool preload in new[] { true, false })
                    data.Add(from, to, preload);
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_scene_change_works_through_the_loading_scene_or_straight(SceneName from, SceneName to, bool preload)
    {
        Open(from);
        Report.Publish(GameScenes.ReportTrail, null);

        Manager.Instance.LoadScene(to, preload);
        StepUntilOnly(to);

        string[] expected = preload ? [nameof(SceneName.Preload), to.ToString()] : [to.ToString()];
        Assert.Equal(expected, Trail);
        // A straight load must not touch the index, which therefore still reads FirstStart.
        Assert.Equal(preload ? (int)to : CacheScene.FirstStart, CacheScene.indexScene);
        Assert.DoesNotContain(LogLines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_straight_load_waits_a_quarter_second_of_real_time_even_while_paused_and_logs_its_progress_to_completion()
    {
        Open(SceneName.Main);
        Logic.PAUSE();
        Report.Publish(GameScenes.ReportTrail, null);

        Manager.Instance.LoadScene(SceneName.Main, Preload: false);
        // 14 frames are about 0.233 s, just short of the wait; the 15th is the first that can
        // reach 0.25 s.
        Step(14);
        Assert.Empty(Trail);
        int frames = 14 + StepUntil(() => Trail.Length == 1, "the race scene again");
        Step();

        Assert.True(frames >= 15, $"the scene changed after {frames} frames, before 0.25 s");
        Assert.False(Logic.isPause, "the race's screen driver unpauses as the race opens");
        var lines = LogLines.Select(l => l.line).Where(l => l.StartsWith("Load", StringComparison.Ordinal)).ToList();
        Assert.Equal("Loading: 0%", lines[0]);
        Assert.Equal(LoadProgressLine.Complete, lines[^1]);
        // No progress line may be logged twice, even if several frames pass at the same
        // percentage.
        Assert.Equal(lines.Count, lines.Distinct().Count());
        Assert.Equal(LoadProgressLine.Complete, Manager.Instance.loadProgress);
    }

    /// <summary>
    /// The 0.125 row pins the rounding: 12.5 goes up to 13, where rounding halves to even would
    /// give 12.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading: 0%")]
    [InlineData(0.454f, "Loading: 45%")]
    [InlineData(0.456f, "Loading: 46%")]
    [InlineData(0.899f, "Loading: 90%")]
    [InlineData(0.125f, "Loading: 13%")]
    public void Progress_lines_give_whole_percentages(float progress, string line) =>
        Assert.Equal(line, LoadProgressLine.Loading(progress));
}
