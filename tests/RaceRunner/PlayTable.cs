/*
 * Rides every shipped level in separate runner processes and turns the outcomes into a Markdown
 * table. Run builds the list of races, hands it to RaceBatch and prints what Format makes of the
 * results; Format groups them by level and leaves each player's four columns to Cells. The exit
 * code is 1 when a race had no result or overran its budget, else 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace RaceRunner;

/// <summary>
/// The playability table: every shipped level ridden by the careful player and by nobody over the same
/// seeds, one row a level with each player's wins, losses, mean race time and recoveries.
/// </summary>
static class PlayTable
{
    /// <summary>A race that outlasts this in real time is reported as a failure of the runner.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    public static int Run(int seeds, int jobs)
    {
        var levels = RaceBatch.ShippedLevels();
        // Two levels over three seeds give 2 × 3 × 2 = 12 races.
        var races = levels.SelectMany(level => Enumerable.Range(1, seeds).SelectMany(seed => new[] { (level, seed, true), (level, seed, false) }));
        var clock = Stopwatch.StartNew();
        // The runner starts its own assembly again, with a level and seed as arguments, so each
        // child rides one race. A child that fails or outlasts Patience throws here, before any
        // table is printed.
        var outcomes = RaceBatch.RideAll(typeof(PlayTable).Assembly.Location, races, jobs, Patience);
        Console.Write(Format(outcomes, seeds));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"\n{outcomes.Count} races in {clock.Elapsed.TotalSeconds:0} s, {jobs} side by side."));
        // A win or loss later than the budget counts as undecided here, though Cells still lists
        // it as a win or loss.
        var undecided = outcomes.Where(o => !o.decided || o.seconds > o.budget).ToList();
        foreach (var o in undecided) Console.Error.WriteLine($"not decided within its time: {o}");
        return undecided.Count == 0 ? 0 : 1;
    }

    public static string Format(IReadOnlyList<RaceOutcome> outcomes, int seeds)
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"Seeds 1–{seeds}; \"careful\" is the scripted player, \"no input\" touches nothing. Time is game seconds from the start signal to the result; recoveries count every bike put back on the track (the player's in brackets); stall is the player's longest ride without headway.");
        s.AppendLine();
        s.AppendLine("| level | careful wins | losses | mean time | recoveries | no input wins | losses | mean time | recoveries | longest stall | budget |");
        s.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var level in outcomes.GroupBy(o => o.level).OrderBy(g => g.Key))
        {
            var careful = level.Where(o => o.careful).ToList();
            var none = level.Where(o => !o.careful).ToList();
            s.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level.Key} | {Cells(careful)} | {Cells(none)} | {level.Max(o => o.longestStall):0.0} s | {level.Max(o => o.budget):0} s |"));
        }
        return s.ToString();
    }

    static string Cells(List<RaceOutcome> row)
    {
        // Average throws on an empty list; four dashes keep the row at eleven columns.
        if (row.Count == 0) return "– | – | – | –";
        int undecided = row.Count(o => !o.decided);
        // Three losses and one race without a result read "3 (1 undecided)".
        string losses = row.Count(o => o.result == "lose") + (undecided > 0 ? $" ({undecided} undecided)" : "");
        return string.Create(CultureInfo.InvariantCulture,
            $"{row.Count(o => o.won)} | {losses} | {row.Average(o => o.seconds):0} s | {row.Sum(o => o.recoveries)} ({row.Sum(o => o.playerRecoveries)})");
    }
}
