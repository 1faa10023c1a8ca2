using Engine;
using Engine.Storage;

namespace RagdollRally.Core.Settings;

/// <summary>
/// The player's settings: the readable preference file in the data folder ("prefs.json"), beside the
/// adverts switch and the time address kept there too. Reading never fails: a damaged file is kept aside
/// by the store and every setting starts at its default; a value that makes no sense is read as its
/// default. Either way the player is told once, on screen, through <see cref="TakeNotice"/>.
/// </summary>
public static class SettingsFile
{
    static readonly Lock Gate = new();
    static readonly List<string> badKeys = new();
    static string? pending;
    static bool damageTold;

    /// <summary>Raised after a setting reached the file (or failed to), with its key.</summary>
    public static event Action<string>? Changed;

    static IPreferenceStore Store => Preferences.Plain;

    /// <summary>Where the settings live, for messages.</summary>
    public static string FilePath => (Store as PreferenceStore)?.FilePath ?? PlainPreferenceStore.FileName;

    public static bool Has(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Write(key, () => Store.SetInt(key, value));
    public static void SetFloat(string key, float value) => Write(key, () => Store.SetFloat(key, value));
    public static void SetString(string key, string value) => Write(key, () => Store.SetString(key, value));
    public static void Delete(string key) => Write(key, () => Store.DeleteKey(key));

    static void Write(string key, Action write)
    {
        // A full or read-only disk must not stop the game: the setting still applies for this run.
        try { write(); }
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
            if (!damageTold && (Store as PreferenceStore)?.Damage is { } damage)
            {
                damageTold = true;
                return $"Your settings file was damaged and the game starts with default settings.\n({damage})";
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

    /// <summary>Forgets what was told (a test's or a new run's start).</summary>
    public static void ResetForTests()
    {
        lock (Gate)
        {
            badKeys.Clear();
            pending = null;
            damageTold = false;
        }
        Changed = null;
    }
}
