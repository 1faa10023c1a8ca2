/*
 * Reads a map in three stages and throws at the first problem, so a caller gets a whole document
 * or none. Read checks the map-wide values, then creates a reader for that one map. ReadLayer
 * walks the layers, runs the checks common to all objects and hands each object to the method for
 * its layer. The fields gather the results across layers, and Finish must come last because its
 * checks and the saw targets need every object to have been read.
 */
using Engine;

namespace RagdollRally.Core.Maps;

/// <summary>
/// Turns a parsed map file into a <see cref="MapDocument"/>, checking it on the way: every error names
/// the file and the object at fault (layer, id, name) and says what is wrong.
/// </summary>
sealed partial class MapReader
{
    readonly string file;
    readonly MapGeometry geometry;

    readonly List<GroundShape> ground = new();
    readonly List<JumpGap> gaps = new();
    readonly List<ItemBoxSpot> items = new();
    readonly List<Decoration> decorations = new();
    readonly List<FreeBody> bodies = new();
    readonly List<BodyChain> chains = new();
    readonly List<TutorialTrigger> tutorial = new();
    /// <summary>
    /// Saws wait here until Finish, because the target a saw moves to may come later in the file
    /// than the saw itself.
    /// </summary>
    readonly List<PendingSaw> saws = new();
    /// <summary>
    /// Keyed by object id, the number a saw's moveTo holds.
    /// </summary>
    readonly Dictionary<int, Vector2> sawTargets = new();
    /// <summary>
    /// Shared by all layers, so an id used twice is found even when the two objects are in
    /// different layers.
    /// </summary>
    readonly Dictionary<int, MapObjectRef> ids = new();
    MapMarker? start, end;
    (MapObjectRef source, float x)? cameraLeft, cameraRight;

    MapReader(string file, TiledMap map)
    {
        this.file = file;
        // The product cannot overflow here: Read has already held it to MaxCoordinate. A map 20
        // tiles high with 32-pixel tiles gives 640.
        geometry = new MapGeometry(map.Height * map.TileHeight);
    }

    public static MapDocument Read(string file, TiledMap map)
    {
        var mapProps = new MapProperties(file, "map properties", map.Properties);
        if (map.Type != "map") throw new AssetFormatException(file, "type", $"not a map file (type is \"{map.Type}\", not \"map\")");
        if (map.Orientation != "orthogonal")
            throw new AssetFormatException(file, "orientation", $"the map must be orthogonal, not \"{map.Orientation}\"");
        if (map.Infinite)
            throw new AssetFormatException(file, "infinite", "infinite maps are not supported: the map's height sets where world y is 0");
        if (map.Height <= 0 || map.TileHeight <= 0)
            throw new AssetFormatException(file, "height", "the map needs a height and a tile height above zero");
        // Multiplied as long because an int product can wrap: 65536 x 65536 would come out as 0
        // and pass this check.
        if ((long)map.Height * map.TileHeight > MaxCoordinate)
            throw new AssetFormatException(file, "height", $"the map is {(long)map.Height * map.TileHeight} pixels high, more than any track needs ({MaxCoordinate:0})");

        mapProps.AllowOnly("a map", MapVocabulary.MapProperties);
        int laps = mapProps.RequiredInt("laps");
        if (laps < 1) throw mapProps.Fail($"property 'laps' must be 1 or more, not {laps}");
        int theme = mapProps.RequiredInt("theme");
        if (theme is < 1 or > 4) throw mapProps.Fail($"property 'theme' must be 1 to 4, not {theme}");
        // Without a name property, a file "level3.tmj" gives the name "level3".
        string name = mapProps.String("name") ?? Path.GetFileNameWithoutExtension(file);
        string music = mapProps.String("music") ?? MapVocabulary.DefaultMusic;

        var reader = new MapReader(file, map);
        // A map without layers gets through this loop and fails in Finish for want of a Start
        // marker.
        foreach (var layer in map.Layers ?? []) reader.ReadLayer(layer);
        return reader.Finish(name, laps, theme, music);
    }

    void ReadLayer(TiledLayer layer)
    {
        switch (layer.Type)
        {
            case "group":
                // Groups may nest to any depth. Their own names are not checked, and the layers
                // inside are read as if they stood at the top level.
                foreach (var child in layer.Layers ?? []) ReadLayer(child);
                return;
            case "objectgroup":
                break;
            default:
                return; // tile and image layers are tracing aids in the editor
        }
        // An unnamed object layer becomes "", which is not in the vocabulary, so it is refused
        // below. The lookup is case-sensitive: "Ground" is refused too.
        string layerName = layer.Name ?? "";
        if (!MapVocabulary.LayerClasses.TryGetValue(layerName, out var classes))
            throw new AssetFormatException(file, $"layer '{layerName}'",
                $"unknown object layer (a map's object layers are {string.Join(", ", MapVocabulary.LayerClasses.Keys)})");

        foreach (var o in layer.Objects ?? [])
        {
            var source = new MapObjectRef(layerName, o.Id, o.Name ?? "");
            var props = new MapProperties(file, source.ToString(), o.Properties);
            if (o.Template != null)
                throw props.Fail($"uses the object template \"{o.Template}\"; detach it in the editor, a map keeps all its objects in the file");
            string cls = o.ClassName;
            // Only the ground layer has a default class; in any other layer an object without one
            // fails the next check.
            if (cls.Length == 0 && layerName == "ground") cls = "Ground";
            if (Array.IndexOf(classes, cls) < 0)
                throw props.Fail(cls.Length == 0
                    ? $"has no class (objects in layer '{layerName}' are {string.Join(", ", classes)})"
                    : $"unknown class \"{cls}\" (objects in layer '{layerName}' are {string.Join(", ", classes)})");
            // The index cannot miss as long as every class listed in LayerClasses also has an
            // entry in ClassProperties, even an empty one.
            props.AllowOnly(cls, MapVocabulary.ClassProperties[cls]);
            CheckPlace(o, props);
            // An id missing from the file reads as 0, so a second object without one is reported
            // here as a duplicate of the first.
            if (!ids.TryAdd(o.Id, source))
                throw props.Fail($"has id {o.Id}, which {ids[o.Id]} already has: every object of a map needs an id of its own");
            // Needs a case for every layer in LayerClasses: without one, a layer's objects would
            // pass the checks and then be dropped without an error.
            switch (layerName)
            {
                case "ground": ReadGround(o, cls, source, props); break;
                case "markers": ReadMarker(o, cls, source, props); break;
                case "items": ReadItem(o, cls, source, props); break;
                case "traps": ReadTrap(o, cls, source, props); break;
                case "props": ReadProp(o, cls, source, props); break;
                case "bodies": ReadBody(o, cls, source, props); break;
                case "tutorial": ReadTutorial(o, cls, source, props); break;
            }
        }
    }

    MapDocument Finish(string name, int laps, int theme, string music)
    {
        if (start is null) throw new AssetFormatException(file, "layer 'markers'", "no Start marker (a point of class Start)");
        if (end is null) throw new AssetFormatException(file, "layer 'markers'", "no End marker (a point of class End)");
        // Equal positions fail too, so a track always has some length.
        if (end.Position.X <= start.Position.X)
            throw new AssetFormatException(file, end.Source.ToString(),
                $"the End marker (x = {end.Position.X:0.##}) must be right of the Start marker (x = {start.Position.X:0.##})");
        // Overhangs alone do not count as ground.
        if (!ground.Exists(g => g.Kind == GroundKind.Ground))
            throw new AssetFormatException(file, "layer 'ground'", "the map has no ground");

        // Each side without a limit falls back to its marker. With Start at 5, End at 300 and only
        // a left limit at -10, the camera range is -10 to 300. A limit exactly on its marker
        // passes the checks below.
        float left = cameraLeft?.x ?? start.Position.X, right = cameraRight?.x ?? end.Position.X;
        if (cameraLeft is { } l && l.x > start.Position.X)
            throw new AssetFormatException(file, l.source.ToString(), "the left camera limit must not be right of the Start marker");
        if (cameraRight is { } r && r.x < end.Position.X)
            throw new AssetFormatException(file, r.source.ToString(), "the right camera limit must not be left of the End marker");

        var traps = new List<SawTrap>(saws.Count);
        // A saw without moveTo keeps a null target. Several saws may name the same target, since
        // the lookup does not use it up.
        foreach (var s in saws)
        {
            Vector2? target = null;
            if (s.moveTo is int id)
                target = sawTargets.TryGetValue(id, out var p) ? p
                    : throw new AssetFormatException(file, s.source.ToString(),
                        $"property 'moveTo' refers to object {id}, which is not a SawTarget point in layer 'traps'");
            traps.Add(new SawTrap(s.source, s.position, s.radius, s.spin, target, s.moveSpeed));
        }

        return new MapDocument(file, name, laps, theme, music, start, end, new CameraLimits(left, right),
            ground, gaps, items, traps, decorations, bodies, chains, tutorial);
    }

    /// <summary>Further from the map's corner than this (in editor pixels) nothing belongs: the maps are a few thousand units long.</summary>
    public const float MaxCoordinate = 1_000_000f;
    /// <summary>More links than any bridge or vine needs; every link is a body.</summary>
    public const int MaxChainLinks = 200;

    /// <summary>
    /// The object's place, size, turn and points are finite and within the map's reach, so that
    /// nothing absurd reaches the ground builder or the physics.
    /// </summary>
    static void CheckPlace(TiledObject o, MapProperties props)
    {
        Coordinate(props, "x", o.X);
        Coordinate(props, "y", o.Y);
        Coordinate(props, "width", o.Width);
        Coordinate(props, "height", o.Height);
        // Coordinate has to run first: NaN < 0 is false, so this test alone would let a NaN size
        // through.
        if (o.Width < 0 || o.Height < 0) throw props.Fail($"has a negative size ({o.Width} x {o.Height})");
        // The finite test is needed for the same reason, as NaN is not greater than 360 either.
        if (!float.IsFinite(o.Rotation) || MathF.Abs(o.Rotation) > 360f) throw props.Fail($"rotation {o.Rotation} is not an angle from -360 to 360");
        Points(props, "polyline", o.Polyline);
        Points(props, "polygon", o.Polygon);
    }

    static void Points(MapProperties props, string kind, List<TiledPoint>? points)
    {
        // Null means the object has no shape of this kind; an empty list passes as well.
        if (points == null) return;
        for (int i = 0; i < points.Count; i++)
        {
            // A null inside the JSON array arrives as a null entry despite the declared type.
            // Points are counted from 0 in the message.
            var p = points[i] ?? throw props.Fail($"{kind} point {i} is empty");
            Coordinate(props, $"{kind} point {i} x", p.X);
            Coordinate(props, $"{kind} point {i} y", p.Y);
        }
    }

    static void Coordinate(MapProperties props, string field, float value)
    {
        // Negative values are allowed, and so is the limit itself. A value of 1500000 fails and is
        // shown as 1.5E+06.
        if (!float.IsFinite(value) || MathF.Abs(value) > MaxCoordinate)
            throw props.Fail($"{field} is {value:G4}, not a place on the map (at most {MaxCoordinate:0} pixels from its corner)");
    }

    /// <summary>The shape of an object as the editor draws it.</summary>
    static string ShapeOf(TiledObject o) =>
        o.Point ? "a point" : o.Ellipse ? "an ellipse" : o.Polyline != null ? "a polyline" : o.Polygon != null ? "a polygon"
        : o.Text != null ? "a text" : o.Gid != null ? "a tile" : "a rectangle";

    /// <summary>
    /// A rectangle has no mark of its own in the format; it is what remains when ShapeOf finds no
    /// other. The text here must match the wording there.
    /// </summary>
    static bool IsRectangle(TiledObject o) => ShapeOf(o) == "a rectangle";

    Vector2 RequirePoint(TiledObject o, string cls, MapProperties props) =>
        o.Point ? geometry.Origin(o) : throw props.Fail($"{cls} must be a point, not {ShapeOf(o)}");

    /// <summary>
    /// Here moveTo is still the bare object id, or null for a saw without a target; Finish turns it
    /// into a position.
    /// </summary>
    sealed record PendingSaw(MapObjectRef source, Vector2 position, float radius, float spin, int? moveTo, float moveSpeed);
}
