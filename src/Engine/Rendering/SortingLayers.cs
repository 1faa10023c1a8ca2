namespace Engine;

/// <summary>
/// The project's sorting layers, back to front. Renderers name their layer; drawing goes by
/// layer, then by order in layer, then by creation. The game registers its own list at start-up.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    static readonly string[] Standard =
    [
        "Background", "Far", "Middle", Default, "Ground", "Items", "Player",
        "E1", "E2", "E3", "E4", "E5", "E6", "E7", "E8",
        "Weapons", "Effects", "Foreground", "UI",
    ];

    static string[] names = Standard;
    static readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>Bumped whenever the list changes, so renderers look their layer up again.</summary>
    internal static int version { get; private set; }

    static SortingLayers() => Rebuild();

    public static IReadOnlyList<string> layers => names;

    /// <summary>Replaces the list (back to front). It must name "Default" once and no layer twice.</summary>
    public static void Set(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in layerNames)
        {
            if (string.IsNullOrWhiteSpace(n)) throw new ArgumentException("A sorting layer needs a name");
            if (!seen.Add(n)) throw new ArgumentException($"Sorting layer '{n}' is listed twice");
        }
        if (!seen.Contains(Default)) throw new ArgumentException($"The sorting layers must include '{Default}'");
        names = (string[])layerNames.Clone();
        Rebuild();
    }

    /// <summary>Position of a layer back to front; an unknown name sorts as "Default" (with one warning).</summary>
    public static int IndexOf(string? name)
    {
        if (name != null && index.TryGetValue(name, out int i)) return i;
        if (name != null && warned.Add(name))
            Log.Warning($"Unknown sorting layer '{name}': drawn as '{Default}'. Layers: {string.Join(", ", names)}");
        return index[Default];
    }

    public static bool Exists(string name) => index.ContainsKey(name);

    internal static void ResetToStandard()
    {
        names = Standard;
        Rebuild();
    }

    static void Rebuild()
    {
        index.Clear();
        for (int i = 0; i < names.Length; i++) index[names[i]] = i;
        warned.Clear();
        version++;
    }
}
