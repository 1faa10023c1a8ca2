/*
 * Checks the clock on the HUD and the formatter behind it. The untouched clock reads "00:00"
 * without spaces while formatted times have them, so the text also tells whether the clock has
 * ticked yet.
 */
using RagdollRally.Core;
using RagdollRally.Race.Screens.Hud;

namespace Game.Tests.RaceScreens;

public sealed class ClockTests : RaceScreenTest
{
    [Fact]
    public void The_clock_reads_00_00_until_the_first_second_of_game_time_then_ticks_and_stands_still_while_paused()
    {
        var (_, ui) = Race();
        Step(2);
        Assert.Equal("00:00", ui.clockText);
        Assert.Equal("00:00", ui.textTime!.text);

        StepUntil(() => startRacePosts == 1, "the race to open", 400);
        // 57 frames stay short of a second and 4 more pass it.
        Step(57);
        Assert.Equal("00:00", ui.clockText);
        Step(4);
        Assert.Equal("00 : 01", ui.textTime.text);

        Logic.PAUSE();
        Step(300);
        Assert.Equal("00 : 01", ui.clockText);
        Logic.UNPAUSE();
        Step(60);
        Assert.Equal("00 : 02", ui.clockText);
        Assert.Equal(2, ui.TimeGame);
    }

    /// <summary>
    /// The hours are dropped: 3725 s is 62 min 5 s, and 62 wraps to 2.
    /// </summary>
    [Theory]
    [InlineData(0, "00 : 00")]
    [InlineData(9, "00 : 09")]
    [InlineData(65, "01 : 05")]
    [InlineData(3599, "59 : 59")]
    [InlineData(3600, "00 : 00")]
    [InlineData(3725, "02 : 05")]
    public void Minutes_and_seconds_in_two_digits_the_minutes_wrapping_past_an_hour(int seconds, string shown) =>
        Assert.Equal(shown, RaceClock.Format(seconds));
}
