using System.Reflection;
using RagdollRally.Progression;
using RaceRunner;
using Xunit.Abstractions;

namespace Game.Tests.Recovery;

/// <summary>
/// Every shipped level raced headless by the careful scripted player and by a player who touches nothing
/// (the race runner, one process a race, many side by side): every race is decided within its time, the
/// careful player wins each level within ten seeds, the no-input player wins no level past the first star
/// gate, and no bike is stuck for good.
///
/// The runner's table (<c>RagdollRally.RaceRunner table</c>) rides all ten seeds with both players over
/// forty levels; to stay within a few minutes in CI this test rides the careful player on seeds 1–2 and
/// rides on to seed 10 only on a level it has not won yet (so "wins within ten seeds" is proven exactly),
/// and the no-input player on seed 1 alone (a level without opponents rides the same for every seed; the
/// table's ten seeds are the full proof).
/// </summary>
public sealed class PlayabilityTests(ITestOutputHelper output)
{
    const int FirstSeeds = 2, MostSeeds = 10, NoInputSeeds = 1;
    /// <summary>The player's bike may make no headway for this long (it is put back on the track after 2.5 s).</summary>
    const float LongestStall = 15f;
    /// <summary>Recoveries of all the bikes in one race: one stuck for good would be put back again and again.</summary>
    const int MostRecoveries = 25;
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    static string RunnerPath =>
        typeof(PlayabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RaceRunnerPath").Value!;

    /// <summary>Half the cores: the other test assemblies run beside this one, some of them timing a window.</summary>
    static int Jobs => Math.Max(2, Environment.ProcessorCount / 2);

    [Fact]
    public void Every_level_is_decided_in_time_won_by_a_careful_player_and_lost_without_input()
    {
        Assert.True(File.Exists(RunnerPath), $"the race runner is not built at {RunnerPath}");
        var levels = RaceBatch.ShippedLevels();
        Assert.NotEmpty(levels);

        var first = levels.SelectMany(level => Enumerable.Range(1, FirstSeeds).Select(seed => (level, seed, true))
            .Concat(Enumerable.Range(1, NoInputSeeds).Select(seed => (level, seed, false))));
        var outcomes = RaceBatch.RideAll(RunnerPath, first, Jobs, Patience);
        var unwon = levels.Where(level => !outcomes.Any(o => o.level == level && o.careful && o.won)).ToArray();
        if (unwon.Length > 0)
            outcomes.AddRange(RaceBatch.RideAll(RunnerPath,
                unwon.SelectMany(level => Enumerable.Range(FirstSeeds + 1, MostSeeds - FirstSeeds).Select(seed => (level, seed, true))), Jobs, Patience));
        foreach (var o in outcomes.OrderBy(o => o.level).ThenBy(o => !o.careful).ThenBy(o => o.seed)) output.WriteLine(o.ToString());

        Assert.All(outcomes, o => Assert.True(o.decided && o.seconds <= o.budget, $"not decided within its time: {o}"));
        Assert.All(outcomes, o => Assert.True(o.longestStall < LongestStall, $"the bike stood still for {o.longestStall:0} s: {o}"));
        Assert.All(outcomes, o => Assert.True(o.recoveries <= MostRecoveries, $"bikes were put back on the track {o.recoveries} times: {o}"));
        var neverWon = levels.Where(level => !outcomes.Any(o => o.level == level && o.careful && o.won)).ToArray();
        Assert.True(neverWon.Length == 0, $"the careful player won none of {MostSeeds} seeds on level {string.Join(", ", neverWon)}");
        // The first levels, to the first star gate, may be won by simply riding: they teach the game.
        int firstFew = LevelRules.LevelCheck[0];
        var wonWithout = outcomes.Where(o => !o.careful && o.won && o.level > firstFew).ToArray();
        Assert.True(wonWithout.Length == 0, "won without any input: " + string.Join("; ", wonWithout.Select(o => o.ToString())));
    }
}
