// The race runner: headless races ridden by a scripted careful player or by nobody.
//
//   RagdollRally.RaceRunner <level> <seed> [none]
//       Rides one race (level 0 is the tutorial) and prints its outcome as one line of JSON:
//       {"level":1,"seed":3,"player":"careful","result":"win","place":1,"riders":6,"kills":0,"seconds":158.2,
//        "budget":290.0,"recoveries":2,"playerRecoveries":1,"longestStall":1.2,"endX":14.2,"recoveredAt":[212],
//        "lap":4,"frames":9741,"wallMs":2100}
//       "seconds" is the game time from the start signal to the result, "budget" the time the race must be
//       decided in, "recoveries" the times any bike was put back on the track, "longestStall" the longest
//       the player's bike rode without headway, "endX" where it was at the end and "recoveredAt" where it was
//       put back on the track (both from the start line, in world units); "wallMs" the real time the race's frames took.
//       none: the player touches nothing (the default is the careful player of ScriptedRider.cs).
//
//   RagdollRally.RaceRunner table [seeds] [jobs]
//       Rides every shipped level with both players over seeds 1..seeds (default 10), jobs races side
//       by side (default the core count), and prints the level table in Markdown.
using System.Globalization;
using RaceRunner;

if (args.Length >= 1 && args[0] == "table")
{
    int seeds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
    int jobs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Environment.ProcessorCount;
    return PlayTable.Run(seeds, jobs);
}
if (args.Length < 2 || !int.TryParse(args[0], out int level) || !int.TryParse(args[1], out int seed) || !RaceBatch.IsShipped(level))
{
    Console.Error.WriteLine($"usage: RagdollRally.RaceRunner <level: 0 (tutorial) or one of {string.Join(", ", RaceBatch.ShippedLevels())}> <seed> [none]");
    Console.Error.WriteLine("       RagdollRally.RaceRunner table [seeds] [jobs]");
    return 2;
}
return OneRace.Run(level, seed, scripted: !(args.Length > 2 && args[2] == "none"));
