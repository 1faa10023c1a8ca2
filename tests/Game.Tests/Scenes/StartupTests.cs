/*
 * Checks what the start-up run by the base class leaves behind: scenes that load by build index,
 * templates, sorting layers, and the parsing of a level given on the command line. The parsing
 * tests go through LaunchLevel and read the outcome from the static RaceScene.RequestedLevel,
 * which the base class clears around each test.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Race;
using RagdollRally.Vehicle;

namespace Game.Tests.Scenes;

public class StartupTests : SceneTest
{
    [Fact]
    public void Start_up_registers_the_six_scenes_by_build_index_the_templates_they_use_and_the_opponents_layers()
    {
        foreach (var scene in Enum.GetValues<SceneName>())
        {
            SceneManager.LoadScene((int)scene);
            Step();
            Assert.Equal(scene.ToString(), SceneManager.GetActiveScene().name);
        }
        // The trail lists scenes in the order they were built, so equality also shows that each
        // was built once and none came before the loop.
        Assert.Equal(Enum.GetNames<SceneName>(), Trail);
        foreach (string path in new[] { Manager.TemplatePath, ToastTemplate.Path, VehicleTemplates.PlayerBike })
            Assert.True(Resources.HasTemplate(path), path);
        Assert.All(Enumerable.Range(1, 8), i => Assert.True(SortingLayers.Exists("E" + i)));
        Assert.True(SortingLayers.IndexOf("Background") < SortingLayers.IndexOf("UI"));
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("4", 4)]
    [InlineData("tutorial", 0)]
    [InlineData("Tutorial", 0)]
    public void A_level_asked_for_on_the_command_line_goes_to_the_race_scene(string value, int level)
    {
        LaunchLevel.Parse(value).Apply();
        Assert.Equal(level, RaceScene.RequestedLevel);
    }

    /// <summary>
    /// The refusal comes from Parse itself, before Apply could run, so the requested level must
    /// still be null.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("two")]
    [InlineData("999")]
    public void A_level_that_is_not_a_number_from_1_or_has_no_map_is_refused_naming_the_value(string value)
    {
        var e = Assert.Throws<ArgumentException>(() => LaunchLevel.Parse(value));
        Assert.Contains(value, e.Message);
        Assert.Null(RaceScene.RequestedLevel);
    }
}
