using Bench;

// Benchmarks of the engine and the game; run in Release:
//   dotnet run -c Release --project tests/Bench -- <case>
// Each case prints its figures with the machine's core count.
var cases = new SortedDictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["loop"] = LoopBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["draw"] = DrawBench.Run,
};
BenchCases.AddOptional(cases);

string which = args.Length > 0 ? args[0] : "loop";
if (which == "all")
{
    foreach (var c in cases.Values) c();
    return 0;
}
if (!cases.TryGetValue(which, out var run))
{
    Console.Error.WriteLine($"Unknown benchmark '{which}'. Cases: all, {string.Join(", ", cases.Keys)}");
    return 2;
}
run();
return 0;
