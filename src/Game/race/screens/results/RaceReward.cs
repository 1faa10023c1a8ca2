namespace RagdollRally.Race.Screens.Results;

/// <summary>
/// What a race pays: five coin lines (place, kills, damage, laps, time), each truncated to whole
/// coins, and up to three stars (the win, a win by eliminating everyone, 30% health or more left).
/// </summary>
public static class RaceReward
{
    public const int Top = 0, Kill = 1, Damage = 2, Lap = 3, Time = 4, LineCount = 5;
    public const int StarCount = 3;
    /// <summary>The health left, as a fraction of the maximum, that earns the third star.</summary>
    public const float HealthForStar = 0.3f;

    /// <summary>Coins per unit of each line; the results screen's template may change them.</summary>
    public readonly record struct Rates(float perTop, float perKill, float perDame, float perLap, float perSecond)
    {
        public static readonly Rates Default = new(50f, 10f, 0.1f, 5f, 0.5f);
    }

    /// <summary>After a win by eliminating everyone the player counts as first, with every other rider as a kill.</summary>
    public static RaceFigures AfterWinByKills(RaceFigures f) => f with { rank = 0, kills = Math.Max(0, f.riders - 1) };

    /// <summary>Fills <paramref name="lines"/> (five) with each line's coins and returns their sum.</summary>
    public static int Lines(in RaceFigures f, in Rates rates, Span<int> lines)
    {
        if (lines.Length < LineCount) throw new ArgumentException($"the coin lines need room for {LineCount}", nameof(lines));
        if (f.rank < 0) throw new ArgumentOutOfRangeException(nameof(f), f.rank, "a place is 0 (first) or more");
        lines[Top] = Whole(rates.perTop / (f.rank + 1));
        lines[Kill] = Whole((double)f.kills * rates.perKill);
        lines[Damage] = Whole((double)f.damage * rates.perDame);
        lines[Lap] = Whole((double)f.laps * rates.perLap);
        lines[Time] = Whole((double)f.seconds * rates.perSecond);
        int total = 0;
        for (int i = 0; i < LineCount; i++) total += lines[i];
        return total;
    }

    // Truncated toward zero; a figure out of range (a damaged count) pays nothing rather than wrapping.
    static int Whole(double coins) => coins > 0 && coins < int.MaxValue / LineCount ? (int)coins : 0;

    /// <summary>Fills the three conditions and returns the stars: none after a loss, one per condition met after a win.</summary>
    public static int Stars(bool win, bool winByKills, float healthLeft, Span<bool> conditions)
    {
        if (conditions.Length < StarCount) throw new ArgumentException($"the star conditions need room for {StarCount}", nameof(conditions));
        conditions[0] = win;
        conditions[1] = win && winByKills;
        // A hair under 0.3 still counts: 30% of a health total rarely lands on the float exactly.
        conditions[2] = win && healthLeft >= HealthForStar - 1e-5f;
        int stars = 0;
        for (int i = 0; i < StarCount; i++) if (conditions[i]) stars++;
        return stars;
    }
}
