using System.Collections;
using System.Globalization;
using Engine;
using Engine.Storage;

namespace RagdollRally.Core;

/// <summary>
/// Delays on a host behaviour (real time or game time), number formatting for prices, and the
/// preference operations through which every persisted value of the game is read and written.
/// </summary>
public static class TaskUtil
{
    /// <summary>Runs the action once after <paramref name="delay"/> seconds of real time (runs out while paused).</summary>
    public static void Schedule(Behaviour host, Action action, float delay) => host.CallAfter(action, delay, realTime: true);

    public static void Schedule(Behaviour host, Action<object?> action, float delay, object? ob) =>
        host.StartCoroutine(DelayRoutine(action, delay, ob));

    /// <summary>Runs the action once after <paramref name="delay"/> seconds of game time (stands still while paused).</summary>
    public static void ScheduleWithTimeScale(Behaviour host, Action action, float delay) =>
        host.CallAfter(action, delay, realTime: false);

    public static IEnumerator DelayRoutine(Action<object?> action, float delay, object? ob)
    {
        yield return new WaitForSecondsRealtime(delay);
        action(ob);
    }

    /// <summary>The number with its thousands grouped by commas and no fraction: 1234567 → "1,234,567".</summary>
    public static string Convert(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    public static int GetInt(string key) => Preferences.Secure.GetInt(key, 0);
    public static float GetFloat(string key) => Preferences.Secure.GetFloat(key, 0f);
    public static string GetString(string key) => Preferences.Secure.GetString(key, "");

    public static void SetInt(string key, int value) => Write(key, () => Preferences.Secure.SetInt(key, value));
    public static void SetFloat(string key, float value) => Write(key, () => Preferences.Secure.SetFloat(key, value));
    public static void SetString(string key, string value) => Write(key, () => Preferences.Secure.SetString(key, value));

    public static bool HasKey(string key) => Preferences.Secure.HasKey(key);

    /// <summary>Raised after a value reached the save file, with its key.</summary>
    public static event Action<string>? Written;

    static readonly HashSet<string> saveFailuresTold = new(StringComparer.Ordinal);

    static void Write(string key, Action write)
    {
        // A disk that refuses the write must not end the race: the store keeps its old value and says
        // why, once per cause rather than once for every value the game goes on saving.
        try { write(); Written?.Invoke(key); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (saveFailuresTold) first = saveFailuresTold.Add(e.Message);
            if (first) Log.Error($"Could not save '{key}' (nor, for the same cause, what follows): {e.Message}");
        }
    }
}
