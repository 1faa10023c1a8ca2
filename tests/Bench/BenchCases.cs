namespace Bench;

/// <summary>The benchmark cases beyond the core loop; each subsystem adds its line here.</summary>
static partial class BenchCases
{
    public static void AddOptional(IDictionary<string, Action> cases)
    {
        cases["race"] = RaceBench.Run;
        cases["race-weapons"] = WeaponsBench.Run;
        cases["race-opponents"] = OpponentRaceBench.Run;
        cases["level-load"] = LevelLoadBench.Run;
    }
}
