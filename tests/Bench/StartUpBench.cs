namespace Bench;

/// <summary>
/// Start-up: the game program started afresh (a new data folder each time, so nothing is cached),
/// from the process's start to the end of its first window frame, which shows the loading scene.
/// Needs a display (xvfb-run). The figure comes from the program's own report ("startup.firstFrameMs").
/// </summary>
public static class StartUpBench
{
    const int Runs = 7;

    public static void Run()
    {
        var firstFrame = new List<double>();
        string[] phases = ["commandLine", "windowAsked", "windowOpen", "gameReady", "sceneStarted"];
        var marks = phases.ToDictionary(p => p, _ => new List<double>());
        string scenes = "";
        for (int i = 0; i < Runs; i++)
        {
            var r = GameProgram.Start(["--frames", "2", "--window-size", "1280x720"]);
            if (r.exitCode != 0 || r.report.ValueKind == System.Text.Json.JsonValueKind.Undefined)
            {
                Console.WriteLine($"start-up: the program failed (exit {r.exitCode}): {r.stderr}");
                return;
            }
            firstFrame.Add(r.report.GetProperty("startup.firstFrameMs").GetDouble());
            foreach (var p in phases)
                if (r.report.TryGetProperty($"startup.{p}Ms", out var v)) marks[p].Add(v.GetDouble());
            scenes = string.Join(", ", r.report.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()));
        }
        Console.WriteLine($"start-up, process start to the end of the first window frame: {GameProgram.Figures(firstFrame, "ms")} " +
                          $"(scene on screen: {scenes}; {Environment.ProcessorCount} cores)");
        // The steps on the way, each as far into the process's life as it ends.
        foreach (var p in phases)
            if (marks[p].Count > 0) Console.WriteLine($"start-up, {p} done at {GameProgram.Figures(marks[p], "ms")}");
    }
}
