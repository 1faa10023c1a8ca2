using Engine;
using RagdollRally.Core.Maps;

namespace RagdollRally.Race;

/// <summary>
/// The race asked for on the command line (<c>--level N</c> or <c>--level tutorial</c>): checked
/// against the maps on disk, then handed to the race scene.
/// </summary>
public sealed record LaunchLevel(int level)
{
    public const string OptionName = "level";

    public bool tutorial => level == 0;

    /// <summary>Reads "tutorial" or a level number from 1 whose map exists; throws <see cref="ArgumentException"/> saying what is wrong.</summary>
    public static LaunchLevel Parse(string value)
    {
        int level = RaceScene.ParseLevel(value);
        string path = level == 0 ? MapFile.TutorialPath : MapFile.LevelPath(level);
        if (AssetFolder.Find(path, [MapFile.Extension]) == null)
            throw new ArgumentException($"--level {value}: there is no such level. Levels: {ValidLevels()}");
        return new LaunchLevel(level);
    }

    /// <summary>The levels whose maps are on disk, as a player would type them: "1, 2, 3, 4 or tutorial".</summary>
    public static string ValidLevels()
    {
        var levels = new List<string>();
        for (int n = 1; AssetFolder.Find(MapFile.LevelPath(n), [MapFile.Extension]) != null; n++) levels.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (AssetFolder.Find(MapFile.TutorialPath, [MapFile.Extension]) != null) levels.Add("tutorial");
        return levels.Count == 0 ? $"none (no maps under {AssetFolder.Root})" : string.Join(", ", levels);
    }

    public void Apply() => RaceScene.RequestedLevel = level;
}
