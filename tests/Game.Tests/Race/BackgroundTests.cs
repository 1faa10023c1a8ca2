/*
 * Checks how a race background picks its theme, builds it and scrolls its layers. The theme choice
 * is tested as plain input and output, one AutoMove layer is driven by hand with small numbers,
 * and then each theme is instantiated in turn. That last test passes the theme through the static
 * LevelData.mapID, which BackgroundManager reads while it is being built.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Backgrounds;

namespace Game.Tests.Race;

public class BackgroundTests : GameTest
{
    [Theory]
    [InlineData(false, 1, MapID.None, 1)]
    [InlineData(false, 1, MapID.Map3, 3)]
    [InlineData(true, 2, MapID.Map4, 2)]
    public void The_theme_is_the_test_theme_or_the_levels_and_1_without_one(bool bTest, int indexMap, MapID mapID, int theme) =>
        Assert.Equal(theme, BackgroundManager.ThemeNumber(bTest, indexMap, mapID));

    [Fact]
    public void A_layer_starts_at_the_views_left_edge_and_ends_at_its_right_edge_at_the_end_marker()
    {
        var layer = new GameObject("layer");
        var move = layer.AddComponent<AutoMove>();
        move.bg = new GameObject("picture", layer.transform).transform;
        move.bg.localPosition = new Vector2(0f, 1.5f);
        move.originalRange = 12f;
        float xW = 5f;
        // With a half view of 5 and a picture 24 wide, the layer travels 24 - 10 = 14. At ratio 1
        // the picture sits at -14, so its right edge is -5 - 14 + 24 = 5, the view's right edge.
        move.TakeLimit(xW);
        Assert.Equal(-xW, layer.transform.localPosition.X);
        Assert.Equal(14f, move.range);

        move.Set(1f);
        float pictureRight = layer.transform.localPosition.X + move.bg.localPosition.X + move.originalRange * 2f;
        Assert.Equal(xW, pictureRight, 4);
        Assert.Equal(1.5f, move.bg.localPosition.Y);
        move.Set(0.5f);
        Assert.Equal(-7f, move.bg.localPosition.X, 4);
    }

    [Fact]
    public void Every_theme_builds_its_four_parts_with_several_parallax_layers_on_the_background_layer()
    {
        RaceContent.Register();
        for (int theme = 1; theme <= BackgroundTemplates.ThemeCount; theme++)
        {
            LevelData.mapID = (MapID)theme;
            var root = new GameObject("Background");
            var cam = new GameObject("cam", root.transform).AddComponent<Camera>();
            cam.orthographicSize = 3f;
            cam.aspect = RaceFixture.Aspect;
            // The camera is assigned inside the template because the manager already has its theme
            // and children when Instantiate returns.
            var template = new Template("bg", r => r.AddComponent<BackgroundManager>().camBg = cam);
            var manager = GameObject.Instantiate(template, root.transform).GetComponent<BackgroundManager>()!;

            Assert.Equal(theme, manager.theme);
            Assert.True(manager.autoMove.Length >= 3, $"theme {theme} has {manager.autoMove.Length} parallax layers");
            Assert.Equal(4, manager.transform.childCount);
            foreach (var r in manager.GetComponentsInChildren<Renderer>())
                Assert.Equal(BackgroundManager.Layer, r.gameObject.layer);
            // The old background is destroyed and a frame run before the next theme is built.
            GameObject.Destroy(root);
            Step();
        }
        Assert.DoesNotContain(LogLines, l => l.level >= LogLevel.Warning);
    }
}
