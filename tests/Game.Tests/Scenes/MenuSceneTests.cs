/*
 * Presses menu buttons by name and follows where they lead. Whole-scene changes pass through the
 * loading scene and are read from Trail; the shop and the daily reward open on top of home and are
 * read from LoadedScenes. A press only starts a load, so the tests step until the scenes have
 * settled before checking. The level choice kept in LevelData and the spin of the menu wheel are
 * checked as well.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Menus;
using RagdollRally.Presentation.Effects;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;

namespace Game.Tests.Scenes;

public class MenuSceneTests : SceneTest
{
    [Theory]
    [InlineData(SceneName.Home, "Play Button", SceneName.Level, null)]
    [InlineData(SceneName.Level, "Back Button", SceneName.Home, null)]
    [InlineData(SceneName.Level, "Level 1", SceneName.Main, "Race Button")]
    public void Menu_buttons_lead_through_the_loading_scene(SceneName from, string button, SceneName to, string? then)
    {
        Open(from);
        // Drops the entry that opening the start scene left, so the trail holds only what the
        // button caused.
        Report.Publish(GameScenes.ReportTrail, null);
        Press(button);
        if (then != null)
        {
            // The second button belongs to what the first press brings up, so a frame passes
            // before it is pressed.
            Step();
            Press(then);
        }
        StepUntilOnly(to);
        Assert.Equal([nameof(SceneName.Preload), to.ToString()], Trail);
    }

    [Fact]
    public void A_level_button_keeps_the_choice_for_the_race()
    {
        // Levels count from 0, so the button Level 3 stands for id 2 and key Map1_level2; it is
        // unlocked before the scene opens.
        LevelData.SetUnlock("Map1_level2", true);
        Open(SceneName.Level);
        Press("Level 3");
        Assert.Equal((2, "Map1_level", MapID.Map1, AIDataLevel.None, "Map1_level2"),
            (LevelData.IDLevel, LevelData.keyLevel, LevelData.mapID, LevelData.aiDataLevel, LevelData.LevelKey(LevelData.IDLevel)));
    }

    [Theory]
    [InlineData("Shop Plus Button", SceneName.InApp)]
    [InlineData("Daily Reward Button", SceneName.DailyReward)]
    public void The_shop_and_the_daily_reward_open_over_home_behind_the_waiting_indicator_and_close_again(string button, SceneName overlay)
    {
        Open(SceneName.Home);
        Press(button);
        Press(button); // a second press while it loads opens no second one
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
        // Ten frames leave time for a second overlay to show up if this press had started one.
        Step(10);
        Assert.Equal(2, LoadedScenes.Length);

        Press("Close Button");
        StepUntil(() => LoadedScenes.Length == 1, "the overlay to unload", max: 60);
        Assert.Equal([nameof(SceneName.Home)], LoadedScenes);
        Assert.True(ButtonNamed("Play Button").isActiveAndEnabled);
        Assert.False(m.IsWaitting);
    }

    [Fact]
    public void The_menu_wheel_turns_clockwise_at_a_steady_rate_from_its_torque()
    {
        MenuWorld.Camera();
        var wheel = MenuWorld.SpinningWheel(Vector2.Zero, 1.7f);
        Assert.Equal(-5000f, wheel.fSpeed);
        // Three seconds for the speed to settle; a further second must then leave it equal to one
        // decimal place.
        Step(180);
        float settled = wheel.rg2d!.angularVelocity;
        Step(60);
        // Negative angular velocity is clockwise, matching the sign of fSpeed.
        Assert.InRange(settled, -400f, -60f);
        Assert.Equal(settled, wheel.rg2d.angularVelocity, 1);
    }
}
