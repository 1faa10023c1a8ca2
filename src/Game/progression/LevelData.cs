using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>
/// The level chosen on the level screen, for the race scene (not stored), and the stored unlock
/// flag and best stars of every level. A level's key is its screen's prefix and its index
/// (Map1_level0 is the first level of the first map).
/// </summary>
public static class LevelData
{
    const string UnlockPrefix = "Unlock_";
    const string StarPrefix = "Star_";

    /// <summary>0-based index of the chosen level on its screen.</summary>
    public static int IDLevel;
    /// <summary>Key prefix of the screen the level came from ("Map1_level"); empty at program start.</summary>
    public static string keyLevel = "";
    /// <summary>The chosen level's background theme.</summary>
    public static MapID mapID = MapID.None;
    public static AIDataLevel aiDataLevel = AIDataLevel.None;
    /// <summary>The race was opened from the results screen's next-level button.</summary>
    public static bool bNext;

    /// <summary>The key of the level with this index on the chosen screen.</summary>
    public static string LevelKey(int idLevel) => keyLevel + idLevel;

    public static bool GetUnlock(string key) => TaskUtil.GetInt(UnlockPrefix + key) == 1;

    public static void SetUnlock(string key, bool b) => TaskUtil.SetInt(UnlockPrefix + key, b ? 1 : 0);

    public static int GetStar(string key) => TaskUtil.GetInt(StarPrefix + key);

    public static void SetStar(string key, int star) => TaskUtil.SetInt(StarPrefix + key, star);

    internal static void ResetForTests()
    {
        IDLevel = 0;
        keyLevel = "";
        mapID = MapID.None;
        aiDataLevel = AIDataLevel.None;
        bNext = false;
    }
}
