using RagdollRally.Core;
using RagdollRally.Core.Maps;

namespace RagdollRally.Progression;

/// <summary>What choosing an unlocked level on the level map leads to.</summary>
public enum LevelOpening { Open, StarGate, ComingSoon }

/// <summary>The answer for one level: what it leads to and, at a star gate, how many stars are missing.</summary>
public readonly record struct LevelVerdict(LevelOpening opening, int missingStars = 0);

/// <summary>
/// The rules of the level map: which levels sit behind a star gate and how many stars open each,
/// how many levels can be played, and each level's background theme and opponents' difficulty band.
/// </summary>
public static class LevelRules
{
    /// <summary>Levels that can be played (each has its map and spawn list); the ones after lead to the coming-soon notice.</summary>
    public const int MaxLevel = 40;
    /// <summary>Level buttons on the map.</summary>
    public const int ButtonCount = 40;
    public const int StarsPerLevel = 3;

    /// <summary>Level numbers (from 1) behind a star gate…</summary>
    public static readonly int[] LevelCheck = [5, 10, 15, 20, 25, 30, 35, 40];
    /// <summary>…and the stars won on the map that open the gate at the same position.</summary>
    public static readonly int[] StarCheck = [10, 24, 36, 48, 65, 79, 92, 117];

    /// <summary>The key prefix of a map's levels: Map1_level, so the first level is Map1_level0.</summary>
    public static string KeyPrefix(MapID map) => map + "_level";

    /// <summary>What choosing the unlocked level <paramref name="id"/> (from 0) leads to with <paramref name="stars"/> won.</summary>
    public static LevelVerdict Choose(int id, int stars, int maxLevel = MaxLevel)
    {
        if (id >= maxLevel) return new LevelVerdict(LevelOpening.ComingSoon);
        int need = StarsToOpen(id);
        return stars < need ? new LevelVerdict(LevelOpening.StarGate, need - stars) : new LevelVerdict(LevelOpening.Open);
    }

    /// <summary>Stars the level's gate asks for, or 0 for a level without one.</summary>
    public static int StarsToOpen(int id)
    {
        int at = Array.IndexOf(LevelCheck, id + 1);
        return at < 0 ? 0 : StarCheck[at];
    }

    /// <summary>
    /// The opponents' difficulty band by level number (from 1): five levels a band from level 6, and the
    /// hardest band from level 21 to the end of the road, so the opponents never slow down as the levels go on.
    /// </summary>
    public static AIDataLevel Band(int levelNumber) => levelNumber switch
    {
        <= 5 => AIDataLevel.None,
        <= 10 => AIDataLevel.Easy,
        <= 15 => AIDataLevel.Normal,
        <= 20 => AIDataLevel.Hard,
        _ => AIDataLevel.Hardcore,
    };

    /// <summary>The background theme by level index (from 0): nine or ten levels a theme.</summary>
    public static MapID Theme(int id) => id switch
    {
        < 0 => MapID.None,
        <= 8 => MapID.Map1,
        <= 18 => MapID.Map2,
        <= 28 => MapID.Map3,
        <= 38 => MapID.Map4,
        _ => MapID.None,
    };

    /// <summary>The map a level (index from 0) races on: "Maps/Map1" for the first.</summary>
    public static string MapPath(int id) => MapFile.LevelPath(id + 1);

    /// <summary>The background theme number (1 to 4) a level's map is drawn in: the theme table's, the meadow past it.</summary>
    public static int ThemeNumber(int id) => Theme(id) is MapID.None ? (int)MapID.Map1 : (int)Theme(id);

    /// <summary>Stars won on the unlocked levels of a map, and the last unlocked level in path order (−1 when none is).</summary>
    public static (int stars, int lastUnlocked) Tally(string keyLevel, int count)
    {
        int stars = 0, last = -1;
        for (int id = 0; id < count; id++)
        {
            if (!LevelData.GetUnlock(keyLevel + id)) continue;
            stars += Math.Clamp(LevelData.GetStar(keyLevel + id), 0, StarsPerLevel);
            last = id;
        }
        return (stars, last);
    }

    /// <summary>Levels before <paramref name="lastUnlocked"/> with two stars or fewer: the ones worth replaying for a gate.</summary>
    public static List<int> WorthReplaying(string keyLevel, int lastUnlocked)
    {
        var ids = new List<int>();
        for (int id = 0; id < lastUnlocked; id++)
            if (LevelData.GetStar(keyLevel + id) <= 2) ids.Add(id);
        return ids;
    }
}
