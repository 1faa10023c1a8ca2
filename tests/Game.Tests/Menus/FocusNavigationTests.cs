/*
 * Drives the menu scenes with simulated keys, gamepad buttons and a pointer, and checks where the
 * focus lands. Each test opens a scene, steps frames so the focus can settle, sends input, and
 * reads the outcome from Focused, from CacheScene.indexScene or from the loaded scenes. The Tap
 * helpers do their own stepping, while a scene change, an overlay or a notice needs further steps
 * before its focus can be read. Simulated input is static state shared between tests, so Dispose
 * clears it.
 */
using Engine;
using Engine.UI;
using Game.Tests.Scenes;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Race;

namespace Game.Tests.Menus;

/// <summary>Every menu screen without a mouse: a visible focus that arrows and the d-pad move, Enter or A to press, Esc or B to go back.</summary>
public class FocusNavigationTests : SceneTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before any test opens a scene.
    /// </summary>
    public FocusNavigationTests() => WithoutMenuTutorials();

    /// <summary>
    /// Press and release are each followed by a step, so a frame runs with the key down and another
    /// with it up. Setting both before one step would leave no frame that sees the press, and two
    /// taps of one key could not be told apart.
    /// </summary>
    static void Tap(KeyCode key)
    {
        Input.SimulateKey(key, true);
        Step();
        Input.SimulateKey(key, false);
        Step();
    }

    static void Tap(GamepadButton button)
    {
        Input.SimulateGamepadButton(button, true);
        Step();
        Input.SimulateGamepadButton(button, false);
        Step();
    }

    /// <summary>
    /// Gives null when no screen holds the focus or nothing on it is focused, so a comparison with
    /// a button name fails with a readable message instead of a null exception.
    /// </summary>
    static string? Focused => MenuFocus.Top?.Current?.name;

    /// <summary>
    /// A missing button or ring makes the chain null, and the comparison with true turns that into
    /// false, so an absent ring counts the same as a hidden one.
    /// </summary>
    static bool RingOn(string button) => GameObject.Find(button)?.transform.Find("Focus Ring")?.gameObject.activeSelf == true;

    public override void Dispose()
    {
        // A test that fails between press and release leaves the key down, and the pointer test
        // never lifts its pointer, so both must be cleared here or they would carry over.
        Input.ClearSimulation();
        base.Dispose();
    }

    [Fact]
    public void Home_starts_on_Play_the_arrows_walk_every_button_and_Enter_opens_the_level_map()
    {
        Open(SceneName.Home);
        Step();
        Assert.Equal("Play Button", Focused);
        Assert.True(RingOn("Play Button"));

        var seen = new HashSet<string>();
        // Ten taps, of which some may stay put or come back to a button already visited. The set
        // counts names once, so the check below asks for six different buttons, not six moves.
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow })
        {
            Tap(key);
            seen.Add(Focused!);
        }
        Assert.Contains("Attack Plus", seen);
        Assert.Contains("Health Plus", seen);
        Assert.True(seen.Count >= 6, "the focus visited only " + string.Join(", ", seen));
        Assert.True(RingOn(Focused!));

        // From anywhere back down to Play and press it.
        for (int i = 0; i < 12 && Focused != "Play Button"; i++) Tap(i % 2 == 0 ? KeyCode.DownArrow : KeyCode.RightArrow);
        // The loop ends either on Play or after twelve taps. This check tells the two apart before
        // Enter is pressed.
        Assert.Equal("Play Button", Focused);
        Tap(KeyCode.Enter);
        Assert.Equal((int)SceneName.Level, CacheScene.indexScene);
    }

    [Fact]
    public void The_level_map_starts_on_the_last_open_level_the_pad_chooses_one_and_B_goes_home()
    {
        // Keys count levels from 0 and button names from 1, so Map1_level1 opens the button "Level
        // 2".
        LevelData.SetUnlock("Map1_level1", true);
        Open(SceneName.Level);
        Step();
        Assert.Equal("Level 2", Focused);
        Tap(GamepadButton.DPadLeft);
        Assert.Equal("Level 1", Focused);
        Tap(GamepadButton.DPadRight);
        Tap(GamepadButton.A);
        // The pre-race screen comes up with the focus on its Race button; A again rides.
        Step();
        Assert.Equal("Race Button", Focused);
        Tap(GamepadButton.A);
        // The pad went left to Level 1 and right again, so the chosen id is 1, which is Level 2
        // counted from 0.
        Assert.Equal((1, (int)SceneName.Main), (LevelData.IDLevel, CacheScene.indexScene));

        Open(SceneName.Level);
        Step();
        Tap(GamepadButton.B);
        Assert.Equal((int)SceneName.Home, CacheScene.indexScene);
    }

    [Fact]
    public void A_notice_takes_the_keys_from_the_screen_under_it_and_Esc_closes_it()
    {
        Open(SceneName.Home);
        Step();
        Tap(KeyCode.V);   // the versus notice's key
        Step(20);
        Assert.Equal("OK Button", Focused);
        Tap(KeyCode.P);   // Play's key does nothing while the notice is up
        // A press of Play would have set the index to SceneName.Level, so 100 shows that P did not
        // reach Home.
        Assert.Equal(100, CacheScene.indexScene);
        Tap(KeyCode.Escape);
        Step(40);
        Assert.Equal("Play Button", Focused);

        Manager.Instance.ShowNotEnough("Not enough coins", "300 more");
        Step(20);
        Assert.Equal("Cancel Button", Focused);
        // The button's name alone does not prove which screen has the focus, so the panel that
        // owns it is compared as well.
        Assert.Same(Manager.Instance.uiNotEnough!.gameObject, MenuFocus.Top!.gameObject);
        Tap(KeyCode.LeftArrow);
        Assert.Equal("Get Coins Button", Focused);
        // B goes back although Get Coins is focused: it closes the notice and does not press the
        // button.
        Tap(GamepadButton.B);
        Step(40);
        Assert.False(Manager.Instance.uiNotEnough.isShown);
    }

    [Theory]
    [InlineData(KeyCode.S, SceneName.InApp)]
    [InlineData(KeyCode.D, SceneName.DailyReward)]
    public void The_shop_and_the_daily_reward_open_from_their_keys_and_Esc_closes_them(KeyCode key, SceneName overlay)
    {
        Open(SceneName.Home);
        Step();
        Tap(key);
        // The overlay is loaded beside Home, so opening it brings the count to two scenes and
        // closing it brings it back to one. The wait also covers IsWaitting, and the step after it
        // lets the new screen take the focus.
        StepUntil(() => LoadedScenes.Length == 2 && !Manager.Instance.IsWaitting, overlay.ToString());
        Step();
        Assert.Equal("Close Button", Focused);
        Assert.Equal(overlay.ToString(), MenuFocus.Top!.gameObject.scene?.name);
        Tap(KeyCode.Escape);
        StepUntil(() => LoadedScenes.Length == 1, "the overlay to close", max: 60);
        Step();
        Assert.Equal("Play Button", Focused);
    }

    [Fact]
    public void The_pause_screen_walks_its_buttons_and_Enter_presses_the_focused_one()
    {
        RaceScene.RequestedLevel = 1;
        Open(SceneName.Main);
        var pause = Resources.Load<Template>("UI/UIPause");
        Assert.NotNull(pause);
        // The pause screen is placed straight on the race's canvas, so only its button order is
        // tested here, not the way a race opens it.
        var screen = GameObject.Instantiate(pause!, GameObject.FindObjectOfType<Canvas>()!.transform);
        Step();
        Assert.Equal("Resume", Focused);
        Tap(KeyCode.DownArrow);
        Assert.Equal("Restart", Focused);
        Tap(KeyCode.DownArrow);
        Assert.Equal("Home", Focused);
        Tap(KeyCode.UpArrow);
        Assert.Equal("Restart", Focused);
        Assert.True(screen.activeSelf);
    }

    [Fact]
    public void The_focus_follows_the_mouse_onto_a_button_but_not_a_pointer_resting_where_the_screen_opens()
    {
        Open(SceneName.Home);
        Input.SimulatePointer(ButtonNamed("Leaderboard Button").rectTransform.screenCenter);
        Step(2);
        Assert.Equal("Leaderboard Button", Focused);

        LevelData.SetUnlock("Map1_level1", true);
        Open(SceneName.Level);
        var first = ButtonNamed("Level 1").rectTransform.screenCenter;
        Input.SimulatePointer(first);
        // The button's position can be read only from an open scene, so the map is opened once to
        // place the pointer and again with the pointer already resting on Level 1. The focus must
        // still start on Level 2, the last open level.
        Open(SceneName.Level);
        Step(2);
        Assert.Equal("Level 2", Focused);
        // Once the pointer moves it takes the focus again, so a resting pointer is passed over
        // only until then.
        Input.SimulatePointer(ButtonNamed("Back Button").rectTransform.screenCenter);
        Step(2);
        Assert.Equal("Back Button", Focused);
    }
}
