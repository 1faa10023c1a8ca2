/*
 * Drives MapManager by hand through laps, finish, result and distance bar, using a small map with
 * only a start and an end. Tests call _Start and NextLap themselves in place of a bike crossing
 * the line, while spies record banners and results. Step then runs the frames that the delayed
 * result and the periodic bar update depend on.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;

namespace Game.Tests.Race;

public class LapTests : GameTest
{
    /// <summary>
    /// Notes each result call before passing it on to the real screen.
    /// </summary>
    sealed class Result : UIManager
    {
        public readonly List<string> calls = new();
        public override void Win(bool winBykill) { calls.Add($"win {winBykill}"); base.Win(winBykill); }
        public override void Lose() { calls.Add("lose"); base.Lose(); }
    }

    /// <summary>
    /// Fixes the player's place at 1, which is enough for the finish to call Lose instead of Win.
    /// </summary>
    sealed class SecondPlace : MapManager
    {
        protected override int GetRankPlayer() => 1;
    }

    [Theory]
    [InlineData(1, new[] { "Lap 1" })]
    [InlineData(2, new[] { "Lap 1", "Lap Point" })]
    [InlineData(3, new[] { "Lap 1", "Lap 2", "Lap Point" })]
    public void Banners_follow_the_laps_and_the_last_lap_end_finishes_the_race_once(int laps, string[] banners)
    {
        var driver = RaceFixture.Driver(laps);
        var banner = new GameObject("banner").AddComponent<BannerSpy>();
        driver.uiLogMap = banner;
        int stops = 0;
        driver.RegisterOnEndRace(() => stops++);
        Step();

        driver._Start();
        // Runs laps - 1 times, leaving the finishing call for later; a one-lap race skips it. With
        // three laps _Start shows "Lap 1", the first call "Lap 2" and the second "Lap Point",
        // which announces the last lap.
        for (int lap = 1; lap < laps; lap++)
        {
            driver.NextLap();
            Assert.False(driver.bEnd);
            Assert.Equal($"<color=orange>{lap + 1}</color>/<color=lime>{laps}</color>", driver.lapText);
        }
        Assert.Equal(0, stops);
        driver.NextLap();

        Assert.Equal(banners, banner.shown);
        Assert.True(driver.bEnd);
        Assert.Equal(1, stops);
        Assert.Equal($"<color=lime>{laps}</color>/<color=lime>{laps}</color>", driver.lapText);
        Assert.Equal((laps, laps, true), ((int)Report.Get("lap")!, (int)Report.Get("maxLap")!, (bool)Report.Get("finished")!));

        // A further lap end still raises countLap, but must not stop the race or show a banner
        // again.
        driver.NextLap();
        Assert.Equal(laps + 1, driver.countLap);
        Assert.Equal(1, stops);
        Assert.Equal(banners.Length, banner.shown.Count);
    }

    [Theory]
    [InlineData(false, "win False")]
    [InlineData(true, "lose")]
    public void The_result_comes_one_real_second_after_the_finish_from_the_place(bool second, string expected)
    {
        var result = new GameObject("ui").AddComponent<Result>();
        MapManager driver;
        if (second)
        {
            // RaceFixture.Driver adds a plain MapManager, so the subclass needs a template of its
            // own with the same settings.
            var template = new Template("MapManager", root =>
            {
                var m = root.AddComponent<SecondPlace>();
                m.bDontCreate = true;
                m.mapScript = RaceFixture.Map(0f, 100f, 1);
                m.maxLap = 1;
            });
            driver = GameObject.Instantiate(template).GetComponent<MapManager>()!;
        }
        else driver = RaceFixture.Driver(1);
        Step();
        driver.NextLap();
        // Pausing stops game time, so a result that still arrives between frames 59 and 61 shows
        // that the delay runs on real time.
        Logic.PAUSE();
        Step(59);
        Assert.Empty(result.calls);
        Step(2);
        Assert.Equal([expected], result.calls);
    }

    [Fact]
    public void The_distance_bar_moves_every_twentieth_of_a_second_of_game_time_and_fills_at_each_lap_end()
    {
        var driver = RaceFixture.Driver(3, RaceFixture.Map(10f, 60f));
        var bar = new GameObject("bar").AddComponent<UIDistance>();
        driver.uiDistance = bar;
        driver.tPlayer = RaceFixture.Point("player", 35f);
        // A twentieth of a second is three frames: after two the bar is still 0, after four it
        // reads (35 - 10) / 50 = 0.5.
        Step(2);
        Assert.Equal(0f, bar.ratio);
        Step(2);
        Assert.Equal(0.5f, bar.ratio, 4);

        // At x 20 the ratio is 0.2, but the lap end sets the bar to 1 at once. The pause holds it
        // there, and 0.2 appears only when game time runs again.
        driver.tPlayer.position = new Vector2(20f, 0f);
        driver.NextLap();
        Assert.Equal(1f, bar.ratio);
        Logic.PAUSE();
        Step(10);
        Assert.Equal(1f, bar.ratio);
        Logic.UNPAUSE();
        Step(4);
        Assert.Equal(0.2f, bar.ratio, 4);
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(60f, 1f)]
    [InlineData(35f, 0.5f)]
    [InlineData(0f, -0.2f)]
    [InlineData(110f, 2f)]
    public void Distance_ratio_runs_from_the_start_line_to_the_end_marker_unbounded(float x, float ratio)
    {
        var driver = RaceFixture.Driver(3, RaceFixture.Map(10f, 60f));
        // The ratio is (x - 10) / 50 with no clamping, so 0 gives -0.2 and 110 gives 2.
        Assert.Equal(ratio, driver.GetRatioDistance(x), 4);
        Assert.Equal(10f, driver.GetXStart);
        Assert.Equal(50f, driver.GetRangeX);
    }
}
