namespace RagdollRally.Progression.Daily;

/// <summary>
/// Where a play day falls in the weekly cycle: play days 1 to 7 are the days of the first table,
/// 8 to 14 of the second, 15 to 21 of the third, and from 22 on the fourth table repeats week by week.
/// </summary>
public static class DailyWeek
{
    /// <summary>The day of the week (1 to 7) of play day <paramref name="countDay"/>.</summary>
    public static int DayOfWeek(int countDay) => (Math.Max(1, countDay) - 1) % DailyConfig.DaysPerWeek + 1;

    /// <summary>The weekly table (1 to 4) that pays play day <paramref name="countDay"/>.</summary>
    public static int Week(int countDay) => Math.Min((Math.Max(1, countDay) - 1) / DailyConfig.DaysPerWeek, DailyConfig.Weeks - 1) + 1;

    /// <summary>The play day that was day <paramref name="day"/> (1 to 7) of the week play day <paramref name="countDay"/> is in.</summary>
    public static int PlayDayOf(int countDay, int day) => countDay - DayOfWeek(countDay) + day;

    /// <summary>Whether the reward of day <paramref name="day"/> of this week was claimed.</summary>
    public static bool Claimed(int countDay, int day)
    {
        int playDay = PlayDayOf(countDay, day);
        return playDay >= 1 && GameData.GetDayRewarded(GameData.Day(playDay));
    }
}
