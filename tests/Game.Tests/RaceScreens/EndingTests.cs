/*
 * Checks how a race ends. Win or Lose on the UI manager decides it, a banner stays for two real
 * seconds, and the results screen then comes up over a paused game. A tutorial race goes to its
 * own closing screen instead, but only while that screen's template is registered; the base class
 * takes it out, so the test that wants it registers it and removes it again.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Banners;
using RagdollRally.Race.Screens.Pause;
using RagdollRally.Race.Screens.Results;

namespace Game.Tests.RaceScreens;

public sealed class EndingTests : RaceScreenTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_ending_decides_and_a_second_one_changes_nothing(bool winFirst)
    {
        var (_, ui) = OpenRace();
        // The second call contradicts the first. Win(true) would also mark a kill-all win, so
        // bWinWithKillAll staying false shows that the late call was ignored.
        if (winFirst) { ui.Win(false); ui.Lose(); }
        else { ui.Lose(); ui.Win(true); }
        Step();

        // A lose banner is found as a UIWin too, so this counts the banners of either result; the
        // search for UILose tells them apart.
        Assert.Single(GameObject.FindObjectsOfType<UIWin>());
        Assert.Equal(!winFirst, Find<UILose>() != null);
        Assert.Equal(winFirst, ui.bWin);
        Assert.False(ui.bWinWithKillAll);
        Assert.Equal(winFirst, Logic.bShield);
        Assert.Equal(winFirst, LevelData.GetUnlock("Map1_level1"));
        Assert.Equal(winFirst ? "win" : "lose", Report.Get(RaceReport.ResultKey));
        Assert.False(HudShown(ui));
    }

    [Fact]
    public void The_banner_stays_two_real_seconds_even_over_a_paused_game_then_the_results_come_over_a_paused_game()
    {
        var (_, ui) = OpenRace();
        // 90 frames put 1.5 s on the clock, reported as 1; the paused frames that follow must not
        // add to it.
        Step(90);
        ui.Win(false);
        Logic.PAUSE();
        // One frame short of two seconds. Game time stands still here, so only real time can take
        // the banner away.
        Step(119);
        Assert.NotNull(Find<UIWin>());
        Assert.Null(Find<UIInfo>());

        Step(30);
        Assert.Null(Find<UIWin>());
        Assert.NotNull(Find<UIInfo>());
        Assert.Same(Find<UIInfo>(), ui.cacheLogEndGame);
        Assert.True(Logic.isPause);
        Assert.Equal(1, Report.Get(RaceReport.TimeKey));
    }

    [Fact]
    public void An_ending_while_the_pause_screen_is_up_takes_the_pause_screen_away()
    {
        var (_, ui) = OpenRace();
        ui.ClickPause();
        Step();
        ui.Win(false);
        Step();

        Assert.Null(Find<UIPause>());
        Assert.NotNull(Find<UIWin>());
    }

    [Fact]
    public void The_tutorial_race_ends_on_its_own_screen_paused_without_banner_or_results()
    {
        Resources.RegisterTemplate(UIManager.TutorialEndPath, go => go.AddComponent<Engine.UI.RectTransform>());
        var (_, ui) = OpenRace(tutorial: true);
        try
        {
            ui.Win(false);
            // Long enough for a banner to come and go and the results to follow, had the race
            // taken the usual path.
            Step(300);
        }
        finally { Resources.RegisterTemplate(UIManager.TutorialEndPath, (Template)null!); }

        Assert.NotNull(GameObject.Find("UITutorialEnd"));
        Assert.Null(Find<UIWin>());
        Assert.Null(Find<UIInfo>());
        Assert.True(Logic.isPause);
        Assert.True(Logic.bShield);
        Assert.False(ui.bTutorial);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_its_closing_screen_the_tutorial_race_ends_like_any_other_and_leaves_the_tutorial_to_that_screen(bool win)
    {
        // The base class has cleared this flag; it is set again so that a race ending the tutorial
        // by itself would be noticed.
        TutorialData.bTutorialStart = true;
        var (_, ui) = OpenRace(tutorial: true);
        Assert.True(ui.bTutorial);
        if (win) ui.Win(false);
        else ui.Lose();
        Step();

        Assert.True(win ? Find<UIWin>() != null : Find<UILose>() != null);
        // The closing screen ends the tutorial; the race alone does not.
        Assert.True(TutorialData.bTutorialStart);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void T_wins_at_once_only_in_developer_mode(bool developer)
    {
        // The key counts as a kill-all win. Without developer mode the race stays undecided and
        // its reported result "none". The base class switches the mode off again afterwards.
        Application.isDeveloperMode = developer;
        var (_, ui) = OpenRace();
        Tap(KeyCode.T);

        Assert.Equal(developer, ui.bEnd);
        Assert.Equal(developer, ui.bWinWithKillAll);
        Assert.Equal(developer ? "win" : "none", Report.Get(RaceReport.ResultKey));
    }
}
