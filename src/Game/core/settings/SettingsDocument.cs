using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Storage;

namespace RagdollRally.Core.Settings;

/// <summary>
/// The settings file of one data folder held whole in memory as its JSON object, written whole on every
/// change (durably: a kill mid-write leaves the old file). Entries the game does not know are kept as they are.
/// Opening a file that is not one JSON object sets it aside ("settings.json.damaged-…") and starts empty,
/// with <see cref="Damage"/> saying what happened. The readable preference file of earlier versions ("prefs.json",
/// or its last good copy), where a player's settings screen entries used to live, is brought over once: its
/// entries join those the settings file does not hold yet, and it is renamed "prefs.json.old".
/// </summary>
public sealed class SettingsDocument
{
    public const string FileName = "settings.json";
    /// <summary>Where earlier versions kept the settings screen's entries, and what it is renamed once brought over.</summary>
    public const string OldFileName = "prefs.json", OldFileSuffix = ".old";

    static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    readonly Lock gate = new();
    readonly JsonObject root;

    public string Folder { get; }
    public string FilePath { get; }
    /// <summary>What was wrong with the file when it was opened, and where it was kept; null when it opened clean.</summary>
    public string? Damage { get; }

    SettingsDocument(string folder, JsonObject root, string? damage)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.root = root;
        Damage = damage;
    }

    /// <summary>Reads the settings of <paramref name="folder"/> (a full path); never throws for what the files hold.</summary>
    public static SettingsDocument Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        string? damage = null;
        JsonObject? root = null;
        try
        {
            DurableFile.RemoveUnfinishedWrite(path);
            if (File.Exists(path)) root = Read(path, out damage);
            root ??= new JsonObject();
            if (BringOver(folder, out string? oldDamage) is { } old)
            {
                damage ??= oldDamage;
                // The entries already in the settings file win: they are the newer ones.
                foreach (var (key, value) in old.ToList())
                    if (!root.ContainsKey(key)) root[key] = value?.DeepClone();
                var settings = new SettingsDocument(folder, root, damage);
                settings.Save();
                string oldPath = Path.Combine(folder, OldFileName);
                File.Move(oldPath, oldPath + OldFileSuffix, overwrite: true);
                Log.Info($"Brought the settings of {oldPath} over to {path}; the old file is kept as {OldFileName}{OldFileSuffix}.");
                return settings;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read, moved aside or written: what could be read holds for this run.
            Log.Error($"Could not read the settings {path}: {e.Message}. The settings that could not be read start at their defaults.");
            damage ??= $"it could not be read: {e.Message}";
        }
        return new SettingsDocument(folder, root ?? new JsonObject(), damage);
    }

    /// <summary>The file's object, or null after setting a damaged file aside, with <paramref name="damage"/> saying why and where.</summary>
    static JsonObject? Read(string path, out string? damage)
    {
        damage = null;
        string? problem;
        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(path), documentOptions: ReadOptions) is JsonObject read) return read;
            problem = "it must hold one JSON object of settings";
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON near line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}";
        }
        string movedTo = DamagedFile.SetAside(path, problem, "every setting starts at its default");
        damage = $"{problem}; kept as {Path.GetFileName(movedTo)}";
        return null;
    }

    /// <summary>
    /// The entries of an earlier version's readable preference file, or null when there is none; when neither it
    /// nor its last good copy can be read, none, with <paramref name="damage"/> saying so.
    /// </summary>
    static JsonObject? BringOver(string folder, out string? damage)
    {
        damage = null;
        string old = Path.Combine(folder, OldFileName);
        if (!File.Exists(old)) return null;
        string? problem = null;
        foreach (var file in new[] { old, old + ".bak" })
        {
            if (!File.Exists(file)) continue;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file), ReadOptions);
                var entries = new JsonObject();
                foreach (var kind in new[] { "ints", "floats", "strings" })
                    if (doc.RootElement.TryGetProperty(kind, out var values) && values.ValueKind == JsonValueKind.Object)
                        foreach (var entry in values.EnumerateObject()) entries[entry.Name] = JsonNode.Parse(entry.Value.GetRawText());
                return entries;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                problem ??= e is JsonException j ? $"not valid JSON near line {j.LineNumber + 1}, column {j.BytePositionInLine + 1}" : e.Message;
            }
        }
        Log.Error($"The old settings file {old} is damaged ({problem}): its settings start at their defaults; it is kept as {OldFileName}{OldFileSuffix}.");
        damage = $"{OldFileName} is not a valid settings file ({problem}); kept as {OldFileName}{OldFileSuffix}";
        return new JsonObject();
    }

    public bool Has(string key)
    {
        lock (gate) return root.ContainsKey(key);
    }

    /// <summary>The number under <paramref name="key"/>; null when absent, or with <paramref name="why"/> when it is no such number.</summary>
    public T? Get<T>(string key, out string? why) where T : struct
    {
        why = null;
        lock (gate)
        {
            if (!root.TryGetPropertyValue(key, out var node)) return null;
            if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out T value)) return value;
            why = $"is {Shown(node)}, not {(typeof(T) == typeof(int) ? "a whole number" : "a number")}";
            return null;
        }
    }

    /// <summary>The text under <paramref name="key"/>; null when absent, or with <paramref name="why"/> when it is not text.</summary>
    public string? GetText(string key, out string? why)
    {
        why = null;
        lock (gate)
        {
            if (!root.TryGetPropertyValue(key, out var node)) return null;
            if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
            why = $"is {Shown(node)}, not text";
            return null;
        }
    }

    /// <summary>Sets (or, with null, removes) one entry and writes the file; on a failed write the entry is as it was.</summary>
    public void Set(string key, JsonNode? value)
    {
        lock (gate)
        {
            bool had = root.TryGetPropertyValue(key, out var before);
            if (value == null ? !had : had && JsonNode.DeepEquals(before, value)) return;
            root.Remove(key);
            if (value != null) root[key] = value;
            try { Save(); }
            catch
            {
                root.Remove(key);
                if (had) root[key] = before?.DeepClone();
                throw;
            }
        }
    }

    /// <summary>A copy of every entry.</summary>
    public JsonObject Copy()
    {
        lock (gate) return (JsonObject)root.DeepClone();
    }

    void Save()
    {
        Directory.CreateDirectory(Folder);
        DurableFile.Replace(FilePath, JsonSerializer.SerializeToUtf8Bytes(root, WriteOptions), ownerOnly: false);
    }

    static string Shown(JsonNode? node) => node?.ToJsonString() ?? "null";
}
