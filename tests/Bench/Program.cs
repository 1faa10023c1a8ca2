using System.Diagnostics;
using Bench;

// Benchmarks of the engine and the game; run in Release:
//   dotnet run -c Release --project tests/Bench -- <case>|all
// "all" runs every case in a process of its own, one after the other, so no case inherits another's
// compiled code, heap or textures. Cases that need a display say so when there is none (run them
// under xvfb-run). Each case prints its figures with the machine's core count.
var byName = BenchCases.All.ToDictionary(c => c.name, StringComparer.OrdinalIgnoreCase);
string which = args.Length > 0 ? args[0] : "loop";
if (which == "all")
{
    int failed = 0;
    foreach (var c in BenchCases.All)
    {
        int code = RunInOwnProcess(c.name);
        if (code != 0) { failed++; Console.Error.WriteLine($"{c.name}: exited with code {code}"); }
    }
    return failed == 0 ? 0 : 1;
}
if (!byName.TryGetValue(which, out var run))
{
    Console.Error.WriteLine($"Unknown benchmark '{which}'. Cases: all, {string.Join(", ", byName.Keys)}");
    return 2;
}
if (run.needsDisplay && !Display.Available)
{
    Console.WriteLine($"{run.name}: skipped, it needs a display (run it under xvfb-run)");
    return 0;
}
// The console gets the figures and what went wrong, as the game's own console does without --verbose.
Engine.Log.MinimumLevel = Engine.LogLevel.Warning;
run.run();
return 0;

static int RunInOwnProcess(string name)
{
    // Started as the apphost or through "dotnet RagdollRally.Bench.dll": start the next case the same way.
    string host = Environment.ProcessPath ?? "dotnet";
    var info = new ProcessStartInfo(host) { UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        info.ArgumentList.Add(typeof(BenchCases).Assembly.Location);
    info.ArgumentList.Add(name);
    using var p = Process.Start(info) ?? throw new InvalidOperationException($"could not start the case {name}");
    p.WaitForExit();
    return p.ExitCode;
}
