/*
 * Checks the layering of the game assembly against one ordered table of namespaces. The assembly
 * is loaded once into a static model, and each floor but the last becomes a theory case that
 * forbids dependencies on the floors after it. Two reflection checks complete this: one finds
 * namespaces the table does not list, which the layering rule would pass over unnoticed, and the
 * other looks at which libraries the assembly references.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using RagdollRally;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Game.Tests.Architecture;

/// <summary>
/// The game's floors, lowest first, as src/Game/README.md maps them: a feature uses only the features
/// below it and tells higher ones through events. The dispatcher's own namespace sits with the core.
/// </summary>
public sealed class FloorTests
{
    /// <summary>
    /// The order is the rule: moving a row changes what it may use. Names within one row may use
    /// each other, since a row is tested only against later rows.
    /// </summary>
    public static readonly string[][] Floors =
    [
        ["RagdollRally.Core", "Malvor"],
        ["RagdollRally.Services"],
        ["RagdollRally.Presentation"],
        ["RagdollRally.Progression"],
        ["RagdollRally.Ragdoll"],
        ["RagdollRally.Vehicle"],
        ["RagdollRally.Weapons"],
        ["RagdollRally.Opponents"],
        ["RagdollRally.Race"],
        ["RagdollRally.Equipment"],
        ["RagdollRally.Boosts"],
        ["RagdollRally.Settings"],
        ["RagdollRally.Tutorials"],
        ["RagdollRally.Menus"],
    ];

    static readonly ArchUnitNET.Domain.Architecture Game =
        new ArchLoader().LoadAssemblies(typeof(GameStartup).Assembly).Build();

    /// <summary>
    /// The last floor is left out because nothing lies above it, and the empty list would make
    /// InAny fail on its first element. Fourteen floors give the cases 0 to 12.
    /// </summary>
    public static TheoryData<int> FloorIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Floors.Length - 1; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(FloorIndices))]
    public void A_feature_uses_no_feature_above_it(int floor)
    {
        IArchRule rule = Types().That().Are(InAny(Floors[floor]))
            .Should().NotDependOnAny(InAny(Floors[(floor + 1)..].SelectMany(f => f).ToArray()))
            .Because($"{Floors[floor][0]} sits below them: it raises events that the higher features subscribe to")
            .WithoutRequiringPositiveResults();
        rule.Check(Game);
    }

    [Fact]
    public void Every_game_namespace_is_on_a_floor()
    {
        var known = Floors.SelectMany(f => f).ToArray();
        // The dot added to k keeps a namespace such as RagdollRally.RaceExtras from passing as
        // part of RagdollRally.Race.
        var stray = typeof(GameStartup).Assembly.GetTypes()
            .Where(t => t.Namespace is { } ns && ns != "RagdollRally" && !t.Name.StartsWith('<')
                        && !known.Any(k => ns == k || ns.StartsWith(k + ".", StringComparison.Ordinal)))
            .Select(t => t.FullName).Distinct().ToArray();
        Assert.Empty(stray);
    }

    [Fact]
    public void Game_code_uses_neither_the_window_library_nor_the_physics_library_directly()
    {
        var references = typeof(GameStartup).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.DoesNotContain(references, name => name is "Raylib-cs" or "Aether.Physics2D");
        Assert.Contains("RagdollRally.Engine", references);
    }

    static IObjectProvider<IType> InAny(string[] namespaces)
    {
        var types = Types().That().ResideInNamespaceOrBelow(namespaces[0]);
        for (int i = 1; i < namespaces.Length; i++) types = types.Or().ResideInNamespaceOrBelow(namespaces[i]);
        return types;
    }
}
