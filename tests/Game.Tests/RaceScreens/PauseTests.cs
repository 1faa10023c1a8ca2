/*
 * Checks what opens the pause screen, what it shows and how it is left: by Escape, by the pause
 * click or by the window losing focus, and out again by resuming or through its home and restart
 * buttons. A tutorial race and a decided race must refuse it. Most tests use the base class's HUD;
 * the focus tests build a small one around WindowUI, whose focus they can switch.
 */
using Engine;
using Engine.UI;
using Game.Tests.Race;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Pause;

namespace Game.Tests.RaceScreens;

public sealed class PauseTests : RaceScreenTest
{
    [Fact]
    public void Escape_opens_the_pause_screen_over_a_paused_game_and_escape_again_resumes()
    {
        var (_, ui) = OpenRace();
        // 70 frames take the clock past its first second, which the info line then shows beside
        // the lap.
        Step(70);
        Tap(KeyCode.Escape);

        var pause = Find<UIPause>();
        Assert.NotNull(pause);
        Assert.True(Logic.isPause);
        Assert.False(HudShown(ui));
        Assert.Equal("Lap 1/3     00 : 01", TextOf(pause!.textInfo));

        Tap(KeyCode.Escape);
        Assert.Null(Find<UIPause>());
        Assert.False(Logic.isPause);
        Assert.True(HudShown(ui));

        // Both clicks come before a frame is stepped, so the second must already find the game
        // paused or the screen open and add no other.
        ui.ClickPause();
        ui.ClickPause();
        Step();
        Assert.Single(GameObject.FindObjectsOfType<UIPause>());
    }

    [Theory]
    [InlineData(UIPause.HomeButton, SceneName.Home)]
    [InlineData(UIPause.RetryButton, SceneName.Main)]
    public void Home_and_restart_leave_through_the_loading_scene_with_nothing_earned(int button, SceneName to)
    {
        var videos = new FakeVideos(ready: false, watched: false);
        RaceServices.Current = videos;
        var (_, ui) = OpenRace();
        ui.ClickPause();
        Step();
        Find<UIPause>()!.btns[button]!.Click();
        Step(2);

        // The buttons do not load their target directly: Preload is loaded, and
        // CacheScene.indexScene holds the scene to go on to. One advert is asked for on the way,
        // and the coins stay at 0.
        Assert.Equal(["Preload"], scenesLoaded);
        Assert.Equal((int)to, CacheScene.indexScene);
        Assert.Equal(1, videos.adverts);
        Assert.Equal(0, CoinManager.Instance!.coin);
    }

    [Fact]
    public void The_tutorial_race_has_no_pause()
    {
        var (_, ui) = OpenRace(tutorial: true);
        // Both ways in are tried, the key and the click.
        Tap(KeyCode.Escape);
        ui.ClickPause();
        Step();

        Assert.Null(Find<UIPause>());
        Assert.False(Logic.isPause);
    }

    /// <summary>
    /// Puts a plain field in place of the window's focus state, so a test can take focus away and
    /// give it back between frames.
    /// </summary>
    sealed class WindowUI : UIManager
    {
        public bool focused = true;
        protected override bool windowFocused => focused;
    }

    /// <summary>
    /// Builds the least HUD the manager needs, a root with an in-race layer as its first child,
    /// because the manager must be a WindowUI. Skipping the countdown is set inside the template,
    /// before the manager first runs, and the three steps let the race open.
    /// </summary>
    static WindowUI WindowRace(bool tutorial)
    {
        var map = RaceFixture.Driver(3);
        map.bTutorial = tutorial;
        var template = new Template("RaceHUD", root =>
        {
            root.AddComponent<Canvas>();
            var hud = new GameObject("HUD", root.transform).AddComponent<RectTransform>();
            new GameObject("UIGame", hud.transform).AddComponent<RectTransform>();
            var ui = root.AddComponent<WindowUI>();
            ui.rectHUD = hud.transform;
            ui.bIgnoreReady = true;
        });
        var made = GameObject.Instantiate(template).GetComponent<WindowUI>()!;
        Step(3);
        return made;
    }

    [Fact]
    public void Losing_window_focus_pauses_once_and_coming_back_leaves_the_choice_to_the_player()
    {
        var ui = WindowRace(tutorial: false);
        ui.focused = false;
        Step(5);
        Assert.NotNull(Find<UIPause>());
        Assert.True(Logic.isPause);

        // Regained focus must not resume the game; only Resume does.
        ui.focused = true;
        Step(5);
        Assert.True(Logic.isPause);
        Find<UIPause>()!.Resume();
        Step();
        Assert.False(Logic.isPause);

        // A new loss of focus pauses again, so the earlier one has not used the reaction up.
        ui.focused = false;
        Step();
        Assert.True(Logic.isPause);
        Assert.Single(GameObject.FindObjectsOfType<UIPause>());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Losing_focus_pauses_nothing_in_the_tutorial_race_or_once_the_race_is_decided(bool tutorial, bool ended)
    {
        var ui = WindowRace(tutorial);
        // Losing decides the race before focus goes, so the banner's time is not interrupted by a
        // pause screen.
        if (ended) ui.Lose();
        ui.focused = false;
        Step(5);

        Assert.Null(Find<UIPause>());
    }
}
