namespace Bench;

/// <summary>
/// Every benchmark case, one line each: its name on the command line, what runs it, and whether it
/// needs a display (it is then skipped without one, with a line saying so). A case in a file of its
/// own joins the list with one line here.
/// </summary>
static class BenchCases
{
    public sealed record Case(string name, Action run, bool needsDisplay = false);

    public static readonly Case[] All =
    [
        new("loop", LoopBench.Run),
        new("physics", PhysicsBench.Run),
        new("draw", DrawBench.Run),
        new("race", RaceBench.Run),
        new("race-weapons", WeaponsBench.Run),
        new("race-opponents", OpponentRaceBench.Run),
        new("startup", StartUpBench.Run, needsDisplay: true),
        new("reloads", ReloadBench.Run, needsDisplay: true),
        new("pacing", PacingBench.Run, needsDisplay: true),
        new("pacing-msaa", PacingBench.RunMultisampled, needsDisplay: true),
        new("pacing-compare", PacingBench.RunCompared, needsDisplay: true),
        new("riders", RidersBench.Run),
        new("rider-cost", RiderCostBench.Run),
        new("window-loop", WindowLoopBench.Run, needsDisplay: true),
        new("level-load", LevelLoadBench.Run),
    ];
}
