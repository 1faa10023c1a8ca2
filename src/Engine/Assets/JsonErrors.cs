using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns the serializer's errors into what the game shows for a broken data file: the field at
/// fault and a reason that ends with the line, without the serializer's own path and position tail.
/// </summary>
public static class JsonErrors
{
    /// <summary>The field at fault ("$" for the file as a whole) and the trimmed reason.</summary>
    public static (string field, string reason) Describe(JsonException error)
    {
        string field = string.IsNullOrEmpty(error.Path) ? "$" : error.Path!;
        string reason = error.Message;
        int cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) reason = reason[..cut];
        if (error.LineNumber is { } line) reason += $" (line {line + 1})";
        return (field, reason);
    }

    /// <summary>The error to throw for <paramref name="file"/>: names the file, the field and the reason.</summary>
    public static AssetFormatException ToAssetError(string file, JsonException error)
    {
        var (field, reason) = Describe(error);
        return new AssetFormatException(file, field, reason, error);
    }
}
