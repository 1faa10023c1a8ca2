/*
 * Checks the level map against stored unlocks and stars: what is open, what the texts and road
 * show, and what pressing a level does. Won writes the progress before the scene opens. A press
 * then leads to the pre-race screen, the star gate's report or the coming soon notice, and the
 * choice is read from LevelData and CacheScene. Stored ids, Editor's arrays and IDLevel count from
 * 0, while button names count from 1, so id 4 is "Level 5".
 */
using Engine;
using Engine.UI;
using Game.Tests.Scenes;
using RagdollRally.Core;
using RagdollRally.Menus;
using RagdollRally.Menus.LevelMap;
using RagdollRally.Menus.Notices;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;

namespace Game.Tests.Menus;

/// <summary>The level map as the player meets it: locks, stars, the total, star gates, coming soon and the choice kept for the race.</summary>
public class LevelMapTests : SceneTest
{
    public LevelMapTests() => WithoutMenuTutorials();

    /// <summary>
    /// Prefix of the stored keys; the level's id, counted from 0, is appended.
    /// </summary>
    const string Key = "Map1_level";

    /// <summary>
    /// Unlocks one level for each number given, in order from id 0, and stores its stars. A 0
    /// stands for a level that is open but not yet won, so Won(3, 1, 0) opens three levels with 4
    /// stars in all.
    /// </summary>
    static void Won(params int[] stars)
    {
        for (int id = 0; id < stars.Length; id++)
        {
            LevelData.SetUnlock(Key + id, true);
            LevelData.SetStar(Key + id, stars[id]);
        }
    }

    static LevelEditor Editor => GameObject.FindObjectOfType<LevelEditor>()!;
    static ButtonLevel Level(int number) => GameObject.Find("Level " + number)!.GetComponent<ButtonLevel>()!;
    /// <summary>
    /// Any name but "Coming Soon" gives the unlock report's notice, so a misspelt name does not
    /// fail here.
    /// </summary>
    static MenuNotice Notice(string name) => name == "Coming Soon" ? Editor.uiComingSoon!.notice! : Editor.uiReport!.notice!;

    [Fact]
    public void A_fresh_install_opens_only_the_first_of_forty_levels_with_no_stars_and_a_total_of_120()
    {
        Open(SceneName.Level);
        Assert.True(LevelData.GetUnlock(Key + 0));
        Assert.Equal(40, Editor.btnsLevel.Length);
        // A line joins two neighbouring levels, so there is one fewer than there are buttons:
        // linesLevel[0] runs from Level 1 to Level 2.
        Assert.Equal(39, Editor.linesLevel.Length);
        Assert.True(ButtonNamed("Level 1").IsInteractable());
        for (int n = 2; n <= 40; n++) Assert.False(ButtonNamed("Level " + n).IsInteractable());
        Assert.Equal("0/3", Level(1).textStar!.text);
        var total = GameObject.FindObjectOfType<TotalStar>()!;
        // The total is 40 levels with 3 stars each, 120.
        Assert.Equal(("0", "/120", 0f), (total.textCurrent!.text, total.textTotal!.text, total.imgFill!.fillAmount));
        Assert.Equal(LineLevel.ClosedFar, Editor.linesLevel[0].farHalf!.color);
    }

    [Fact]
    public void Won_levels_show_their_stars_the_total_adds_them_and_the_road_is_lit_up_to_the_last_open_level()
    {
        Won(3, 1, 0);
        Open(SceneName.Level);
        Assert.Equal(("3/3", "1/3", "0/3"), (Level(1).textStar!.text, Level(2).textStar!.text, Level(3).textStar!.text));
        // Level 2 has one star, so its first star is white and its second is not.
        Assert.Equal(Color.white, Level(2).stars!.rectStar[0].color);
        Assert.NotEqual(Color.white, Level(2).stars!.rectStar[1].color);
        var total = GameObject.FindObjectOfType<TotalStar>()!;
        Assert.Equal(("4", 4f / 120f), (total.textCurrent!.text, total.imgFill!.fillAmount));
        Assert.Equal(2, Editor.iLevelMax);
        Assert.True(GameObject.Find("Level 3")!.transform.Find("Selected")!.gameObject.activeSelf);
        Assert.Equal(LineLevel.Open, Editor.linesLevel[1].farHalf!.color);
        Assert.Equal(LineLevel.ClosedFar, Editor.linesLevel[2].farHalf!.color);
    }

    [Fact]
    public void Short_of_stars_at_a_gate_the_notice_tells_the_shortfall_marks_the_levels_to_replay_and_goes_to_the_first()
    {
        Won(3, 2, 3, 1, 0);   // 9 stars, level 5 open
        Open(SceneName.Level);
        Report.Publish(GameScenes.ReportTrail, null);
        Press("Level 5");
        Step(30);

        var report = Notice("Unlock Report");
        Assert.True(report.isShown);
        // The stars add up to 3 + 2 + 3 + 1 = 9, one short of the 10 that let Level 5 open in the
        // next test. Levels 2 and 4 are the ones won with fewer than three stars, so they are
        // offered for replay.
        Assert.Contains("1 more star", report.textBody!.text);
        Assert.Contains("levels 2 and 4", report.textBody.text);
        bool Marked(int n) => Level(n).rectFocus!.activeSelf;
        // Level 5 has no stars either, but it is the one behind the gate and is not marked.
        Assert.Equal([false, true, false, true, false], new[] { Marked(1), Marked(2), Marked(3), Marked(4), Marked(5) });
        // Counted from 0, so 1 is Level 2, the first of the marked levels and the one the notice's
        // button then moves to.
        Assert.Equal(1, Editor.targetIDMax);

        Press("Second Button");
        Step(30);
        Assert.Same(ButtonNamed("Level 2"), MenuFocus.Top!.Current);
        Assert.Empty(Trail);
        Assert.Equal(SceneName.Level.ToString(), ActiveScene);
    }

    [Fact]
    public void With_the_gates_stars_won_the_level_opens_the_race_with_its_theme_and_band()
    {
        // Exactly 10 stars, the least that passes Level 5's gate. The zeros after them keep Levels
        // 5 to 7 open without adding stars.
        Won(3, 3, 3, 1, 0, 0, 0);   // 10 stars
        Open(SceneName.Level);
        Press("Level 5");
        Assert.False(Notice("Unlock Report").isShown);
        Step();
        Press("Race Button");
        Assert.Equal((SceneName.Main, 4, MapID.Map1, AIDataLevel.None), ((SceneName)CacheScene.indexScene, LevelData.IDLevel, LevelData.mapID, LevelData.aiDataLevel));

        Open(SceneName.Level);
        Press("Level 7");
        // Read without pressing Race: choosing the level already stores its id, theme and band. Id
        // 4 above has no band, while id 6 is in Easy.
        Assert.Equal((6, AIDataLevel.Easy, MapID.Map1, "Map1_level"), (LevelData.IDLevel, LevelData.aiDataLevel, LevelData.mapID, LevelData.keyLevel));
    }

    [Fact]
    public void A_level_past_the_playable_ones_shows_the_coming_soon_notice_and_a_locked_level_does_nothing()
    {
        Won(3, 3, 3, 3, 3, 3, 3, 3, 3, 0);
        // on the shipped road level 10 is played: the canyon's first level, its gate open with 27 stars
        Open(SceneName.Level);
        Press("Level 10");
        Step();
        Press("Race Button");
        // Ids run on across maps, so the canyon's first level has id 9 and not 0, and only mapID
        // changes.
        Assert.Equal((SceneName.Main, 9, MapID.Map2), ((SceneName)CacheScene.indexScene, LevelData.IDLevel, LevelData.mapID));

        // on a road of nine playable levels it is past the last map
        CacheScene.indexScene = 100;
        // The first half left id 9 behind. Setting it back to 0 lets the last check show that the
        // refused levels stored nothing.
        LevelData.IDLevel = 0;
        Open(SceneName.Level);
        // Set after the scene opens, since Editor is looked up in it, and before the press, which
        // is when the limit counts. Level 10 is then one past the last playable level.
        Editor.maxLevel = 9;
        Press("Level 10");
        Step(20);
        Assert.True(Notice("Coming Soon").isShown);
        Assert.Equal(100, CacheScene.indexScene);

        var locked = ButtonNamed("Level 11");
        Assert.False(locked.IsInteractable());
        locked.GetComponent<UIButton>()!.Click();
        // Invokes the handler directly as well, because a click can already be stopped by the
        // button not being interactable.
        locked.onClick.Invoke();
        Assert.Equal(100, CacheScene.indexScene);
        Assert.Equal(0, LevelData.IDLevel);
    }

    [Fact]
    public void With_ten_open_levels_the_road_scrolls_to_the_tenth_at_start()
    {
        Won(3, 3, 3, 3, 3, 3, 3, 3, 3, 0);
        Open(SceneName.Level);
        var road = Editor.dragControl!.tTarget!;
        Step(60);
        // The road moves left by the tenth button's X less half the view, which puts the button in
        // the middle: with X at 1800 and a view 1000 wide, the road would stand at -1300. The 60
        // steps above give the scroll time to arrive, and one decimal is compared.
        float expected = -(LevelScene.ButtonAt(9).X - LevelScene.ViewWidth * 0.5f);
        Assert.Equal(expected, WidgetPosition.Get(road).X, 1);
    }
}
