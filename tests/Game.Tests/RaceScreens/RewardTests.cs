/*
 * Checks the reward arithmetic of RaceReward without opening a race. Lines and Stars fill a span
 * supplied by the caller, one slot per line or condition, and return the sum or the star count.
 */
using RagdollRally.Race.Screens.Results;

namespace Game.Tests.RaceScreens;

public sealed class RewardTests
{
    /// <summary>
    /// Cutting each line first matters: in the second row 50 / 3 gives 16, and 0.999 for damage and
    /// 0.5 for time both give 0, so with 5 for the lap the total is 21, not 23.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2, 355f, 95, new[] { 25, 20, 35, 15, 47 }, 142)]
    [InlineData(2, 1, 0, 9.99f, 1, new[] { 16, 0, 0, 5, 0 }, 21)]
    [InlineData(0, 3, 7, 1234.5f, 600, new[] { 50, 70, 123, 15, 300 }, 558)]
    public void Each_line_is_cut_to_whole_coins_before_they_are_added(int rank, int laps, int kills, float damage, int seconds, int[] lines, int total)
    {
        Span<int> paid = stackalloc int[RaceReward.LineCount];
        int sum = RaceReward.Lines(new RaceFigures(rank, laps, 4, kills, damage, seconds), RaceReward.Rates.Default, paid);

        Assert.Equal(lines, paid.ToArray());
        Assert.Equal(total, sum);
    }

    /// <summary>
    /// Rank 0 is first place, so -1 is the nearest value outside the range.
    /// </summary>
    [Fact]
    public void A_place_below_first_is_refused_with_a_reason()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() =>
            RaceReward.Lines(new RaceFigures(-1, 1, 1, 0, 0f, 0), RaceReward.Rates.Default, new int[RaceReward.LineCount]));
        Assert.Contains("first", e.Message);
    }

    /// <summary>
    /// 0.2999999 still counts as 30 percent, while 0.299 does not.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1f, 0)]
    [InlineData(true, false, 0.2999999f, 2)]
    [InlineData(true, false, 0.299f, 1)]
    public void A_loss_earns_no_star_and_thirty_percent_health_allows_for_float_rounding(bool win, bool byKills, float health, int stars)
    {
        Span<bool> met = stackalloc bool[RaceReward.StarCount];
        Assert.Equal(stars, RaceReward.Stars(win, byKills, health, met));
        if (!win) Assert.Equal([false, false, false], met.ToArray());
    }
}
