/*
 * Checks the way from a map file to scene objects, and how bad input is reported. The first test
 * loads a map twice, as a parsed document and as an instantiated template, and compares the counts
 * and positions of the two. The broken-file test points the asset folder at a temporary map and
 * expects one logged error and no map. The last two cover the text form of the level option.
 */
using Engine;
using Game.Tests.Maps;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Race;
using RagdollRally.Race.Maps;

namespace Game.Tests.Race;

public class MapBuildTests : GameTest
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the race content is registered
    /// before each one.
    /// </summary>
    public MapBuildTests() => RaceContent.Register();

    [Theory]
    [InlineData("Maps/Tutorial")]
    [InlineData("Maps/Map1")]
    [InlineData("Maps/Map2")]
    [InlineData("Maps/Map3")]
    public void A_map_becomes_ground_chains_an_end_trigger_and_its_pieces(string path)
    {
        var doc = MapTemplates.Load(path);
        var root = GameObject.Instantiate(Resources.Load<Template>(path)!);
        Step();

        var script = root.GetComponent<MapScript>()!;
        Assert.Equal(doc.Laps, script.iLap);
        Assert.Equal(doc.Start.Position, script.tStart!.position);
        // Has to run before rangeX is compared, as it takes the range from the map's markers.
        script.TakeLimimit();
        Assert.Equal(doc.RangeX, script.rangeX);

        var edges = root.GetComponentsInChildren<EdgeCollider2D>();
        Assert.Equal(doc.Ground.Count, edges.Length);
        Assert.All(edges, e => Assert.True(e.gameObject.layer == Layers.Ground && e.CompareTag(Tags.Ground)));

        var colliders = root.GetComponentsInChildren<Collider2D>(true);
        var laps = Array.FindAll(colliders, c => c.CompareTag(Tags.TriggerEnd));
        var end = Assert.Single(laps);
        Assert.True(end.isTrigger);
        Assert.Equal(Layers.MapTrigger, end.gameObject.layer);

        var chains = root.GetComponentsInChildren<CirlceControl>(true);
        Assert.Equal(doc.Chains.Count, chains.Length);
        // Each chain holds two bodies more than its links, so 5 links make 7. Matching by index
        // also requires chains to be built in document order.
        for (int i = 0; i < chains.Length; i++) Assert.Equal(doc.Chains[i].Links + 2, chains[i].rg2ds.Length);
        // Only driven bodies get a Simulator, so the others are left out of the count.
        int driven = doc.Bodies.Count(b => b.IsDriven);
        Assert.Equal(driven, root.GetComponentsInChildren<Simulator>().Length);
        // Items, traps, gaps and tutorial points each become one MapSpot, so a single total covers
        // the four lists.
        Assert.Equal(doc.Items.Count + doc.Traps.Count + doc.Gaps.Count + doc.Tutorial.Count, root.GetComponentsInChildren<MapSpot>().Length);
        Assert.DoesNotContain(LogLines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_broken_map_file_is_reported_with_the_file_and_the_object_and_no_map_is_built()
    {
        // The asset root is static; it is kept here and put back in the finally block, even when
        // an assertion fails.
        string previous = AssetFolder.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(dataDir, "assets", "maps"));
            // "Laser" is not an accepted item type, and the error must repeat it along with the
            // object's id and name.
            string broken = MapFixtures.WithLayer("items",
                """{"id":14,"name":"box","type":"ItemBox","point":true,"x":100,"y":900,"properties":[{"name":"type","type":"string","value":"Laser"}]}""");
            File.WriteAllText(Path.Combine(dataDir, "assets", "maps", "Map7.tmj"), broken);
            AssetFolder.Root = Path.Combine(dataDir, "assets");
            // The cache is emptied and the maps registered again after the root changes, so that
            // lookups go to the temporary folder.
            Resources.ResetCache();
            MapTemplates.Register();

            var template = new Template("MapManager", root =>
            {
                var m = root.AddComponent<MapManager>();
                // In test mode the driver takes its map from indexMap, here Map7, the file just
                // written.
                m.bTest = true;
                m.indexMap = 7;
            });
            var driver = GameObject.Instantiate(template).GetComponent<MapManager>()!;
            Step();

            Assert.Null(driver.mapScript);
            // Exactly one error is expected, so the same failure must not be logged again further
            // up.
            var error = Assert.Single(LogLines, l => l.level == LogLevel.Error);
            Assert.Contains("Map7.tmj", error.line);
            Assert.Contains("object 14 \"box\"", error.line);
            Assert.Contains("Laser", error.line);
        }
        finally
        {
            AssetFolder.Root = previous;
            Resources.ResetCache();
        }
    }

    /// <summary>
    /// The word is matched without regard to case and gives level 0.
    /// </summary>
    [Theory]
    [InlineData("tutorial", 0)]
    [InlineData("Tutorial", 0)]
    [InlineData("3", 3)]
    public void A_level_option_is_a_level_number_or_the_tutorial(string text, int level) =>
        Assert.Equal(level, RaceScene.ParseLevel(text));

    /// <summary>
    /// Although the tutorial is level 0, the digit "0" is refused: numbers start at 1.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("first")]
    public void A_bad_level_option_says_what_is_expected(string text)
    {
        var e = Assert.Throws<ArgumentException>(() => RaceScene.ParseLevel(text));
        Assert.Contains("tutorial", e.Message);
        Assert.Contains(text, e.Message);
    }
}
