using System.Globalization;
using Engine;
using RagdollRally.Maps;

namespace RagdollRally;

/// <summary>
/// The race asked for on the command line (<c>--level N</c> or <c>--level tutorial</c>): checked
/// against the maps on disk, then handed to the level choice the race scene reads.
/// </summary>
public sealed record LaunchLevel(bool tutorial, int number)
{
    public const string OptionName = "level";

    /// <summary>Reads "tutorial" or a level number from 1; throws <see cref="ArgumentException"/> saying what is wrong.</summary>
    public static LaunchLevel Parse(string value)
    {
        if (string.Equals(value, "tutorial", StringComparison.OrdinalIgnoreCase))
            return Require(new LaunchLevel(true, 0), MapFile.TutorialPath, "the tutorial map");
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new ArgumentException($"--level needs a level number from 1 or 'tutorial', not '{value}'");
        return Require(new LaunchLevel(false, n), MapFile.LevelPath(n), $"level {n}");
    }

    static LaunchLevel Require(LaunchLevel level, string path, string what)
    {
        if (AssetFolder.Find(path, [MapFile.Extension]) == null)
            throw new ArgumentException($"--level: there is no map for {what} ({path}{MapFile.Extension} under {AssetFolder.Root})");
        return level;
    }

    /// <summary>Makes this level the chosen one, as the level map would (the maps on disk are the first map's levels).</summary>
    public void Apply()
    {
        if (tutorial) return;
        LevelData.keyLevel = "Map1_level";
        LevelData.IDLevel = number - 1;
        LevelData.mapID = MapID.Map1;
        LevelData.bNext = false;
    }
}
