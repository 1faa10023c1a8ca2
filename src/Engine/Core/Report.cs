using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Values the game publishes for scripts and end-to-end tests (lap, result, coins...); the host
/// writes them with the frame count and loaded scenes to the <c>--report</c> file at exit.
/// </summary>
public static class Report
{
    public const string MomentsKey = "moments";

    static readonly Dictionary<string, object?> values = new(StringComparer.Ordinal);
    static readonly List<ReportMoment> moments = new(256);

    public static void Publish(string key, object? value) => values[key] = value;

    /// <summary>
    /// Publishes a whole number without allocating in play: small ones (a lap, a count) share boxes made
    /// once, and a larger one (a frame number) is written into the box this key was given before.
    /// </summary>
    /// <remarks>Read a number when it is needed: an object taken from <see cref="Get"/> earlier may show a later value.</remarks>
    public static void Publish(string key, int value)
    {
        if ((uint)value < SharedNumbers) { values[key] = sharedNumbers[value]; return; }
        if (numberBoxes.TryGetValue(key, out var box)) Unsafe.Unbox<int>(box) = value;
        else numberBoxes[key] = box = value;
        values[key] = box;
    }

    public static void Publish(string key, bool value) => values[key] = value ? True : False;

    const int SharedNumbers = 256;
    static readonly object[] sharedNumbers = MakeSharedNumbers();
    static readonly object True = true, False = false;
    // One box per key for its larger numbers, made here: only these are written into, never a box a caller handed in.
    static readonly Dictionary<string, object> numberBoxes = new(64, StringComparer.Ordinal);

    static object[] MakeSharedNumbers()
    {
        var boxes = new object[SharedNumbers];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = i;
        return boxes;
    }

    /// <summary>Notes that something happened in this frame (the race's start, a jump, a lap): the report lists them in order under "moments".</summary>
    public static void Mark(string moment)
    {
        if (moments.Count == 0) values[MomentsKey] = moments;
        moments.Add(new ReportMoment(moment, Time.frameCount));
    }

    public static object? Get(string key) => values.GetValueOrDefault(key);

    public static IReadOnlyDictionary<string, object?> Values => values;

    internal static void Clear()
    {
        values.Clear();
        moments.Clear();
        numberBoxes.Clear();
    }

    public static string ToJson()
    {
        var doc = new Dictionary<string, object?>
        {
            ["version"] = Application.version,
            ["frameCount"] = Time.frameCount,
            ["scenes"] = SceneManager.LoadedSceneNames(),
            // What the run holds at its end, to see that it does not grow from one scene load to the next.
            ["textures"] = SpriteBakes.textureCount,
            ["memoryMB"] = Environment.WorkingSet / (1024 * 1024),
        };
        foreach (var kv in values) doc[kv.Key] = kv.Value;
        return JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true });
    }

    public static void WriteTo(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(file, ToJson());
    }
}

/// <summary>Something that happened, and the frame it happened in.</summary>
public readonly record struct ReportMoment(string name, int frame);
