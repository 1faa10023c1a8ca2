/*
 * Checks what the results screen shows, pays and records once a race is won or lost. Tests that
 * depend on the figures put a FixedResults in the static RaceResultsSource.Current before
 * OpenRace, end the race through Win or Lose, and read the UIInfo that appears. Coins gives the
 * running balance, while Report, LevelData and TaskUtil give what was kept for the race, the level
 * and the store. Tests about adverts or videos also set a FakeVideos as RaceServices.Current
 * before opening the race, and it counts the requests made to it.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Results;

namespace Game.Tests.RaceScreens;

public sealed class ResultsTests : RaceScreenTest
{
    static int Coins => CoinManager.Instance!.coin;

    /// <summary>
    /// The expected lines fit 50 / (rank + 1) = 25 for the place, 2 x 10 for kills, 355.7 / 10 cut
    /// to 35 for damage, 3 x 5 for laps and 95 / 2 cut to 47 for time, which add up to 142. Rank
    /// counts from zero, so rank 1 is shown as #2.
    /// </summary>
    [Fact]
    public void A_second_place_after_3_laps_2_kills_355_damage_and_95_seconds_pays_142_coins_and_no_stars()
    {
        RaceResultsSource.Current = new FixedResults(rank: 1, lap: 3, riders: 4, kills: 2, damage: 355.7f, health: 0.8f);
        var (_, ui) = OpenRace();
        ui.timeGame = 95;
        // Paused at once, the clock keeps its 95 s through the banner.
        var info = Results(ui, u => { u.Lose(); Logic.PAUSE(); });

        Assert.Equal("#2", TextOf(info.textPlaced));
        Assert.Equal("/4", TextOf(info.textTotal));
        Assert.Equal(["Top(2)", "Kill(2)", "Damage Done(355)", "Lap(3)", "Time Survival(01 : 35)"], info.textsTitle.Select(TextOf));
        Assert.Equal(["+25", "+20", "+35", "+15", "+47"], info.textsInfo.Select(TextOf));
        Assert.Equal("142", TextOf(info.textTotalCoin));
        // The double offer shows the whole sum the player would end with, 2 x 142, not the extra
        // share alone.
        Assert.Equal("284", TextOf(info.textBonusCoin));
        Assert.Equal(0, info.starCount);
        // An active lock marks a star that was not earned, so a loss leaves the locks on despite
        // 80 percent health.
        Assert.All(info.stars!.tLock, l => Assert.True(l!.gameObject.activeSelf));
        Assert.False(info.btnContinue!.gameObject.activeSelf);
        Assert.True(info.btnRetry!.gameObject.activeSelf);
        Assert.Equal(("lose", 0, 142, 95), (Report.Get(RaceReport.ResultKey), Report.Get(RaceReport.StarsKey), Report.Get(RaceReport.CoinsKey), Report.Get(RaceReport.TimeKey)));
        Assert.Equal(142, Coins);
    }

    /// <summary>
    /// The figures contradict the outcome on purpose: the source says rank 3 and one kill, yet a
    /// win by kills must show first place and 6 - 1 = 5 kills.
    /// </summary>
    [Fact]
    public void A_win_by_kills_counts_first_place_and_every_other_rider_as_a_kill_whatever_was_counted()
    {
        RaceResultsSource.Current = new FixedResults(rank: 3, lap: 2, riders: 6, kills: 1, damage: 0f, health: 0.3f);
        var (_, ui) = OpenRace();
        var info = Results(ui, u => u.Win(true));

        Assert.Equal("#1", TextOf(info.textPlaced));
        Assert.Equal("/6", TextOf(info.textTotal));
        Assert.Equal("Kill(5)", TextOf(info.textsTitle[RaceReward.Kill]));
        Assert.Equal("+50", TextOf(info.textsInfo[RaceReward.Top]));
        Assert.True(info.btnContinue!.gameObject.activeSelf);
        Assert.False(info.btnRetry!.gameObject.activeSelf);
        Assert.Equal(3, info.starCount);
        Assert.Equal(3, LevelData.GetStar("Map1_level0"));
    }

    /// <summary>
    /// The met flags stand in the order win, win by kills, health left. A plain win at 0.30 health
    /// therefore gives true, false, true: two stars with a gap in the middle, which a bare count
    /// would not reveal.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 1, new[] { true, false, false })]
    [InlineData(false, 0.30f, 2, new[] { true, false, true })]
    [InlineData(true, 0.30f, 3, new[] { true, true, true })]
    [InlineData(true, 0.29f, 2, new[] { true, true, false })]
    public void Stars_count_the_win_a_win_by_kills_and_30_percent_health_left(bool byKills, float health, int stars, bool[] met)
    {
        RaceResultsSource.Current = new FixedResults(0, 3, 1, 0, 0f, health);
        var (_, ui) = OpenRace();
        var info = Results(ui, u => u.Win(byKills));

        Assert.Equal(stars, info.starCount);
        Assert.Equal(stars, info.stars!.tStar.Count(s => s!.gameObject.activeSelf));
        // The locks are compared slot by slot, because the star count above would still pass if
        // the wrong condition had been unlocked.
        Assert.Equal(met, info.stars.tLock.Select(l => !l!.gameObject.activeSelf));
        Assert.Equal(stars, LevelData.GetStar("Map1_level0"));
        Assert.Equal(stars, Report.Get(RaceReport.StarsKey));
    }

    public enum Exit { Home, Replay, Continue, Retry }

    [Theory]
    [InlineData(Exit.Home, "Home", true)]
    [InlineData(Exit.Replay, "Main", false)]
    [InlineData(Exit.Continue, "Level", true)]
    [InlineData(Exit.Retry, "Level", true)]
    public void Every_way_out_credits_the_reward_once_and_goes_where_it_says(Exit exit, string scene, bool throughLoading)
    {
        var videos = new FakeVideos(ready: false, watched: false);
        RaceServices.Current = videos;
        RaceResultsSource.Current = new FixedResults(0, 3, 1, 0, 0f, 1f);
        var (_, ui) = OpenRace();
        // Retry is reached from a lost race and the other exits from a won one, matching the
        // button each outcome shows.
        var info = Results(ui, exit == Exit.Retry ? u => u.Lose() : u => u.Win(false));
        int reward = info.reward;
        Assert.True(reward > 0);

        Action press = exit switch
        {
            Exit.Home => info.btnHome!.Click,
            Exit.Replay => info.btnReplay!.Click,
            Exit.Continue => info.btnContinue!.Click,
            _ => info.btnRetry!.Click,
        };
        press();
        Assert.Equal(reward, Coins);
        // Further presses after the first exit must change nothing: a second credit here would
        // raise the balance above one reward.
        info.btnHome!.Click();
        info.btnReplay!.Click();
        info.btnX2!.Click();
        Assert.Equal(reward, Coins);
        Assert.Equal(true, Report.Get(RaceReport.CreditedKey));

        StepUntil(() => scenesLoaded.Count > 0, "a scene change", 120);
        // An exit through the loading screen loads Preload first and leaves its real target in
        // CacheScene.indexScene; Replay loads Main directly.
        Assert.Equal([throughLoading ? "Preload" : scene], scenesLoaded);
        if (throughLoading) Assert.Equal(scene, ((SceneName)CacheScene.indexScene).ToString());
        // One advert is asked for however many buttons were pressed, and the late press on the
        // double offer does not even request a video.
        Assert.Equal(1, videos.adverts);
        Assert.Equal(0, videos.videos);
    }

    /// <summary>
    /// The rows are a video watched to the end, no video available, and a video that was ready but
    /// not watched. Only the first pays a second share; only the second leaves the offer open for
    /// another try and shows the notice.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2, 2, false)]
    [InlineData(false, false, 1, 1, true)]
    [InlineData(true, false, 1, 1, false)]
    public void Double_coins_add_a_second_share_for_a_watched_video_and_nothing_otherwise(
        bool ready, bool watched, int timesAfterVideo, int timesAfterLeaving, bool offerReopens)
    {
        var videos = new FakeVideos(ready, watched);
        RaceServices.Current = videos;
        RaceResultsSource.Current = new FixedResults(0, 3, 1, 0, 0f, 1f);
        var (_, ui) = OpenRace();
        var info = Results(ui, u => u.Win(false));
        int reward = info.reward;

        Tap(KeyCode.X);
        // The request is counted even when no video is ready, so this proves the key reached the
        // offer in all three rows.
        Assert.Equal(1, videos.videos);
        Assert.Equal(reward * timesAfterVideo, Coins);
        Assert.Equal(offerReopens, info.btnX2!.Button.interactable);
        Assert.Equal(!ready, info.textNotice!.gameObject.activeSelf);
        Assert.Equal(watched ? ["x2Coin"] : [], videos.events);

        Tap(KeyCode.H);
        // Leaving after the video must not pay again: the balance stays at two shares after a
        // watched video and at one otherwise.
        Assert.Equal(reward * timesAfterLeaving, Coins);
        Assert.Equal(reward * (watched ? 2 : 1), Report.Get(RaceReport.CoinsKey));
        Step(60);
        // The stored balance is read after some frames, to show that it agrees with the one in
        // memory and that nothing is added late.
        Assert.Equal(reward * timesAfterLeaving, TaskUtil.GetInt(CoinManager.CoinKey));
    }

    /// <summary>
    /// Damage of 15000 makes the reward large enough to need a thousands separator: 50 for first
    /// place, 1500 for damage and 15 for laps give 1,565, with the clock still too low to add a
    /// coin.
    /// </summary>
    [Fact]
    public void The_total_rolls_up_to_the_reward_grouped_by_thousands()
    {
        RaceResultsSource.Current = new FixedResults(0, 3, 1, 0, 15000f, 1f);
        var (_, ui) = OpenRace();
        ui.Win(false);
        StepUntil(() => Find<UIInfo>() != null, "the results", 200);
        var info = Find<UIInfo>()!;
        Step(10);
        Assert.True(info.rollTotal!.rolling);
        // Ten steps in, the number must lie strictly between zero and the reward, which proves
        // that it is counting and was not set at once.
        Assert.InRange(info.rollTotal.shown, 1, info.reward - 1);

        Step(60);
        Assert.Equal(CoinManager.Convert(info.reward), TextOf(info.textTotalCoin));
        Assert.Equal("1,565", TextOf(info.textTotalCoin));
    }

    [Fact]
    public void The_first_lost_race_uses_up_the_lead_to_the_attack_upgrade()
    {
        var (_, ui) = OpenRace();
        // The flag has to be on before the loss, or the check at the end would pass without the
        // loss having cleared it.
        Assert.True(TutorialData.bUpgradeATKDirec);
        Results(ui, u => u.Lose());

        Assert.False(TutorialData.bUpgradeATKDirec);
    }
}
