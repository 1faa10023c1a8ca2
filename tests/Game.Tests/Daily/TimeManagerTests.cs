/*
 * Checks how the play-day count follows the calendar and how an optional web time is fetched
 * beside it. Tests set the static clock, seed GameData and only then touch TimeManager.Instance,
 * whose first use settles the play day; the frames that follow let a web request run if an address
 * is set. The play day depends on the device date alone, and a web answer reaches only the time
 * accessors. Dispose resets the manager and the address for the next test.
 */
using Engine;
using Engine.Storage;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Progression.Daily;
using RagdollRally.Services.Clock;

namespace Game.Tests.Daily;

public class TimeManagerTests : GameTest
{
    public override void Dispose()
    {
        TimeManager.ResetForTests();
        TimeSettings.CommandLineUrl = null;
        base.Dispose();
    }

    /// <summary>
    /// The time of 9:05:07 has single digits throughout, so that unpadded formatting shows.
    /// </summary>
    static void Today(int year, int month, int day) => TimeManager.Clock = () => new DateTime(year, month, day, 9, 5, 7);

    /// <summary>
    /// A later date adds exactly one however long the gap, so 2-27 to 3-5 still turns 4 into 5. An
    /// earlier or unreadable date leaves the count alone and passes as the same day. A count of 0
    /// or less starts again at 1 and keeps the video flag, since only moving on clears it.
    /// </summary>
    public static TheoryData<string, int, string?, int, bool, bool> Days => new()
    {
        // case, stored DayCount, stored start date, expected DayCount, same day, videos reset
        { "first start", 0, null, 1, false, false },
        { "same day", 4, "3-5-2024", 4, true, false },
        { "next day", 4, "3-4-2024", 5, false, true },
        { "a week later", 4, "2-27-2024", 5, false, true },
        { "clock set back", 4, "3-9-2024", 4, true, false },
        { "garbage stored date", 4, "yesterday-ish", 4, true, false },
        { "damaged count", -3, "3-4-2024", 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_play_day_moves_on_by_one_on_a_later_calendar_day_and_never_back(string what, int stored, string? start, int expected, bool same, bool reset)
    {
        Today(2024, 3, 5);
        GameData.DayCount = stored;
        if (start != null) GameData.SetTimeStartGame(start);
        // Set in each case beforehand, so that the reset can be read from whether the flag is
        // still there.
        GameData.SetRewardVideo(TypeReward.Gold, VideoType.GoldShop);

        // The first access does the work under test, so it has to come after the seeding.
        var tm = TimeManager.Instance;

        Assert.True(expected == GameData.DayCount, what);
        Assert.Equal(expected, tm.CountDay);
        Assert.Equal(same, tm.bSameDay);
        Assert.Equal(!reset, GameData.GetRewardVideo(TypeReward.Gold, VideoType.GoldShop));
        // A clock set back keeps the stored start, so the play day waits for the calendar to pass it.
        Assert.Equal(what == "clock set back" ? start : "3-5-2024", GameData.GetTimeStartGame("none"));
    }

    [Fact]
    public void A_home_visit_after_midnight_starts_the_next_play_day_once()
    {
        Today(2024, 12, 31);
        _ = TimeManager.Instance;
        Assert.Equal(1, GameData.DayCount);
        // Across the new year both the month and the day number fall, so this passes only if whole
        // dates are compared.
        Today(2025, 1, 1);
        TimeManager.Today();
        TimeManager.Today();
        Assert.Equal(2, GameData.DayCount);
        Assert.Equal("1-1-2025", GameData.GetTimeStartGame("none"));
    }

    [Fact]
    public void The_dates_read_and_write_month_day_year_unpadded()
    {
        Today(2024, 3, 5);
        Assert.Equal("3-5-2024", TimeManager.TimeSystem());
        Assert.Equal("9:5:7", TimeManager.System_getCurrentTimeNow());
        Assert.Equal(new DateTime(2024, 3, 5), TimeManager.TextToDateTime("3-5-2024"));
        // A day is 864000000000 ticks of 100 nanoseconds, so the division drops the 23 hours and
        // leaves whole days.
        Assert.Equal(new DateTime(2024, 3, 5).Ticks / 864000000000, TimeManager.DayToInt(new DateTime(2024, 3, 5, 23, 0, 0)));
        var tm = TimeManager.Instance;
        // Month 3, day 5 and year 2024 written together without padding give 352024. This is not a
        // day count like that of getCurrentDateNow.
        Assert.Equal(352024, tm.getCurrentDateNowInt());
        Assert.False(TimeManager.TryTextToDateTime("13-1-2024", out _));
    }

    [Fact]
    public void A_fresh_install_makes_no_network_call_and_keeps_to_the_device_clock()
    {
        Today(2024, 3, 5);
        var tm = TimeManager.Instance;
        // The frames give a request the chance to start, so that IsAsking being false means none
        // was made.
        Step(3);
        Assert.False(tm.IsAsking);
        Assert.False(tm.TimeIsReady);
        Assert.DoesNotContain(LogLines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_good_endpoint_answer_is_kept_for_the_accessors_without_holding_a_frame()
    {
        using var server = LocalTimeServer.Answering("12-24-2030/18:00:05");
        // Set before the instance is first used. The answer's date lies years from the device's,
        // so the two sources cannot be confused in the checks.
        TimeSettings.CommandLineUrl = server.Url.ToString();
        Today(2024, 3, 5);
        var tm = TimeManager.Instance;
        StepUntilDone(tm);
        Assert.True(tm.TimeIsReady);
        Assert.Equal("18:00:05", tm.Internet_GetCurrentTimeNow());
        Assert.Equal(TimeManager.DayToInt(new DateTime(2030, 12, 24)), tm.getCurrentDateNow());
        // The play day hangs on the device date alone.
        Assert.Equal(1, GameData.DayCount);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("garbage")]
    [InlineData("not http")]
    public void A_failing_endpoint_leaves_the_device_clock_in_charge_with_one_log_line(string fault)
    {
        // Only the garbage case needs a live server, and a using declaration accepts the null of
        // the others.
        using var server = fault == "garbage" ? LocalTimeServer.Answering("no time here") : null;
        TimeSettings.CommandLineUrl = fault switch
        {
            "refused" => LocalTimeServer.Refusing().ToString(),
            "garbage" => server!.Url.ToString(),
            _ => "file:///etc/hostname",
        };
        Today(2024, 3, 5);
        var tm = TimeManager.Instance;
        StepUntilDone(tm);
        Assert.False(tm.TimeIsReady);
        Assert.Equal(TimeManager.DayToInt(new DateTime(2024, 3, 5)), tm.getCurrentDateNow());
        Assert.Single(LogLines, l => l.level >= LogLevel.Warning);
    }

    /// <summary>
    /// Frames run faster than a real socket answers, so the loop sleeps 5 ms between them and is
    /// bounded by 8 seconds of real time, not by the pinned game clock. Two steps come first so
    /// that a request can begin; otherwise IsAsking might be false only because nothing had
    /// started.
    /// </summary>
    static void StepUntilDone(TimeManager tm)
    {
        Step(2);
        var end = DateTime.UtcNow.AddSeconds(8);
        while (tm.IsAsking && DateTime.UtcNow < end)
        {
            Thread.Sleep(5);
            Step();
        }
        Assert.False(tm.IsAsking, "the endpoint request never finished");
    }
}
