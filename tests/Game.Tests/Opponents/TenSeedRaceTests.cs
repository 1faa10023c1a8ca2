using System.Reflection;
using RaceRunner;
using Xunit.Abstractions;

namespace Game.Tests.Opponents;

/// <summary>
/// Every map raced against its spawn list over ten seeds by the scripted player (RaceRunner, one
/// process per race, many side by side): each race ends in a win or a loss, the seed changes the
/// race, Map1 is mostly won and the hardest map is not won every time.
/// </summary>
public sealed class TenSeedRaceTests(ITestOutputHelper output)
{
    static readonly int[] Levels = [0, 1, 2, 3, 4];
    const int Seeds = 10;
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    static string RunnerPath =>
        typeof(TenSeedRaceTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RaceRunnerPath").Value!;

    [Fact]
    public void Every_map_ends_in_a_win_or_a_loss_for_ten_seeds_Map1_is_mostly_won_and_Map4_is_not_always_won()
    {
        Assert.True(File.Exists(RunnerPath), $"the race runner is not built at {RunnerPath}");
        var races = Levels.SelectMany(level => Enumerable.Range(1, Seeds).Select(seed => (level, seed))).ToArray();
        // Half the cores: the other test assemblies run beside this one, some of them timing a window.
        var outcomes = RaceBatch.RideAll(RunnerPath, races.Select(r => (r.level, r.seed, true)), Math.Max(2, Environment.ProcessorCount / 2), Patience);

        foreach (var level in Levels)
        {
            var row = outcomes.Where(o => o.level == level).OrderBy(o => o.seed).ToList();
            output.WriteLine($"level {level}: {row.Count(o => o.result == "win")} won of {row.Count}: " +
                string.Join(" ", row.Select(o => $"{o.seed}:{o.result} {o.place}/{o.riders} {o.seconds:0}s")));
        }
        Assert.All(outcomes, o => Assert.True(o.result is "win" or "lose", $"level {o.level} seed {o.seed} never ended ({o.seconds:0} s)"));
        foreach (var level in Levels.Where(l => l > 0))
            Assert.True(outcomes.Where(o => o.level == level).Select(o => (o.result, o.place, o.seconds)).Distinct().Count() > 1,
                $"level {level}: every seed rode the same race");
        Assert.InRange(outcomes.Count(o => o.level == 1 && o.result == "win"), 7, Seeds);
        Assert.InRange(outcomes.Count(o => o.level == 4 && o.result == "lose"), 1, Seeds);
    }
}
