using Engine;
using Engine.Storage;

namespace RagdollRally.Services;

/// <summary>
/// Reads an entry of the player's settings file (the readable store). A file the disk will not give
/// up leaves the game on the entry's default, with one warning line saying what that means.
/// </summary>
public static class SettingsFile
{
    /// <param name="what">The setting, as the warning names it ("The ads setting").</param>
    /// <param name="meaning">What the default means for the player ("adverts stay on").</param>
    public static T Read<T>(Func<IPreferenceStore, T> read, T fallback, string what, string meaning)
    {
        try { return read(Preferences.Plain); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} cannot be read ({e.Message}): {meaning}");
            return fallback;
        }
    }
}
