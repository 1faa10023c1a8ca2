namespace Game.Tests.Maps;

/// <summary>
/// A small valid map (40 tiles high, so Tiled y 960 is world y 10) to bend into broken ones: a flat
/// ground polyline "track" (id 1), an End (id 3) and a Start (id 2). "/*more*/" marks where extra layers go.
/// </summary>
static class MapFixtures
{
    public const string Track = """{"id":1,"name":"track","type":"Ground","x":0,"y":960,"polyline":[{"x":0,"y":0},{"x":3200,"y":0}]}""";
    public const string End = """{"id":3,"name":"end","type":"End","point":true,"x":2880,"y":960}""";
    public const string Start = """{"id":2,"name":"start","type":"Start","point":true,"x":320,"y":960}""";
    public const string Laps = """{"name":"laps","type":"int","value":2}""";
    public const string Theme = """{"name":"theme","type":"int","value":1}""";

    public const string Valid = "{\"type\":\"map\",\"orientation\":\"orthogonal\",\"infinite\":false,\"width\":100,\"height\":40,"
        + "\"tilewidth\":32,\"tileheight\":32,\"properties\":[" + Laps + "," + Theme + "],\"layers\":["
        + "{\"type\":\"objectgroup\",\"name\":\"ground\",\"objects\":[" + Track + "]},"
        + "{\"type\":\"objectgroup\",\"name\":\"markers\",\"objects\":[" + End + "," + Start + "]}"
        + "/*more*/]}";

    /// <summary>The valid map with one more object layer.</summary>
    public static string WithLayer(string name, string objects) =>
        Valid.Replace("/*more*/", $",{{\"type\":\"objectgroup\",\"name\":\"{name}\",\"objects\":[{objects}]}}");
}
