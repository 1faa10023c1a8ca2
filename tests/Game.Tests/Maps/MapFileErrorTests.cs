/*
 * Feeds deliberately broken Tiled maps to the map loader and checks that the exception says which
 * file, which object and what is wrong. Each row of the table bends the small valid map from
 * MapFixtures, either by swapping a piece of its text or by adding an object layer. The theory
 * writes the result into the test's own folder, loads it by path and compares the error's fields
 * with the row. A separate test sends one good and one bad file through the resource lookup, so
 * the same error is shown to reach callers of Resources.Load.
 */
using Engine;
using RagdollRally.Core.Maps;

namespace Game.Tests.Maps;

/// <summary>Broken map files fail with an error that names the file, the object at fault and what is wrong.</summary>
public class MapFileErrorTests : GameTest
{
    /// <summary>
    /// A saw with all it needs, which the trap rows damage one detail at a time. The text "]}"
    /// occurs once, at the end of the property list, so replacing it appends a further property.
    /// Keep it that way, because Replace changes every match. Id 8 is clear of the fixture's own
    /// ids 1 to 3, so a row fails for its own reason and not for a duplicate id.
    /// </summary>
    const string Saw = """{"id":8,"name":"blade","type":"Saw","point":true,"x":640,"y":900,"properties":[{"name":"radius","type":"float","value":1.2},{"name":"speed","type":"float","value":300}]}""";

    // (what the fixture changes: text to find in the valid map, or a layer name to add; its replacement or the layer's objects), the object named, the reason
    public static TheoryData<string, string, string, string> Broken => new()
    {
        // map-wide problems
        { MapFixtures.Laps, """{"name":"laps","type":"int","value":0}""", "map properties", "'laps' must be 1 or more" },
        { MapFixtures.Laps + ",", "", "map properties", "missing property 'laps'" },
        { MapFixtures.Theme, """{"name":"theme","type":"int","value":5}""", "map properties", "'theme' must be 1 to 4" },
        { MapFixtures.Theme, """{"name":"theme","type":"string","value":"snow"}""", "map properties", "'theme' must be a whole number" },
        { "\"orthogonal\"", "\"isometric\"", "orientation", "must be orthogonal" },
        { "/*more*/]}", "", "$", "line 1" },
        { MapFixtures.Start, """{"id":2,"name":"start","type":"Start","point":true,"x":3000,"y":960}""", "layer 'markers', object 3 \"end\"", "must be right of the Start" },
        { "," + MapFixtures.Start, "", "layer 'markers'", "no Start marker" },
        { MapFixtures.End + ",", "", "layer 'markers'", "no End marker" },
        { MapFixtures.Start, MapFixtures.Start + """,{"id":4,"name":"again","type":"Start","point":true,"x":400,"y":960}""", "object 4 \"again\"", "a second Start" },
        { "\"name\":\"markers\"", "\"name\":\"marker\"", "layer 'marker'", "unknown object layer" },
        // ground
        { MapFixtures.Track, """{"id":1,"name":"track","type":"Ground","x":0,"y":960,"polyline":[{"x":0,"y":0}]}""", "layer 'ground', object 1 \"track\"", "at least 2 points, this one has 1" },
        { MapFixtures.Track, """{"id":1,"name":"track","type":"Ground","x":0,"y":960,"polyline":[{"x":0,"y":0},{"x":0,"y":0},{"x":90,"y":0}]}""", "object 1 \"track\"", "points 1 and 2 are in the same place" },
        { MapFixtures.Track, """{"id":1,"name":"track","type":"Ground","x":0,"y":960,"ellipse":true,"width":64,"height":64}""", "object 1 \"track\"", "not an ellipse" },
        // item boxes
        { "items", """{"id":7,"name":"box","type":"ItemBx","point":true,"x":640,"y":900}""", "layer 'items', object 7 \"box\"", "unknown class \"ItemBx\"" },
        { "items", """{"id":7,"name":"box","type":"ItemBox","point":true,"x":640,"y":900,"properties":[{"name":"type","type":"string","value":"Laser"}]}""", "object 7 \"box\"", "\"Laser\" is not a weapon type" },
        { "items", """{"id":7,"name":"box","type":"ItemBox","point":true,"x":640,"y":900,"properties":[{"name":"candidates","type":"string","value":"Bow"}]}""", "object 7 \"box\"", "two or more" },
        { "items", """{"id":7,"name":"box","type":"ItemBox","point":true,"x":640,"y":900,"properties":[{"name":"candidates","type":"string","value":"Bow,Lasr"}]}""", "object 7 \"box\"", "\"Lasr\" is not a weapon type" },
        { "items", """{"id":7,"name":"box","type":"ItemBox","point":true,"x":640,"y":900,"properties":[{"name":"type","type":"string","value":"Bow"},{"name":"candidates","type":"string","value":"Bow,Saw"}]}""", "object 7 \"box\"", "not both" },
        { "items", """{"id":7,"name":"box","type":"ItemBox","point":true,"x":640,"y":900}""", "object 7 \"box\"", "missing property 'type'" },
        // traps
        { "traps", Saw.Replace("""{"name":"radius","type":"float","value":1.2},""", ""), "layer 'traps', object 8 \"blade\"", "missing property 'radius'" },
        { "traps", Saw.Replace("\"radius\"", "\"raduis\""), "object 8 \"blade\"", "unknown property 'raduis'" },
        { "traps", Saw.Replace("\"type\":\"float\",\"value\":1.2", "\"type\":\"string\",\"value\":\"big\""), "object 8 \"blade\"", "'radius' must be a number, not \"big\"" },
        { "traps", Saw.Replace("]}", """,{"name":"moveTo","type":"object","value":99}]}"""), "object 8 \"blade\"", "refers to object 99" },
        { "traps", Saw.Replace("\"point\":true,", ""), "object 8 \"blade\"", "must be a point, not a rectangle" },
        // bodies
        { "bodies", """{"id":9,"name":"crate","type":"FreeBody","point":true,"x":640,"y":900,"properties":[{"name":"mass","type":"float","value":2}]}""", "layer 'bodies', object 9 \"crate\"", "must be a rectangle" },
        { "bodies", """{"id":9,"name":"bridge","type":"BodyChain","x":320,"y":960,"polyline":[{"x":0,"y":0},{"x":320,"y":0}],"properties":[{"name":"links","type":"int","value":4},{"name":"linkSize","type":"float","value":2}]}""", "object 9 \"bridge\"", "too short" },
        { "bodies", """{"id":9,"name":"bridge","type":"BodyChain","x":320,"y":960,"polyline":[{"x":0,"y":0},{"x":160,"y":0},{"x":320,"y":0}],"properties":[{"name":"links","type":"int","value":8},{"name":"linkSize","type":"float","value":2}]}""", "object 9 \"bridge\"", "exactly 2 points" },
        // absurd and lost values: the reader stops them where it can name the object, before the ground builder or the physics
        { "bodies", """{"id":9,"name":"vine","type":"BodyChain","x":320,"y":-1e+39,"polyline":[{"x":0,"y":0},{"x":320,"y":0}],"properties":[{"name":"links","type":"int","value":8},{"name":"linkSize","type":"float","value":2}]}""", "object 9 \"vine\"", "y is -Infinity" },
        { "bodies", """{"id":9,"name":"vine","type":"BodyChain","x":-1e+30,"y":960,"polyline":[{"x":0,"y":0},{"x":320,"y":0}],"properties":[{"name":"links","type":"int","value":8},{"name":"linkSize","type":"float","value":2}]}""", "object 9 \"vine\"", "x is -1E+30" },
        { "bodies", """{"id":9,"name":"vine","type":"BodyChain","x":320,"y":960,"polyline":[{"x":0,"y":0},{"x":320,"y":1e+38}],"properties":[{"name":"links","type":"int","value":8},{"name":"linkSize","type":"float","value":2}]}""", "object 9 \"vine\"", "polyline point 1 y" },
        { "bodies", """{"id":9,"name":"vine","type":"BodyChain","x":320,"y":960,"polyline":[{"x":0,"y":0},{"x":320,"y":0}],"properties":[{"name":"links","type":"int","value":2000000},{"name":"linkSize","type":"float","value":2}]}""", "object 9 \"vine\"", "'links' must be at most" },
        { "bodies", """{"id":9,"name":"crate","type":"FreeBody","x":640,"y":900,"width":32,"height":32,"properties":[{"name":"mass","type":"float","value":1e+30}]}""", "object 9 \"crate\"", "beyond any sensible size" },
        { "bodies", """{"id":9,"name":"crate","type":"FreeBody","x":640,"y":900,"width":-32,"height":32,"properties":[{"name":"mass","type":"float","value":1}]}""", "object 9 \"crate\"", "negative size" },
        { MapFixtures.Track, MapFixtures.Track.Replace("\"x\":0,\"y\":960", "\"x\":1e+39,\"y\":960"), "object 1 \"track\"", "x is Infinity" },
        { MapFixtures.Track, MapFixtures.Track.Replace("{\"x\":3200,\"y\":0}", "{\"x\":3200}"), "polyline", "missing required" },
        { "items", """{"id":1,"name":"box","type":"ItemBox","point":true,"x":640,"y":900,"properties":[{"name":"type","type":"string","value":"Bow"}]}""", "layer 'items', object 1 \"box\"", "layer 'ground', object 1 \"track\" already has" },
        // props and tutorial triggers
        { "props", """{"id":10,"name":"","type":"Decoration","point":true,"x":640,"y":960,"properties":[{"name":"kind","type":"string","value":"castle"}]}""", "layer 'props', object 10", "\"castle\" is not a Decoration kind" },
        { "tutorial", """{"id":11,"name":"t","type":"TutorialTrigger","point":true,"x":640,"y":960,"properties":[{"name":"step","type":"string","value":"Dance"}]}""", "layer 'tutorial', object 11 \"t\"", "\"Dance\" is not a tutorial step" },
        { "tutorial", """{"id":11,"name":"t","type":"TutorialTrigger","point":true,"x":640,"y":960,"template":"trigger.tx"}""", "object 11 \"t\"", "object template" },
    };

    /// <summary>
    /// Runs once per row. The last two arguments are fragments that must occur in the error's Field
    /// and Reason, so a row can give as much or as little of the wording as it wants to pin down.
    /// </summary>
    [Theory, MemberData(nameof(Broken))]
    public void A_broken_map_names_the_file_the_object_and_the_fault(string change, string replacement, string objectNamed, string reason)
    {
        string json = change.Length > 0 && char.IsLetter(change[0]) ? MapFixtures.WithLayer(change, replacement) : MapFixtures.Valid.Replace(change, replacement);
        // Replace returns its input untouched when the text is not found, so a row gone stale
        // after an edit to the fixture stops here and not at a puzzling "no exception thrown".
        Assert.NotEqual(MapFixtures.Valid, json); // the fixture really changed something
        // dataDir belongs to this test instance and Dispose deletes it, so rows can share one file
        // name without meeting each other's file.
        string file = Path.Combine(dataDir, "Broken.tmj");
        File.WriteAllText(file, json);

        // Throws accepts this exact type and no other, so a JSON syntax error or a missing
        // required member must also arrive wrapped as AssetFormatException; a bare JsonException
        // fails the row.
        var error = Assert.Throws<AssetFormatException>(() => MapFile.Load(file));

        // The path must come back exactly as it was passed to Load, folder included.
        Assert.Equal(file, error.FilePath);
        // A fragment is enough: the row naming object 1 "track" also matches a field that puts
        // "layer 'ground'," in front of it.
        Assert.Contains(objectNamed, error.Field);
        Assert.Contains(reason, error.Reason);
        // The message has to open with the path, so that someone who sees just the message text
        // still learns which file to open.
        Assert.StartsWith(file, error.Message);
    }

    /// <summary>
    /// Goes through Resources.Load by resource path, where the loader and not the caller works out
    /// the file name, unlike the theory above, which hands MapFile a full path.
    /// </summary>
    [Fact]
    public void A_broken_map_fails_through_the_resource_path_and_a_valid_one_loads()
    {
        // The asset root is static and shared by the whole process. It is put back in the finally
        // block even when an assertion throws, because other tests load the shipped maps from the
        // real folder.
        string previous = AssetFolder.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(dataDir, "assets", "maps"));
            File.WriteAllText(Path.Combine(dataDir, "assets", "maps", "Good.tmj"), MapFixtures.Valid);
            // In the valid map the text "value":2 belongs to the laps property alone, as theme is
            // 1. The bad copy therefore differs in one thing, zero laps, which is below the
            // minimum of 1.
            File.WriteAllText(Path.Combine(dataDir, "assets", "maps", "Bad.tmj"), MapFixtures.Valid.Replace("\"value\":2", "\"value\":0"));
            AssetFolder.Root = Path.Combine(dataDir, "assets");
            // Registration comes before the first Resources.Load of a MapDocument, as in the other
            // test classes that load maps by resource path.
            MapFile.Register();

            Assert.Equal(2, Resources.Load<MapDocument>("Maps/Good")!.Laps);
            // A file that exists but is broken must throw. Null is the answer for a missing map,
            // so turning this error into null would hide the fault.
            var error = Assert.Throws<AssetFormatException>(() => Resources.Load<MapDocument>("Maps/Bad"));
            // Compares the end of the path because the loader builds the full one itself from the
            // root and the resource path.
            Assert.EndsWith("Bad.tmj", error.FilePath);
        }
        finally { AssetFolder.Root = previous; }
    }
}
