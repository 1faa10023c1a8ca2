using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Effects;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;

namespace Game.Tests.Scenes;

public class MenuSceneTests : SceneTest
{
    [Theory]
    [InlineData(SceneName.Home, "Play Button", SceneName.Level)]
    [InlineData(SceneName.Level, "Back Button", SceneName.Home)]
    [InlineData(SceneName.Level, "Level 2", SceneName.Main)]
    public void Menu_buttons_lead_through_the_loading_scene(SceneName from, string button, SceneName to)
    {
        Open(from);
        Report.Publish(GameScenes.ReportTrail, null);
        Press(button);
        StepUntilOnly(to);
        Assert.Equal([nameof(SceneName.Preload), to.ToString()], Trail);
    }

    [Fact]
    public void A_level_button_keeps_the_choice_for_the_race()
    {
        Open(SceneName.Level);
        Press("Level 3");
        var theme = (MapID)Resources.Load<RagdollRally.Core.Maps.MapDocument>(RagdollRally.Core.Maps.MapFile.LevelPath(3))!.Theme;
        Assert.Equal((2, "Map1_level", theme, "Map1_level2"), (LevelData.IDLevel, LevelData.keyLevel, LevelData.mapID, LevelData.LevelKey(LevelData.IDLevel)));
    }

    [Fact]
    public void The_level_map_offers_the_first_levels_that_have_a_map_with_their_stars()
    {
        LevelData.SetStar("Map1_level1", 2);
        Open(SceneName.Level);
        Assert.NotNull(GameObject.Find("Level 4"));
        Assert.Null(GameObject.Find("Level 5"));
        var gold = MenuPalette.Gold;
        Color StarFill(int level, int star) => GameObject.Find($"Level {level} Star {star}")!.GetComponent<Image>()!.sprite!.style.fill;
        Assert.Equal([gold, gold, MenuPalette.Slot], new[] { StarFill(2, 1), StarFill(2, 2), StarFill(2, 3) });
        Assert.Equal(MenuPalette.Slot, StarFill(1, 1));
    }

    [Theory]
    [InlineData("Shop Button", SceneName.InApp)]
    [InlineData("Daily Reward Button", SceneName.DailyReward)]
    public void The_shop_and_the_daily_reward_open_over_home_behind_the_waiting_indicator_and_close_again(string button, SceneName overlay)
    {
        Open(SceneName.Home);
        Press(button);
        var m = Manager.Instance;
        Assert.True(m.IsWaitting);

        StepUntil(() => LoadedScenes.Length == 2, overlay.ToString());
        Assert.Equal([nameof(SceneName.Home), overlay.ToString()], LoadedScenes);
        StepUntil(() => !m.IsWaitting, "the waiting indicator to go once the screen is shown", max: 60);

        // The overlay takes the presses meant for the home scene below it.
        var ui = GameLoop.GetModule<UIModule>();
        var hit = ui.Raycast(ButtonNamed("Play Button").rectTransform.screenCenter);
        Assert.Equal(overlay.ToString(), hit?.gameObject.scene?.name);

        Press(button);
        Step(10);
        Assert.Equal(2, LoadedScenes.Length);

        Press("Close Button");
        StepUntil(() => LoadedScenes.Length == 1, "the overlay to unload", max: 60);
        Assert.Equal([nameof(SceneName.Home)], LoadedScenes);
        Assert.True(ButtonNamed("Play Button").isActiveAndEnabled);
        Assert.False(m.IsWaitting);
    }

    [Fact]
    public void The_home_wheel_turns_clockwise_at_a_steady_rate_from_its_torque()
    {
        Open(SceneName.Home);
        var wheel = GameObject.FindObjectOfType<Intro>()!;
        Assert.Equal(-5000f, wheel.fSpeed);
        Step(180);
        float settled = wheel.rg2d!.angularVelocity;
        Step(60);
        Assert.InRange(settled, -400f, -60f);
        Assert.Equal(settled, wheel.rg2d.angularVelocity, 1);
    }
}
