using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>
/// JSON form of a <see cref="StoreDocument"/>. Reading is strict about what it knows (wrong types, duplicate
/// or conflicting keys, a format version below the first are damage) and skips fields it does not know, which
/// a later version may add; a newer format version is refused, not taken for damage.
/// </summary>
internal static class StoreJson
{
    static readonly JsonSerializerOptions Readable = MakeOptions(indented: true);
    static readonly JsonSerializerOptions Compact = MakeOptions(indented: false);

    static JsonSerializerOptions MakeOptions(bool indented) => new()
    {
        // The document's shape generated at build time: the first save of a run skips the reflection set-up.
        TypeInfoResolver = StoreDocumentJson.Default,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        RespectNullableAnnotations = true,
        AllowDuplicateProperties = false,
        // NaN and the infinities are valid floats for the game; JSON has no literal for them.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = indented,
    };

    public static byte[] Write(StoreDocument document, bool indented) =>
        JsonSerializer.SerializeToUtf8Bytes(document, indented ? Readable : Compact);

    /// <exception cref="StoreDamagedException">The bytes are not a store of the current format.</exception>
    public static StoreDocument Read(ReadOnlySpan<byte> utf8)
    {
        StoreDocument? read;
        try
        {
            read = JsonSerializer.Deserialize<StoreDocument>(utf8, Compact);
        }
        catch (JsonException e)
        {
            throw new StoreDamagedException($"it is not a valid preference file ({FirstLine(e.Message)})");
        }
        if (read is null)
            throw new StoreDamagedException("it holds null instead of preferences");
        if (read.Format > StoreDocument.CurrentFormat)
            throw new NewerFormatException($"format version {read.Format}; this version reads up to {StoreDocument.CurrentFormat}");
        if (read.Format != StoreDocument.CurrentFormat)
            throw new StoreDamagedException($"it has format version {read.Format}, this game reads version {StoreDocument.CurrentFormat}");

        // Rebuild with ordinal keys (the serializer's dictionaries use the default comparer) and check
        // what the serializer does not: string values present, and each key under one type only.
        var document = StoreDocument.Empty();
        foreach (var (key, value) in read.Ints) document.Ints.Add(key, value);
        foreach (var (key, value) in read.Floats)
        {
            if (document.Contains(key)) throw Conflict(key);
            document.Floats.Add(key, value);
        }
        foreach (var (key, value) in read.Strings)
        {
            if (value is null) throw new StoreDamagedException($"the string value of '{key}' is null");
            if (document.Contains(key)) throw Conflict(key);
            document.Strings.Add(key, value);
        }
        return document;
    }

    static StoreDamagedException Conflict(string key) => new($"the key '{key}' is stored under two types");

    static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}

/// <summary>The store document's JSON shape, generated at build time with the store's own naming.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(StoreDocument))]
internal sealed partial class StoreDocumentJson : JsonSerializerContext;
