using System.Text.Json.Nodes;
using Engine;
using Engine.Storage;

namespace RagdollRally.Core.Settings;

/// <summary>
/// The player's one settings file, "settings.json" in the data folder: the settings screen's entries
/// (volumes, window, touch buttons, every control's keys and pad button) beside the services' ("Ads",
/// "TimeUrl", the event log, the game's page), one readable JSON object a player can edit by hand.
/// Reading never fails: a damaged file is kept aside and every setting starts at its default; a value
/// that makes no sense is read as its default. Either way the player is told once, on screen, through
/// <see cref="TakeNotice"/>. A player's settings from before this file (the readable "prefs.json") are
/// brought over once, the first time the game starts without them (see <see cref="SettingsDocument"/>).
/// </summary>
public static class SettingsFile
{
    public const string FileName = SettingsDocument.FileName;

    static readonly Lock Gate = new();
    static readonly List<string> badKeys = new();
    static SettingsDocument? document;
    static string? pending, damage;

    /// <summary>Raised after a setting reached the file (or failed to), with its key.</summary>
    public static event Action<string>? Changed;

    /// <summary>The settings of the data folder in use, read on first use.</summary>
    static SettingsDocument Document
    {
        get
        {
            lock (Gate)
            {
                string folder = Preferences.Folder;
                if (document == null || document.Folder != folder) Use(SettingsDocument.Open(folder));
                return document!;
            }
        }
    }

    /// <summary>Where the settings live, for messages.</summary>
    public static string FilePath => Document.FilePath;

    /// <summary>
    /// Reads the settings of <paramref name="folder"/> from the disk now (the game does it once, at start-up)
    /// and returns a copy of the whole file for the parts of the game that read their own entries.
    /// </summary>
    public static JsonObject ReadAll(string folder)
    {
        lock (Gate)
        {
            Use(SettingsDocument.Open(Path.GetFullPath(folder)));
            return document!.Copy();
        }
    }

    /// <summary>
    /// Makes <paramref name="opened"/> the settings in use. The damage it found is kept until told: reading
    /// the file again finds the damaged one already set aside.
    /// </summary>
    static void Use(SettingsDocument opened)
    {
        document = opened;
        if (opened.Damage != null) damage = opened.Damage;
    }

    public static bool Has(string key) => Document.Has(key);

    /// <summary>A setting stored as 1 or 0; any other number is told once as a bad value and reads as the default.</summary>
    public static bool GetFlag(string key, bool defaultValue, string onWord, string offWord)
    {
        int v = GetInt(key, defaultValue ? 1 : 0);
        if (v is 0 or 1) return v == 1;
        ReportBadValue(key, $"is {v}, not 1 ({onWord}) or 0 ({offWord})");
        return defaultValue;
    }

    public static void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static int GetInt(string key, int defaultValue)
    {
        var read = Document.Get<int>(key, out string? why);
        if (why != null) ReportBadValue(key, why);
        return read ?? defaultValue;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        var read = Document.Get<float>(key, out string? why);
        if (why != null) ReportBadValue(key, why);
        return read ?? defaultValue;
    }

    public static string GetString(string key, string defaultValue)
    {
        var read = Document.GetText(key, out string? why);
        if (why != null) ReportBadValue(key, why);
        return read ?? defaultValue;
    }

    public static void SetInt(string key, int value) => Write(key, JsonValue.Create(value));
    public static void SetFloat(string key, float value) => Write(key, JsonValue.Create(value));
    public static void SetString(string key, string value) => Write(key, JsonValue.Create(value));
    public static void Delete(string key) => Write(key, null);

    static void Write(string key, JsonNode? value)
    {
        // A full or read-only disk must not stop the game: the setting still applies for this run.
        try { Document.Set(key, value); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the setting '{key}': {e.Message}");
            Tell($"Your settings could not be saved ({e.Message}). They apply until the game is closed.");
        }
        Changed?.Invoke(key);
    }

    /// <summary>A stored value makes no sense: it is read as its default, with a warning and a notice to the player.</summary>
    public static void ReportBadValue(string key, string why)
    {
        lock (Gate)
        {
            if (badKeys.Contains(key)) return;
            badKeys.Add(key);
            Log.Warning($"The setting '{key}' in {FilePath} {why}: it is back to its default");
            pending = $"Some settings could not be read ({string.Join(", ", badKeys)}) and are back to their defaults.";
        }
    }

    /// <summary>The message for the player, once: null when there is nothing (new) to tell.</summary>
    public static string? TakeNotice()
    {
        lock (Gate)
        {
            _ = Document;
            if (damage is { } told)
            {
                damage = null;
                return $"Your settings file was damaged and the game starts with default settings.\n({told})";
            }
            string? message = pending;
            pending = null;
            return message;
        }
    }

    static void Tell(string message)
    {
        lock (Gate) pending = message;
    }

    /// <summary>Forgets what was read and told (a test's or a new run's start): the next use reads the file again.</summary>
    public static void ResetForTests()
    {
        lock (Gate)
        {
            badKeys.Clear();
            pending = damage = null;
            document = null;
        }
        Changed = null;
    }
}
