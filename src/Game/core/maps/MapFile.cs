using System.Text.Json;
using Engine;

namespace RagdollRally.Core.Maps;

/// <summary>
/// Reads map files (the editor's JSON format, ".tmj") into <see cref="MapDocument"/>s. After
/// <see cref="Register"/>, <c>Resources.Load&lt;MapDocument&gt;("Maps/Map1")</c> finds assets/maps/Map1.tmj;
/// a missing map gives null and a broken one an <see cref="AssetFormatException"/> naming the file and the object.
/// </summary>
public static class MapFile
{
    public const string Extension = ".tmj";

    /// <summary>The resource path of the tutorial map and of level map n ("Maps/Map" + n).</summary>
    public const string TutorialPath = "Maps/Tutorial";
    public static string LevelPath(int n) => "Maps/Map" + n;

    static readonly JsonSerializerOptions Options = new()
    {
        // The map format's shape generated at build time: the first map read skips the reflection set-up.
        TypeInfoResolver = TiledJson.Default,
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Teaches <see cref="Resources"/> to load maps; the game calls it once at start-up.</summary>
    public static void Register() => Resources.RegisterReader<MapDocument>(Load, Extension);

    /// <summary>Reads and checks one map file.</summary>
    public static MapDocument Load(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetFormatException(file, "$", $"cannot be read: {e.Message}", e);
        }
        return Parse(file, text);
    }

    /// <summary>Reads and checks a map held in memory; <paramref name="file"/> names it in errors.</summary>
    public static MapDocument Parse(string file, string json)
    {
        TiledMap? map;
        try { map = JsonSerializer.Deserialize<TiledMap>(json, Options); }
        catch (JsonException e) { throw JsonErrors.ToAssetError(file, e); }
        if (map == null) throw new AssetFormatException(file, "$", "the file holds null instead of a map");
        return MapReader.Read(file, map);
    }
}
