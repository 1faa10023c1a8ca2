/*
 * Checks what the map loader makes of valid input, mostly by parsing JSON text in memory and
 * comparing the records with values worked out by hand. Map pixels are divided by the 32 px tile
 * size, and y is measured up from the bottom of the 40-tile map, so a pixel position (x, y)
 * becomes (x / 32, (1280 - y) / 32). Two further tests cover neighbouring ground: how the links of
 * a chain are laid between its anchors, and whether the Tiled project file offers the same classes
 * and properties as the loader's vocabulary.
 */
using System.Text.Json;
using Engine;
using RagdollRally.Core;
using RagdollRally.Core.Maps;

namespace Game.Tests.Maps;

/// <summary>What a valid map file becomes: positions in world units with y up, and one record per object.</summary>
public class MapFileReadingTests : GameTest
{
    /// <summary>
    /// No file is touched; the name passed here is where the map's own name "Fixture" comes from,
    /// with the extension dropped.
    /// </summary>
    static MapDocument Read(string json) => MapFile.Parse("Fixture.tmj", json);

    /// <summary>
    /// The extra polyline goes in front of the fixture's track, so it becomes Ground[0] and the
    /// valid track stays behind it.
    /// </summary>
    [Fact]
    public void Editor_pixels_become_world_units_with_y_flipped_and_rotation_applied()
    {
        // 40 tiles of 32 px: Tiled y 960 is 320 px above the bottom edge, world y 10
        var map = Read(MapFixtures.Valid.Replace(MapFixtures.Track,
            """{"id":5,"name":"track","x":0,"y":960,"rotation":90,"polyline":[{"x":0,"y":0},{"x":64,"y":0}]}""" + "," + MapFixtures.Track));

        // Start is at pixel (320, 960): 320 / 32 = 10 across and (1280 - 960) / 32 = 10 up.
        Assert.Equal(new Vector2(10, 10), map.Start.Position);
        Assert.Equal(new Vector2(90, 10), map.End.Position);
        // The range is the distance from start to end, 90 - 10, and not the map's width of 100
        // tiles.
        Assert.Equal(80f, map.RangeX);
        var turned = map.Ground[0];
        Assert.Equal(GroundKind.Ground, turned.Kind); // no class in the ground layer is ground
        // Rotation turns about the object's own origin, so a vertex at offset (0, 0) stays where
        // it is.
        Assert.Equal(new Vector2(0, 10), turned.Points[0]);
        // a quarter turn clockwise on screen points the second vertex down: two units lower
        Assert.Equal(0f, turned.Points[1].X, 1e-4f);
        // The second vertex is 64 px, or 2 units, along the line. The quarter turn makes that
        // offset (0, -2), giving 10 - 2 = 8; the tolerance absorbs rounding in the sine and
        // cosine.
        Assert.Equal(8f, turned.Points[1].Y, 1e-4f);
    }

    /// <summary>
    /// One map holds every layer at once, and most objects leave out optional properties so that
    /// the defaults show.
    /// </summary>
    [Fact]
    public void Each_class_becomes_its_record_with_the_documented_defaults()
    {
        // The marker sits straight after the last layer, hence the leading comma before the joined
        // ones.
        string json = MapFixtures.Valid.Replace("/*more*/", "," + string.Join(",",
            Layer("ground", """{"id":20,"name":"arch","class":"Overhang","x":640,"y":800,"width":96,"height":32}"""),
            Layer("items",
                """{"id":21,"name":"bow","type":"ItemBox","point":true,"x":640,"y":928,"properties":[{"name":"type","type":"string","value":"Bow"}]}""",
                """{"id":22,"name":"roll","type":"ItemBox","point":true,"x":704,"y":928,"properties":[{"name":"candidates","type":"string","value":"GunRed, Saw"},{"name":"type","type":"string","value":""}]}"""),
            Layer("traps",
                """{"id":23,"name":"blade","type":"Saw","point":true,"x":960,"y":896,"properties":[{"name":"radius","type":"float","value":1.5},{"name":"moveTo","type":"object","value":24}]}""",
                """{"id":24,"name":"","type":"SawTarget","point":true,"x":960,"y":768}"""),
            Layer("props",
                """{"id":25,"name":"","type":"Decoration","point":true,"x":320,"y":960,"rotation":30,"properties":[{"name":"kind","type":"string","value":"sign"},{"name":"text","type":"string","value":"GO"}]}""",
                """{"id":26,"name":"","type":"BgVorn","point":true,"x":352,"y":960}"""),
            Layer("bodies",
                """{"id":27,"name":"crate","type":"FreeBody","x":1280,"y":896,"width":64,"height":32,"properties":[{"name":"mass","type":"float","value":2},{"name":"push","type":"string","value":"2, -1"}]}""",
                """{"id":28,"name":"ball","type":"FreeBody","ellipse":true,"x":1344,"y":928,"width":32,"height":32,"properties":[{"name":"mass","type":"float","value":1}]}""",
                """{"id":29,"name":"bridge","type":"BodyChain","x":1600,"y":960,"polyline":[{"x":0,"y":0},{"x":320,"y":0}],"properties":[{"name":"links","type":"int","value":9},{"name":"linkSize","type":"float","value":1.2}]}"""),
            Layer("tutorial",
                """{"id":30,"name":"","type":"TutorialTrigger","x":1920,"y":640,"width":64,"height":320,"properties":[{"name":"step","type":"string","value":"JumpMove"}]}""",
                """{"id":31,"name":"","type":"TutorialTrigger","point":true,"x":2240,"y":960,"properties":[{"name":"step","type":"string","value":"shot"}]}""")));

        var map = Read(json);

        Assert.Equal(("Fixture", MapVocabulary.DefaultMusic, 2, 1), (map.Name, map.Music, map.Laps, map.Theme));
        Assert.Equal(new CameraLimits(10, 90), map.Camera); // no limits: the start and end markers'
        var arch = Assert.Single(map.Ground, g => g.Kind == GroundKind.Overhang);
        Assert.Equal(("rock", true, 4), (arch.Look, arch.Closed, arch.Points.Count));
        Assert.Equal(new MapObjectRef("ground", 20, "arch"), arch.Source);

        Assert.Equal((ObjectType.Bow, false), (map.Items[0].Type, map.Items[0].IsRandom));
        Assert.Equal([ObjectType.GunRed, ObjectType.Saw], map.Items[1].Candidates);
        // An empty type string counts as not set. Otherwise this box would be refused for having
        // both a type and candidates.
        Assert.Equal(ObjectType.None, map.Items[1].Type);

        // One trap from two objects: the SawTarget gives the saw its destination and is no trap
        // itself.
        var saw = Assert.Single(map.Traps);
        Assert.Equal((1.5f, MapVocabulary.DefaultSawSpin, MapVocabulary.DefaultSawMoveSpeed), (saw.Radius, saw.Spin, saw.MoveSpeed));
        Assert.Equal(new Vector2(30, 12), saw.Position);
        // moveTo names object 24, which stands later in the file, so references must resolve
        // whatever the order. Its height is (1280 - 768) / 32 = 16.
        Assert.Equal(new Vector2(30, 16), saw.MoveTo);

        // Tiled turns clockwise and the world anticlockwise, so 30 degrees becomes -30.
        Assert.Equal(("sign", "GO", -30f, 1f), (map.Props[0].Kind, map.Props[0].Text, map.Props[0].Rotation, map.Props[0].Scale));
        Assert.Equal((PropClass.BgVorn, MapVocabulary.DefaultBgVornKind), (map.Props[1].Class, map.Props[1].Kind));

        var crate = map.Bodies[0];
        // Tiled places a rectangle by its top left corner, the record by its centre: (1280 + 32) /
        // 32 = 41 and (1280 - 896 - 16) / 32 = 11.5. The push is already in world axes, so its y
        // of -1 is not flipped.
        Assert.Equal((BodyShape.Box, new Vector2(41, 11.5f), new Vector2(2, 1), new Vector2(2, -1), true),
            (crate.Shape, crate.Position, crate.Size, crate.Push, crate.IsDriven));
        Assert.Equal((BodyShape.Circle, new Vector2(42.5f, 10.5f), false), (map.Bodies[1].Shape, map.Bodies[1].Position, map.Bodies[1].IsDriven));

        var bridge = Assert.Single(map.Chains);
        Assert.Equal((new Vector2(50, 10), new Vector2(60, 10), true, MapVocabulary.DefaultChainThickness),
            (bridge.AnchorA, bridge.AnchorB, bridge.Deck, bridge.Thickness));

        Assert.Equal((TutorialID.JumpMove, new Vector2(61, 15), new Vector2(2, 10)), (map.Tutorial[0].Step, map.Tutorial[0].Center, map.Tutorial[0].Size));
        // The step name is matched without regard to case ("shot"), and a point, having no size of
        // its own, gets the default trigger size centred on it.
        Assert.Equal((TutorialID.Shot, new Vector2(70, 10), MapVocabulary.PointTriggerSize), (map.Tutorial[1].Step, map.Tutorial[1].Center, map.Tutorial[1].Size));
    }

    /// <summary>
    /// The three cases have chain lengths of 10.8, 10 and 12 units.
    /// </summary>
    [Theory]
    [InlineData(9, 1.2f, 10f)]    // slack: the chain sags
    [InlineData(8, 1.25f, 10f)]   // exactly as long as the anchors are apart: taut
    [InlineData(12, 1f, 6f)]      // twice the span: a deep sag
    public void Chain_links_rest_end_to_end_from_anchor_to_anchor_hanging_below_them(int links, float linkSize, float span)
    {
        var chain = new BodyChain(default, new Vector2(5, 20), new Vector2(5 + span, 20), links, linkSize, 0.3f, Deck: true);

        var poses = ChainLayout.Place(chain);

        Assert.Equal(links, poses.Length);
        // Finds one end of a link from its centre: half a link length along its angle, backwards
        // for -1 and forwards for +1.
        Vector2 End(ChainLayout.LinkPose p, float sign)
        {
            float a = p.Angle * MathF.PI / 180f;
            return p.Center + sign * new Vector2(MathF.Cos(a), MathF.Sin(a)) * linkSize / 2;
        }
        Assert.True(Vector2.Distance(End(poses[0], -1), chain.AnchorA) < 0.05f * linkSize);
        Assert.True(Vector2.Distance(End(poses[^1], +1), chain.AnchorB) < 0.05f * linkSize);
        // Neighbouring ends may miss each other by 5% of a link, for instance 0.06 for links of
        // 1.2.
        for (int i = 0; i + 1 < poses.Length; i++)
            Assert.True(Vector2.Distance(End(poses[i], +1), End(poses[i + 1], -1)) < 0.05f * linkSize, $"links {i} and {i + 1} do not meet");
        Assert.All(poses, p => Assert.True(p.Center.Y <= 20 + 1e-3f));
        // The small allowance keeps 8 x 1.25 over a span of 10 counted as taut despite float
        // rounding.
        bool taut = links * linkSize <= span + 1e-4f;
        // Works both ways: a taut chain must lie level, and a slack one must have at least one
        // link off the line.
        Assert.Equal(taut, poses.All(p => MathF.Abs(p.Center.Y - 20) < 1e-3f));
    }

    [Fact]
    public void The_editor_project_offers_exactly_the_classes_and_properties_the_loader_takes()
    {
        string file = Path.Combine(AssetFolder.Root, "maps", "ragdoll-rally.tiled-project");
        using var project = JsonDocument.Parse(File.ReadAllText(file));
        // Maps each class name to its sorted member names; other property types in the project,
        // such as enums, are filtered out.
        var classes = project.RootElement.GetProperty("propertyTypes").EnumerateArray()
            .Where(t => t.GetProperty("type").GetString() == "class")
            .ToDictionary(t => t.GetProperty("name").GetString()!,
                t => t.GetProperty("members").EnumerateArray().Select(m => m.GetProperty("name").GetString()!).Order().ToArray());

        // Equality catches a class missing on either side. Both lists are sorted because their
        // order in the file carries no meaning.
        Assert.Equal(MapVocabulary.ClassProperties.Keys.Order(), classes.Keys.Order());
        foreach (var (cls, members) in classes)
            Assert.Equal(MapVocabulary.ClassProperties[cls].Order(), members);
    }

    /// <summary>
    /// Builds one object layer without a leading comma; the caller joins the layers and adds it.
    /// </summary>
    static string Layer(string name, params string[] objects) =>
        $"{{\"type\":\"objectgroup\",\"name\":\"{name}\",\"objects\":[{string.Join(",", objects)}]}}";
}
