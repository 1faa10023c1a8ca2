/*
 * Checks the stripper in two ways: by comparing the physics package's instructions before and
 * after, and by running a stripped copy of this test assembly. The comparison pairs methods by
 * full signature, while the list of kept methods is matched by the shorter qualified name. Both
 * ways write the changed module to memory and read it back, so they judge the bytes that come out
 * and not just the in-memory edit.
 */
using System.Diagnostics;
using System.Runtime.Loader;
using AetherWeave;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Engine.Tests.Physics.Weaving;

/// <summary>
/// The build's weaver: it removes the stopwatch calls and nothing else, and what it writes still runs.
/// </summary>
public class StopwatchStripperTests
{
    static readonly string[] Kept = LoadedAetherTests.KeptMethods;

    [Fact]
    public void Stripping_the_package_removes_every_stopwatch_call_outside_the_kept_methods_and_changes_no_other_call()
    {
        using var original = ModuleDefinition.ReadModule(LoadedAetherTests.PackageFile);
        // Read a second time because Strip edits the module it is given, and the first must stay
        // as the reference.
        using var woven = ModuleDefinition.ReadModule(LoadedAetherTests.PackageFile);
        int removed = StopwatchStripper.Strip(woven, Kept);
        using var written = Rewritten(woven);

        var before = Methods(original);
        var after = Methods(written);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        // The returned count must equal the stopwatch calls the package had, less those inside the
        // kept methods.
        Assert.Equal(before.Values.Sum(m => m.Body.Count(IsStopwatchCall)) - KeptCalls(before), removed);
        foreach (var (name, method) in before)
        {
            var woveMethod = after[name];
            // A kept method must match instruction for instruction, offsets included, since the
            // listing prints them.
            if (Kept.Contains(method.QualifiedName))
                Assert.Equal(Listing(method.Body), Listing(woveMethod.Body));
            else
            {
                Assert.DoesNotContain(woveMethod.Body, IsStopwatchCall);
                // The order and the opcode count too, so a call turned from callvirt into call
                // would fail.
                Assert.Equal(OtherCalls(method.Body), OtherCalls(woveMethod.Body));
            }
        }
    }

    [Fact]
    public void A_stripped_method_runs_and_reads_every_stopwatch_value_as_zero()
    {
        // The loop adds 0 + 1000 + ... + 9000 = 45000, so any nonzero reading would show in the
        // sum.
        Assert.Equal(45 * 1000, RunStrippedFixture(10));
        Assert.Equal(0, RunStrippedFixture(0));
    }

    [Fact]
    public void A_kept_method_missing_from_the_assembly_is_an_error_rather_than_a_silent_strip()
    {
        using var module = ModuleDefinition.ReadModule(LoadedAetherTests.PackageFile);

        // The extra "p" makes a name that matches no method, as a renamed method would after a
        // package update.
        var error = Assert.Throws<ArgumentException>(() => StopwatchStripper.Strip(module, ["nkast.Aether.Physics2D.Dynamics.World::Stepp"]));
        Assert.Contains("World::Stepp", error.Message);
    }

    /// <summary>The fixture reads a stopwatch in every way the weaver rewrites: instance calls without and
    /// with results (a long, a bool, a TimeSpan), its constructor and a static factory, inside a loop.</summary>
    static class StopwatchFixture
    {
        public static long Timed(int count)
        {
            var watch = new Stopwatch();
            long total = 0;
            for (int i = 0; i < count; i++)
            {
                watch.Start();
                total += i * 1000L;
                watch.Stop();
                total += watch.ElapsedTicks + watch.Elapsed.Ticks + (watch.IsRunning ? 1 : 0);
            }
            // A stripped factory call leaves null, giving the bare total; a real stopwatch would
            // give one less, so even a count of 0 tells the two apart.
            var started = Stopwatch.StartNew();
            return started is null ? total : total - 1;
        }
    }

    /// <summary>Strips this test assembly and runs the fixture from the written copy in its own load context.</summary>
    static long RunStrippedFixture(int count)
    {
        using var module = ModuleDefinition.ReadModule(typeof(StopwatchFixture).Assembly.Location);
        // No kept names are passed and the whole module is stripped, not just the fixture, so this
        // is only a lower bound.
        Assert.True(StopwatchStripper.Strip(module) >= 8);
        var bytes = new MemoryStream();
        module.Write(bytes);
        // Writing leaves the position at the end, and loading reads from the current position.
        bytes.Position = 0;

        // The unstripped assembly of the same name is already loaded in the running context, so
        // the copy needs its own.
        var context = new AssemblyLoadContext("stripped fixture", isCollectible: true);
        try
        {
            var copy = context.LoadFromStream(bytes);
            var fixture = copy.GetType(typeof(StopwatchFixture).FullName!, throwOnError: true)!;
            // The copy's fixture is a different type from the one compiled here, so it can only be
            // reached by name through reflection.
            return (long)fixture.GetMethod(nameof(StopwatchFixture.Timed))!.Invoke(null, [count])!;
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>
    /// Round-trips a module through its written form. The stream is left open because Cecil may
    /// read method bodies from it later.
    /// </summary>
    static ModuleDefinition Rewritten(ModuleDefinition module)
    {
        var bytes = new MemoryStream();
        module.Write(bytes);
        bytes.Position = 0;
        return ModuleDefinition.ReadModule(bytes);
    }

    record WovenMethod(string QualifiedName, IReadOnlyList<Instruction> Body);

    /// <summary>Every method with a body, by its full signature (overloads stay apart).</summary>
    static Dictionary<string, WovenMethod> Methods(ModuleDefinition module) => module.GetTypes()
        .SelectMany(type => type.Methods)
        .Where(method => method.HasBody)
        .ToDictionary(method => method.FullName, method => new WovenMethod(StopwatchStripper.QualifiedName(method), method.Body.Instructions.ToList()));

    static int KeptCalls(Dictionary<string, WovenMethod> methods) =>
        methods.Values.Where(m => Kept.Contains(m.QualifiedName)).Sum(m => m.Body.Count(IsStopwatchCall));

    /// <summary>
    /// Looks at the operand, not the opcode, so constructor calls count as well.
    /// </summary>
    static bool IsStopwatchCall(Instruction instruction) =>
        instruction.Operand is MethodReference method && method.DeclaringType.FullName == StopwatchStripper.StopwatchTypeName;

    static List<string> OtherCalls(IEnumerable<Instruction> body) => body
        .Where(i => i.Operand is MethodReference && !IsStopwatchCall(i))
        .Select(i => i.OpCode.Name + " " + ((MethodReference)i.Operand).FullName)
        .ToList();

    static List<string> Listing(IEnumerable<Instruction> body) => body.Select(i => i.ToString()).ToList();
}
