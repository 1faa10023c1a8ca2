/*
 * Exercises loading of JSON data files and registered templates through Resources, against a
 * temporary asset folder. The constructor points the shared AssetFolder.Root at that folder and
 * Dispose puts the old root back. Tests that need a file call Write, which also refreshes the
 * folder, and then load it by a path without the data folder or extension. Loading is checked for
 * values, caching, missing paths, error messages and agreement between reflected and generated
 * JSON shapes.
 */
using System.Text.Json.Serialization;
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// Has the same members in the same order as ResourceTests.Stats; the comparison of the two readers
/// relies on that, so change both together.
/// </summary>
public sealed record GeneratedStats(string name, int[] hp, float speed);

/// <summary>A data type whose JSON shape is generated at build time, as the game's data files have.</summary>
[JsonSerializable(typeof(GeneratedStats))]
internal sealed partial class GeneratedStatsJson : JsonSerializerContext;

public sealed class ResourceTests : EngineTest
{
    public sealed record Stats(string name, int[] hp, float speed);

    readonly string dir = Directory.CreateTempSubdirectory("rr-assets-").FullName;
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body replaces the root, so
    /// Dispose has the earlier value to restore.
    /// </summary>
    readonly string oldRoot = AssetFolder.Root;

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "data", "Character"));
        AssetFolder.Root = dir;
    }

    public override void Dispose()
    {
        AssetFolder.Root = oldRoot;
        Directory.Delete(dir, true);
        base.Dispose();
    }

    void Write(string rel, string text)
    {
        File.WriteAllText(Path.Combine(dir, rel), text);
        AssetFolder.Refresh();
    }

    [Fact]
    public void Data_assets_load_by_resource_path_ignoring_case_and_missing_paths_give_null()
    {
        Write("data/Character/Character1.json", """{ "name": "rider", "hp": [50, 60], "speed": 1.5 }""");
        var s = Resources.Load<Stats>("Character/character1");
        // Record equality compares arrays by reference, so the loaded hp is passed in here and its
        // contents are checked separately.
        Assert.Equal(new Stats("rider", s!.hp, 1.5f), s);
        Assert.Equal(new[] { 50, 60 }, s.hp);
        Assert.Same(s, Resources.Load<Stats>("Character/Character1"));
        Assert.Null(Resources.Load<Stats>("Character/Nobody"));
        Assert.Null(Resources.Load<Template>("UI/Nothing"));
    }

    /// <summary>
    /// Each row pairs a text with what the message must contain: a wrong element is located by
    /// index, so "sixty", the second entry, gives $.hp[1], while a file holding only null is
    /// reported at the root, $.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "rider", "hp": [50, "sixty"], "speed": 1 }""", "$.hp[1]")]
    [InlineData("""{ "name": "rider", "hp": [50], "sped": 1 }""", "sped")]
    [InlineData("""{ "name": "rider", "hp": [50 """, "$.hp")]
    [InlineData("null", "$")]
    public void A_malformed_data_file_fails_naming_the_file_and_the_field(string text, string field)
    {
        Write("data/Character/Broken.json", text);
        var e = Assert.Throws<AssetFormatException>(() => Resources.Load<Stats>("Character/Broken"));
        Assert.EndsWith("Broken.json", e.FilePath);
        Assert.Contains(field, e.Message);
        Assert.Contains("Broken.json", e.Message);
    }

    [Theory]
    [InlineData("""{ "name": "rider", "hp": [50, 60], "speed": 1.5 }""")]
    [InlineData("""{ "name": "rider", "hp": [50, "sixty"], "speed": 1 }""")]
    [InlineData("""{ "name": "rider", "hp": [50], "sped": 1 }""")]
    [InlineData("""{ "name": "rider", "hp": [50 """)]
    [InlineData("null")]
    public void A_data_file_reads_the_same_through_a_generated_shape_as_by_reflection(string text)
    {
        Resources.AddJsonTypes(GeneratedStatsJson.Default);
        // Makes sure the generated resolver serves this type; if reflection did, the comparison
        // below would prove nothing.
        Assert.Same(GeneratedStatsJson.Default, Resources.JsonOptions.GetTypeInfo(typeof(GeneratedStats)).OriginatingResolver);
        Write("data/Character/Either.json", text);

        var (reflected, reflectedError) = Read<Stats>();
        var (generated, generatedError) = Read<GeneratedStats>();
        Assert.Equal(reflectedError, generatedError?.Replace(nameof(GeneratedStats), nameof(Stats)));
        // With the type names cut off, both records print alike. An array prints only as its type
        // name, so hp needs the comparison that follows.
        Assert.Equal(reflected?.ToString().Replace(nameof(Stats) + " {", ""), generated?.ToString().Replace(nameof(GeneratedStats) + " {", ""));
        Assert.Equal((reflected?.hp ?? []), generated?.hp ?? []);

        (T? value, string? error) Read<T>() where T : class
        {
            // Clears what the previous read left behind, so each type is read from the file
            // itself.
            Resources.ResetCache();
            // The name of a nested type includes its outer class, as in ResourceTests+Stats;
            // without that prefix the messages differ only in GeneratedStats against Stats.
            try { return (Resources.Load<T>("Character/Either"), null); }
            catch (AssetFormatException e) { return (null, e.Message.Replace("ResourceTests+", "")); }
        }
    }

    [Fact]
    public void Templates_are_found_by_path_and_instantiated_under_a_parent()
    {
        Resources.RegisterTemplate("UI/Panel", go => new GameObject("label", go.transform));
        var parent = new GameObject("canvas").transform;
        var t = Resources.Load<Template>("UI/Panel")!;
        var made = GameObject.Instantiate(t, parent);
        // The new object is named after the last segment of the template path.
        Assert.Equal("Panel", made.name);
        Assert.Same(parent, made.transform.parent);
        Assert.NotNull(made.transform.Find("label"));
    }
}
