namespace RagdollRally.Progression;

/// <summary>
/// The pieces stored keys are made of. An enumeration value goes into a key by its name, so a value
/// with no name (a cast from a bad number) would make a key nobody reads: it is refused instead.
/// </summary>
static class StoredKey
{
    public static string Name<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value)
            ? value.ToString()
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"{typeof(T).Name} has no value {value}, so it has no stored key");

    /// <summary>A key or key part handed in by the caller: it must name something.</summary>
    public static string Part(string? part, string paramName)
    {
        ArgumentException.ThrowIfNullOrEmpty(part, paramName);
        return part;
    }

    public static int Flag(bool b) => b ? 1 : 0;
}
