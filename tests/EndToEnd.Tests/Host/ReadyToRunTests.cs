using System.Reflection.PortableExecutable;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Host;

/// <summary>
/// A Release build of the program carries native code compiled ahead of time beside the IL of its own
/// assemblies and its libraries', so a race starts without waiting for the JIT (a build step that
/// rewrites a library after the compile, or a lost setting, would leave IL only).
/// </summary>
public class ReadyToRunTests
{
    public static TheoryData<string> Assemblies => ["RagdollRally.dll", "RagdollRally.Engine.dll", "RagdollRally.Game.dll", "Aether.Physics2D.dll"];

    [SkippableTheory]
    [MemberData(nameof(Assemblies))]
    public void The_release_program_carries_ahead_of_time_code(string assembly)
    {
#if DEBUG
        Skip.If(true, "a Debug build is plain IL");
#endif
        string path = Path.Combine(Path.GetDirectoryName(GameProcess.ProgramPath)!, assembly);
        using var pe = new PEReader(File.OpenRead(path));
        var cor = pe.PEHeaders.CorHeader ?? throw new Xunit.Sdk.XunitException($"{path} is not a .NET assembly");
        Assert.True(cor.ManagedNativeHeaderDirectory.Size > 0, $"{path} holds IL only");
    }
}
