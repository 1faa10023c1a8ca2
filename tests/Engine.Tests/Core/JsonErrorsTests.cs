/*
 * Checks how JSON exceptions become a field path plus a readable reason, and how an asset error
 * wraps them.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests.Core;

public sealed class JsonErrorsTests
{
    /// <summary>
    /// Has only name and hp, so "sped" in the second case is an unknown member. It raises an error
    /// only because Resources.JsonOptions disallows such members.
    /// </summary>
    public sealed record Stats(string name, int[] hp);

    /// <summary>
    /// Returns the exception for inspection. ThrowsAny also accepts subclasses of JsonException,
    /// and JSON that parses fails the test.
    /// </summary>
    static JsonException Parse(string json) =>
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<Stats>(json, Resources.JsonOptions));

    [Theory]
    [InlineData("{\n  \"name\": \"rider\",\n  \"hp\": [50, \"sixty\"]\n}", "$.hp[1]", 3)]
    [InlineData("{ \"name\": \"rider\",\n \"sped\": 1 }", "$.sped", 2)]
    [InlineData("{ \"name\": \"rider\", \"hp\": [50 ", "$.hp[1]", 1)]
    public void A_serializer_error_gives_its_field_and_a_reason_ending_in_the_line_without_the_serializer_tail(string json, string field, int line)
    {
        var (f, reason) = JsonErrors.Describe(Parse(json));
        Assert.Equal(field, f);
        Assert.EndsWith($" (line {line})", reason);
        Assert.DoesNotContain("Path:", reason);
        Assert.DoesNotContain("LineNumber", reason);
        Assert.DoesNotContain("BytePositionInLine", reason);
    }

    [Fact]
    public void An_error_without_a_path_or_line_names_the_whole_file_and_keeps_its_message()
    {
        Assert.Equal(("$", "the file is empty"), JsonErrors.Describe(new JsonException("the file is empty")));
    }

    [Fact]
    public void The_asset_error_names_the_file_field_and_reason_and_keeps_the_cause()
    {
        var cause = new JsonException("bad value Path: $.hp | LineNumber: 4", "$.hp", 4, 2);
        var e = JsonErrors.ToAssetError("maps/Map1.tmj", cause);
        Assert.Equal(("maps/Map1.tmj", "$.hp", "bad value (line 5)"), (e.FilePath, e.Field, e.Reason));
        Assert.Same(cause, e.InnerException);
    }
}
