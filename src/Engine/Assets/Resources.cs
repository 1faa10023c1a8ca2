using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Loads by resource path: object templates registered in code, and data assets read from files
/// under <see cref="AssetFolder"/>. A path that does not exist gives null; a file that exists but
/// is malformed throws <see cref="AssetFormatException"/> naming the file and field.
/// </summary>
public static class Resources
{
    sealed record Reader(string[] extensions, Func<string, object> read);

    static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    static readonly Dictionary<string, List<Action<GameObject>>> extensions = new(StringComparer.Ordinal);
    static readonly Dictionary<Type, Reader> readers = new();
    static readonly Dictionary<(string, Type), object> cache = new();

    static readonly JsonTypeSet jsonTypes = new();

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        TypeInfoResolver = jsonTypes,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
        IncludeFields = true,
    };

    /// <summary>
    /// Registers an object template under a resource path ("UI/UIInfo"). Every copy made from it
    /// runs the steps added for the path with <see cref="ExtendTemplate"/>, after its own builder.
    /// </summary>
    public static void RegisterTemplate(string path, Template template)
    {
        if (templates.TryGetValue(path, out var old) && old != null && old != template) old.steps = null;
        templates[path] = template;
        if (template != null) template.steps = StepsFor(path);
    }

    /// <summary>Registers a builder as a template named after the last part of the path.</summary>
    public static Template RegisterTemplate(string path, Action<GameObject> build)
    {
        var t = new Template(path[(path.LastIndexOf('/') + 1)..], build);
        RegisterTemplate(path, t);
        return t;
    }

    /// <summary>
    /// Adds a step run on every copy of the template at <paramref name="path"/> made from now on,
    /// after the template's builder (for example <c>go =&gt; go.AddComponent&lt;BloodEffect&gt;()</c>):
    /// a later part of the game puts its behaviour on a template another part builds. It may come
    /// before or after the template is registered; the same step added twice runs once.
    /// </summary>
    public static void ExtendTemplate(string path, Action<GameObject> step)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(step);
        var steps = StepsFor(path);
        if (!steps.Contains(step)) steps.Add(step);
    }

    /// <summary>
    /// Drops every step added with <see cref="ExtendTemplate"/> (tests start clean). The engine's reset
    /// keeps them, as it keeps the templates they extend.
    /// </summary>
    public static void ClearTemplateExtensions()
    {
        foreach (var steps in extensions.Values) steps.Clear();
    }

    static List<Action<GameObject>> StepsFor(string path)
    {
        if (!extensions.TryGetValue(path, out var steps)) extensions[path] = steps = new List<Action<GameObject>>(1);
        return steps;
    }

    public static bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>
    /// Adds a feature's generated JSON shapes (its <see cref="System.Text.Json.Serialization.JsonSerializerContext"/>)
    /// for its data files; types it does not list are read by reflection, as before.
    /// </summary>
    public static void AddJsonTypes(System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver types) => jsonTypes.Add(types);

    /// <summary>Teaches Load how to read assets of type T from files with these extensions.</summary>
    public static void RegisterReader<T>(Func<string, T> read, params string[] extensions) where T : class =>
        readers[typeof(T)] = new Reader(extensions, file => read(file));

    /// <summary>Loads a template (T = Template) or a data asset; null when the path does not exist.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Template)) return templates.TryGetValue(path, out var t) ? (T)(object)t : null;
        string key = path.ToLowerInvariant();
        if (cache.TryGetValue((key, typeof(T)), out var hit)) return (T)hit;

        var reader = readers.GetValueOrDefault(typeof(T));
        var file = AssetFolder.Find(path, reader?.extensions ?? [".json"]);
        if (file == null) return null;
        T value = reader != null ? (T)reader.read(file) : ReadJson<T>(file);
        cache[(key, typeof(T))] = value;
        return value;
    }

    public static Template? LoadTemplate(string path) => Load<Template>(path);

    /// <summary>Reads a JSON file into T, turning any problem into an error that names the file and field.</summary>
    public static T ReadJson<T>(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) { throw new AssetFormatException(file, "$", $"cannot be read: {e.Message}", e); }
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions)
                   ?? throw new AssetFormatException(file, "$", "the file holds null instead of an object");
        }
        catch (JsonException e) { throw JsonErrors.ToAssetError(file, e); }
    }

    /// <summary>Forgets loaded data (not the registered templates and readers).</summary>
    public static void ResetCache() => cache.Clear();
}
