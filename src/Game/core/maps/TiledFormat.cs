using System.Text.Json;
using System.Text.Json.Serialization;

namespace RagdollRally.Core.Maps;

// The part of the editor's JSON map format (.tmj) that maps use. Fields the game does not read are
// ignored, so a map saved by any recent version of the editor loads.

sealed class TiledMap
{
    [JsonPropertyName("type")] public string? Type;
    [JsonPropertyName("orientation")] public string? Orientation;
    [JsonPropertyName("infinite")] public bool Infinite;
    [JsonPropertyName("width")] public int Width;
    [JsonPropertyName("height")] public int Height;
    [JsonPropertyName("tilewidth")] public int TileWidth;
    [JsonPropertyName("tileheight")] public int TileHeight;
    [JsonPropertyName("layers")] public List<TiledLayer>? Layers;
    [JsonPropertyName("properties")] public List<TiledProperty>? Properties;
}

sealed class TiledLayer
{
    [JsonPropertyName("type")] public string? Type;
    [JsonPropertyName("name")] public string? Name;
    [JsonPropertyName("objects")] public List<TiledObject>? Objects;
    /// <summary>The children of a group layer.</summary>
    [JsonPropertyName("layers")] public List<TiledLayer>? Layers;
}

sealed class TiledObject
{
    [JsonPropertyName("id")] public int Id;
    [JsonPropertyName("name")] public string? Name;
    /// <summary>The object's class; editor version 1.9 wrote it as "class", the others as "type".</summary>
    [JsonPropertyName("type")] public string? Type;
    [JsonPropertyName("class")] public string? Class;
    [JsonRequired, JsonPropertyName("x")] public float X;
    [JsonRequired, JsonPropertyName("y")] public float Y;
    [JsonPropertyName("width")] public float Width;
    [JsonPropertyName("height")] public float Height;
    [JsonPropertyName("rotation")] public float Rotation;
    [JsonPropertyName("point")] public bool Point;
    [JsonPropertyName("ellipse")] public bool Ellipse;
    [JsonPropertyName("polyline")] public List<TiledPoint>? Polyline;
    [JsonPropertyName("polygon")] public List<TiledPoint>? Polygon;
    [JsonPropertyName("text")] public JsonElement? Text;
    [JsonPropertyName("gid")] public int? Gid;
    [JsonPropertyName("template")] public string? Template;
    [JsonPropertyName("properties")] public List<TiledProperty>? Properties;

    public string ClassName => (string.IsNullOrEmpty(Type) ? Class : Type) ?? "";
}

sealed class TiledPoint
{
    // The editor always writes both: a point without one has lost it.
    [JsonRequired, JsonPropertyName("x")] public float X;
    [JsonRequired, JsonPropertyName("y")] public float Y;
}

sealed class TiledProperty
{
    [JsonPropertyName("name")] public string? Name;
    /// <summary>string, int, float, bool, color, file, object or class; absent means string.</summary>
    [JsonPropertyName("type")] public string? Type;
    [JsonPropertyName("value")] public JsonElement Value;
}

/// <summary>The map format's JSON shape, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TiledMap))]
sealed partial class TiledJson : JsonSerializerContext;
