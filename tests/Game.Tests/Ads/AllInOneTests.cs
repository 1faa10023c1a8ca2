/*
 * Checks the AllInOne hub: when it shows full-screen adverts, which network serves a rewarded
 * video, and that each video request is answered once. The constructor puts two fake networks and
 * a recording indicator into the hub. Tests then make requests, send network reports by hand and
 * let time pass with Seconds, because the hub answers some of them only after a delay.
 */
using Engine;
using Engine.Storage;
using RagdollRally.Services;
using RagdollRally.Services.Ads;

namespace Game.Tests.Ads;

/// <summary>The ads hub over two hand-driven networks.</summary>
public class AllInOneTests : GameTest
{
    /// <summary>
    /// The second network starts not ready, so videos go to the first unless a test says otherwise.
    /// </summary>
    readonly FakeNetwork first = new(), second = new() { ready = false };
    readonly List<bool> waiting = new();
    readonly AllInOne hub;

    sealed class Waiting(List<bool> seen) : IWaitingIndicator
    {
        public void ShowWaitting(bool b) => seen.Add(b);
    }

    public AllInOneTests()
    {
        AllInOneTemplate.Register();
        AllInOne.waiting = new Waiting(waiting);
        hub = AllInOne.Instance;
        hub.adNetController!.network = first;
        hub.videoAdNetwork!.network = second;
        Step();
    }

    public override void Dispose()
    {
        // These are static and would carry over into the next test if left set.
        AllInOne.waiting = null;
        AdsSettings.NoAds = false;
        ServiceSettings.Current = new();
        base.Dispose();
    }

    /// <summary>
    /// Converts seconds to frames at 60 per second, rounding up so that a wait does not fall short.
    /// </summary>
    static void Seconds(float s) => Step((int)MathF.Ceiling(s * 60f));

    [Fact]
    public void Full_screen_adverts_come_from_the_second_request_on_at_most_one_per_30_seconds_and_the_count_is_stored()
    {
        // The first request is only counted and the second shows. The third comes 10 seconds later
        // and is refused, the fourth after 31 and shows. All four count, so the stored number is
        // requests, not adverts.
        hub.ShowAdNetFULL();
        Assert.Equal(0, first.interstitials);
        hub.ShowAdNetFULL();
        Assert.Equal(1, first.interstitials);
        Seconds(10);
        hub.ShowAdNetFULL();
        Assert.Equal(1, first.interstitials);
        Seconds(21);
        hub.ShowAdNetFULL();
        Assert.Equal(2, first.interstitials);
        Assert.Equal(4, AdsData.CountADS);
    }

    [Fact]
    public void Removed_adverts_neither_count_nor_show_but_videos_stay()
    {
        hub.RemoveAllAds();
        hub.ShowAdNetFULL();
        hub.ShowAdNetFULL();
        Assert.Equal((0, 0), (first.interstitials, AdsData.CountADS));
        Assert.True(AdsData.removeAds);
        Assert.True(hub.CheckVideoReward());
    }

    [Fact]
    public void A_watched_video_reaches_the_caller_half_a_second_after_its_report_and_a_second_report_reaches_nobody()
    {
        var heard = new List<bool>();
        Assert.True(hub.CheckVideoReward());
        Assert.True(hub.ShowVideoReward(heard.Add));
        // The first report settles the outcome, so the later false must not alter it. The caller
        // still has nothing at 0.4 seconds and has the answer by 0.6, when the indicator has gone
        // up and down once.
        first.Report(true);
        first.Report(false);
        Seconds(0.4f);
        Assert.Empty(heard);
        Seconds(0.2f);
        Assert.Equal([true], heard);
        Assert.Equal([true, false], waiting);
    }

    [Fact]
    public void The_second_network_serves_first_when_it_is_ready()
    {
        second.ready = true;
        Assert.True(hub.CheckVideoReward());
        Assert.Equal(AllInOne.SecondNetwork, hub.idShow);
        hub.ShowVideoReward(_ => { });
        Assert.Equal((1, 0), (second.shows, first.shows));
    }

    [Fact]
    public void With_no_video_anywhere_the_caller_hears_false_at_once_and_the_indicator_is_down()
    {
        first.ready = false;
        var heard = new List<bool>();
        Assert.False(hub.CheckVideoReward());
        Assert.False(hub.ShowVideoReward(heard.Add));
        // No time has passed, so the answer came within the call. The indicator was only told to
        // go down, never up.
        Assert.Equal([false], heard);
        Assert.Equal([false], waiting);
    }

    [Fact]
    public void Turned_off_adverts_make_every_video_not_ready()
    {
        AdsSettings.NoAds = true;
        var heard = new List<bool>();
        Assert.False(hub.CheckVideoReward());
        hub.ShowVideoReward(heard.Add);
        Assert.Equal([false], heard);
        Assert.Equal(0, first.shows);
        // Cleared so that the check below depends on the settings file alone, which turns adverts
        // off by its own switch.
        AdsSettings.NoAds = false;
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.FileName), """{"Ads": 0}""");
        ServiceSettings.Current = ServiceSettings.Load(dataDir);
        Assert.False(hub.CheckVideoReward());
    }

    [Fact]
    public void A_second_request_answers_the_first_as_not_shown_and_the_first_videos_report_reaches_nobody()
    {
        var a = new List<bool>();
        var b = new List<bool>();
        hub.ShowVideoReward(a.Add);
        // Kept before the second request, which gives the same network a new callback. Invoking
        // the old one then imitates a late report for a request already answered with false.
        var firstReport = first.pending;
        hub.ShowVideoReward(b.Add);
        Assert.Equal([false], a);
        firstReport?.Invoke(true);
        first.Report(true);
        Seconds(0.6f);
        Assert.Equal([false], a);
        Assert.Equal([true], b);
    }

    [Fact]
    public void A_network_that_never_reports_is_given_up_after_the_time_limit_with_the_caller_told_and_the_indicator_down()
    {
        var heard = new List<bool>();
        hub.ShowVideoReward(heard.Add);
        // Stops one second short of the limit, then goes 0.1 past it, to show that giving up
        // happens there and not earlier.
        Seconds(AllInOne.VideoTimeLimit - 1f);
        Assert.Empty(heard);
        Seconds(1.1f);
        Assert.Equal([false], heard);
        Assert.False(waiting[^1]);
        Assert.Equal(1, first.cancels);
        Assert.Contains(LogLines, l => l.level == LogLevel.Warning && l.line.Contains("no answer"));
        // A report after the network was cancelled must not give the caller a second answer.
        first.Report(true);
        Seconds(1f);
        Assert.Equal([false], heard);
    }
}
