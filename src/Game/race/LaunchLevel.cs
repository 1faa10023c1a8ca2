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
            throw new ArgumentException($"--level {value}: there is no map {path}{MapFile.Extension} under {AssetFolder.Root}");
        return new LaunchLevel(level);
    }

    public void Apply() => RaceScene.RequestedLevel = level;
}
