using System.Reflection;

namespace Engine.Tests.Physics.Weaving;

/// <summary>
/// The physics library this program runs is the build's copy without the solver's stopwatch timing: its
/// per-joint readings cost a large share of every physics step. Only the world's timing of a whole step
/// is left, which the benchmarks read.
/// </summary>
public class LoadedAetherTests
{
    /// <summary>The methods the build's weave leaves alone (see Directory.Build.targets).</summary>
    internal static readonly string[] KeptMethods =
        ["nkast.Aether.Physics2D.Dynamics.World::.ctor", "nkast.Aether.Physics2D.Dynamics.World::Step"];

    [Fact]
    public void The_physics_library_loaded_at_run_time_calls_a_stopwatch_only_in_the_worlds_whole_step_timing()
    {
        // The engine loads it on the first physics object; the tests themselves cannot compile against it.
        var loaded = Assembly.Load(new AssemblyName("Aether.Physics2D"));
        Assert.NotEqual(Path.GetFullPath(PackageFile), Path.GetFullPath(loaded.Location));

        var calls = StopwatchCallReader.CallingMethods(loaded.Location);

        Assert.Empty(calls.Except(KeptMethods));
        Assert.Equal(KeptMethods, calls.Distinct().Order());
    }

    [Fact]
    public void The_packages_own_file_still_times_its_solver_so_the_check_above_can_fail()
    {
        var calls = StopwatchCallReader.CallingMethods(PackageFile);

        Assert.Contains("nkast.Aether.Physics2D.Dynamics.Island::Solve", calls);
        Assert.True(calls.Count(c => c.EndsWith("Island::Solve")) >= 6, string.Join(", ", calls));
    }

    /// <summary>The package's own assembly, as package resolution found it (see the test project).</summary>
    internal static string PackageFile => typeof(LoadedAetherTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AetherPackageAssembly").Value!;
}
