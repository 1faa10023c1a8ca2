namespace Engine.Storage;

/// <summary>
/// The serialized form of a preference store: one map per value type, so that the plain file reads
/// naturally and a value can never change type on its way through the file. A key lives in one map only.
/// </summary>
internal sealed class StoreDocument
{
    public const int CurrentFormat = 1;

    public required int Format { get; init; }
    public required Dictionary<string, int> Ints { get; init; }
    public required Dictionary<string, float> Floats { get; init; }
    public required Dictionary<string, string> Strings { get; init; }

    public static StoreDocument Empty() => new()
    {
        Format = CurrentFormat,
        Ints = new(StringComparer.Ordinal),
        Floats = new(StringComparer.Ordinal),
        Strings = new(StringComparer.Ordinal),
    };

    public bool Contains(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>Removes the key from every map; true if it was there.</summary>
    public bool Remove(string key) => Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);

    public StoreDocument Copy() => new()
    {
        Format = Format,
        Ints = new(Ints, StringComparer.Ordinal),
        Floats = new(Floats, StringComparer.Ordinal),
        Strings = new(Strings, StringComparer.Ordinal),
    };
}
