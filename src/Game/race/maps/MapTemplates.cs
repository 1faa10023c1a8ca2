using Engine;
using RagdollRally.Core.Maps;

namespace RagdollRally.Race.Maps;

/// <summary>The map templates "Maps/Tutorial" and "Maps/Map1", "Maps/Map2" … for every map file there is.</summary>
public static class MapTemplates
{
    /// <summary>Level numbers looked for among the map files.</summary>
    public const int MaxLevel = 40;

    public static void Register()
    {
        RegisterIfPresent(MapFile.TutorialPath);
        for (int n = 1; n <= MaxLevel; n++) RegisterIfPresent(MapFile.LevelPath(n));
    }

    static void RegisterIfPresent(string path)
    {
        if (AssetFolder.Find(path, [MapFile.Extension]) == null) return;
        Resources.RegisterTemplate(path, root => MapBuilder.Build(root, Load(path)));
    }

    /// <summary>The checked map at a resource path; a broken file throws with the file and the object at fault.</summary>
    public static MapDocument Load(string path) =>
        Resources.Load<MapDocument>(path) ?? throw new AssetFormatException(path, "$", "the map file is missing");
}
