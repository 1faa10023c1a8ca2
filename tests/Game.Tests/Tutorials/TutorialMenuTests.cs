/*
 * Plays the tutorial steps as a player meets them: a screen opens, a StepScreen moves the control
 * to be pressed into its slot and names it in tCurrent, and PressLifted presses it by mouse, key
 * or pad. The press must do the control's own work, clear the step's flag and put the control
 * back. Which step appears depends on the flags in TutorialData, so the earlier stages are marked
 * as done before a scene opens. The last test takes the flags one by one and reads them back from
 * storage.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Tutorials;
using RagdollRally.Tutorials.InRace;
using RagdollRally.Tutorials.MenuSteps;
using RagdollRally.Vehicle.Controls;
using RagdollRally.Weapons.Hud;

namespace Game.Tests.Tutorials;

/// <summary>The menus' tutorials in the real scenes, the pre-race screen's step through the screens' offer, and the flags' table.</summary>
public class TutorialMenuTests : TutorialTest
{
    /// <summary>The first race is behind the player, and its reward in hand.</summary>
    static void FirstRaceDone()
    {
        // Leaves two flags stored as done, the start and the reward, since Pay clears the reward's
        // flag along with giving the coins. The preset list in the last test counts on both.
        TutorialData.bTutorialStart = false;
        TutorialReward.Pay(UITutorialEnd.Coin);
    }

    /// <summary>
    /// Goes through the simulated device instead of calling the click handler, so a lifted button
    /// that the pointer, Enter or pad A cannot reach fails the test. A control must be lifted
    /// already, and any word other than mouse or key means the pad.
    /// </summary>
    static void PressLifted(StepScreen screen, string by)
    {
        var button = screen.tCurrent!.GetComponent<Button>()!;
        switch (by)
        {
            case "mouse":
                // The position is read now, after the lift, because the button has to be hit where
                // it stands in the slot.
                Input.SimulatePointer(button.rectTransform.screenCenter);
                Input.SimulateMouseButton(0, true);
                Step();
                Input.SimulateMouseButton(0, false);
                Step(2);
                break;
            case "key":
                Input.SimulateKey(KeyCode.Enter, true);
                Step();
                Input.SimulateKey(KeyCode.Enter, false);
                Step(2);
                break;
            default:
                Input.SimulateGamepadButton(GamepadButton.A, true);
                Step();
                Input.SimulateGamepadButton(GamepadButton.A, false);
                Step(2);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Home_lifts_the_Health_plus_then_Play_and_each_answers_its_press(string by)
    {
        FirstRaceDone();
        Open(SceneName.Home);
        Step(3);
        var screen = GameObject.FindObjectOfType<UIMenuTutorial>()!;
        Assert.Equal(TutorialID.Health, MenuTutorial.Instance!.shown);
        Assert.Equal("Health Plus", screen.tCurrent!.name);
        // Lifting is a change of parent: the real button sits in the slot, not a copy of it.
        Assert.Same(screen.slot!.transform, screen.tCurrent.parent);
        int level = UpgradeData.GetUpgradeLevel(UpgradeType.Health);

        PressLifted(screen, by);
        Step(2);
        // Bought (or not): the step moves on to Play, and the plus is back in its row.
        Assert.Equal(TutorialID.PlayGame, MenuTutorial.Instance!.shown);
        Assert.Equal("Play Button", screen.tCurrent!.name);
        // Looked up by name, because tCurrent already points at Play.
        Assert.NotEqual(screen.slot.transform, GameObject.Find("Health Plus")!.transform.parent);
        // At most one level may be gained: a press that counts twice fails, while one that buys
        // nothing passes.
        Assert.True(UpgradeData.GetUpgradeLevel(UpgradeType.Health) <= level + 1);

        PressLifted(screen, by);
        // The flag is cleared by the press itself, before the change to the Level scene is waited
        // for.
        Assert.False(TutorialData.bMenuTutorial);
        StepUntilOnly(SceneName.Level);
        Step(3);
        var level1 = GameObject.FindObjectOfType<UILevelTutorial>()!;
        Assert.Equal(TutorialID.Level, MenuTutorial.Instance!.shown);
        PressLifted(level1, by);
        Assert.False(TutorialData.bLevelTutorial);
    }

    [Fact]
    public void The_ATK_path_lifts_the_ATK_plus_instead_and_a_later_visit_home_shows_no_prompt()
    {
        FirstRaceDone();
        // With the home tutorial done and bToATK set, Home has the ATK step to show instead of the
        // Health one.
        TutorialData.bMenuTutorial = false;
        TutorialData.bToATK = true;
        Open(SceneName.Home);
        Step(3);
        var screen = GameObject.FindObjectOfType<UIUpgradeATK>()!;
        Assert.Equal(TutorialID.UpATK, MenuTutorial.Instance!.shown);
        Assert.Equal("Attack Plus", screen.tCurrent!.name);
        PressLifted(screen, "key");
        Assert.False(TutorialData.bToATK);
        Assert.False(TutorialData.bTutorialUpgradeATK);
        Assert.False(screen.gameObject.activeSelf);

        // After a restart during the path, or once it is done, home shows nothing (the home tutorial is done here).
        TutorialData.bTutorialUpgradeATK = true;
        // Only bTutorialUpgradeATK was set again. bToATK is still false from the press above, and
        // the stored flag alone must not bring the prompt back.
        Open(SceneName.Home);
        Step(3);
        Assert.Null(GameObject.FindObjectOfType<StepScreen>());
        Assert.Null(MenuTutorial.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_lost_race_s_results_lead_to_the_ATK_upgrade_or_let_the_player_pass_and_the_race_stays_paused(bool skip)
    {
        FirstRaceDone();
        // Set before the scene opens, so that the race starts with this level.
        RagdollRally.Race.RaceScene.RequestedLevel = 1;
        Open(SceneName.Main);
        Step(3);
        RagdollRally.Race.Screens.UIManager.Instance!.Lose();
        // The step screen can exist before it has lifted anything, so the wait asks for tCurrent
        // as well; the press below would fail without it.
        StepUntil(() => GameObject.FindObjectOfType<UITutorialToATK>() is { } s && s.tCurrent != null, "the results' ATK prompt", max: 400);
        var screen = GameObject.FindObjectOfType<UITutorialToATK>()!;
        Assert.Equal("Home", screen.tCurrent!.name);
        // bToATK is set as soon as the prompt shows, before the player chooses. Going home relies
        // on it to get the ATK step there, and skipping has to take it back.
        Assert.True(TutorialData.bToATK);
        Assert.False(TutorialData.bUpgradeATKDirec);
        Assert.True(Logic.isPause);

        if (!skip)
        {
            PressLifted(screen, "key");
            StepUntilOnly(SceneName.Home);
            Step(3);
            Assert.NotNull(GameObject.FindObjectOfType<UIUpgradeATK>());
            return;
        }
        // The skip button is not the lifted control, so PressLifted cannot reach it and its click
        // handler is called directly.
        screen.btnSkip!.Button.onClick.Invoke();
        Step(2);
        Assert.False(TutorialData.bToATK);
        Assert.False(screen.panelBg!.activeInHierarchy);
        // Putting the prompt away must not let the race run on behind the results.
        Assert.True(Logic.isPause);
        // Only the first lost race offers it.
        Assert.True(TutorialData.bTutorialUpgradeATK);
    }

    /// <summary>A stand-in for the pre-race screen: it offers its race button as it opens, as the real one will.</summary>
    static (GameObject screen, UIButton race, int[] started) PreRaceScreen()
    {
        var canvas = new GameObject("Pre-race Canvas").AddComponent<Canvas>();
        var root = new GameObject("UIBeforePlay", canvas.transform).AddComponent<RectTransform>().Stretch();
        var race = RagdollRally.Presentation.Look.ScreenKit.Button(root.transform, "Race Button", "Race", Color.white, new Vector2(300f, 90f), new Vector2(400f, -280f), "Enter", [KeyCode.Enter], []);
        // The count sits in an array because the click handler and the caller have to share it; a
        // plain int would be copied into the returned tuple and stay 0 there.
        int[] started = [0];
        race.Register(() => started[0]++);
        // Offered once the button exists and has its handler, since a step may lift it from here
        // on. The root is passed along with the button as the screen the offer belongs to.
        TutorialTargets.Offer(root.gameObject, TutorialTargets.BeforePlay, race.transform);
        return (root.gameObject, race, started);
    }

    [Fact]
    public void The_pre_race_screen_s_first_visit_lifts_its_race_button_and_the_start_removes_the_step_and_its_host()
    {
        var (screen, race, started) = PreRaceScreen();
        Step(3);
        var step = GameObject.FindObjectOfType<UIBeforeTutorial>()!;
        Assert.Equal(TutorialID.BeforePlay, BeforeTutorial.Instance!.shown);
        Assert.Same(step.slot!.transform, race.transform.parent);

        PressLifted(step, "pad");
        // The lifted button still runs the handler it was given, and exactly once.
        Assert.Equal(1, started[0]);
        Assert.False(TutorialData.bBeforePlay);
        Assert.Null(GameObject.FindObjectOfType<UIBeforeTutorial>());
        Assert.Null(BeforeTutorial.Instance);
        // The button has to leave the slot when the step goes, or it would be lost to its own
        // screen.
        Assert.NotSame(step.slot, race.transform.parent);

        // The next visit: nothing left to show.
        GameObject.Destroy(screen);
        // Gives the destroyed screen a frame to go before a second one with the same names is
        // built.
        Step();
        PreRaceScreen();
        Step(3);
        Assert.Null(GameObject.FindObjectOfType<UIBeforeTutorial>());
    }

    /// <summary>Each flag's key and the one event that clears it.</summary>
    public static TheoryData<string> Flags => new()
    {
        TutorialData.TutorialStartKey, TutorialData.MenuTutorialKey, TutorialData.LevelTutorialKey, TutorialData.BeforePlayKey,
        TutorialData.TutorialUpgradeATKKey, TutorialData.DonePlayKey, TutorialData.UseHealthKey, TutorialData.UseShieldKey,
        TutorialData.UseWeaponKey, TutorialData.TutorialRewardKey,
    };

    /// <summary>
    /// Holds one key more than the rows above, UpgradeATKDirecKey. No row expects it to be cleared,
    /// so it must read 0 at the end of each.
    /// </summary>
    static readonly string[] AllKeys =
    [
        TutorialData.TutorialStartKey, TutorialData.MenuTutorialKey, TutorialData.LevelTutorialKey, TutorialData.BeforePlayKey,
        TutorialData.UpgradeATKDirecKey, TutorialData.TutorialUpgradeATKKey, TutorialData.DonePlayKey, TutorialData.UseHealthKey,
        TutorialData.UseShieldKey, TutorialData.UseWeaponKey, TutorialData.TutorialRewardKey,
    ];

    /// <summary>
    /// Each row starts with nothing stored, brings about the one event that belongs to its key,
    /// reopens the preferences from disk and then compares all the keys, so an event that also
    /// clears a neighbour's flag fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_flag_is_cleared_by_exactly_its_own_event_stored_inverted_and_stays_cleared_after_a_restart(string key)
    {
        Assert.All(AllKeys, k => Assert.False(TaskUtil.HasKey(k), $"{k} is stored on a fresh install"));
        // Only the three use rows need a player. The weapon row does not call it, but has one in
        // the scene while SkipWeapon runs.
        var player = key is TutorialData.UseHealthKey or TutorialData.UseShieldKey or TutorialData.UseWeaponKey
            ? new GameObject("Player").AddComponent<PlayerControl>() : null;
        switch (key)
        {
            case TutorialData.TutorialStartKey:
                new GameObject("Host").AddComponent<TutorialManager>().bTest = true;
                Step(2);
                break;
            case TutorialData.MenuTutorialKey:
            case TutorialData.TutorialUpgradeATKKey:
            case TutorialData.LevelTutorialKey:
                // Home opens straight away in these: the first race is behind the player, its coins in hand.
                FirstRaceDone();
                // Writing 1 is the stored form of done, the same as setting bMenuTutorial to
                // false. It keeps the Health step away, so the ATK step is the one found on Home.
                if (key == TutorialData.TutorialUpgradeATKKey) { Preferences.Secure.SetInt(TutorialData.MenuTutorialKey, 1); TutorialData.bToATK = true; }
                if (key == TutorialData.LevelTutorialKey) Preferences.Secure.SetInt(TutorialData.MenuTutorialKey, 1);
                Open(key == TutorialData.LevelTutorialKey ? SceneName.Level : SceneName.Home);
                Step(3);
                PressLifted(GameObject.FindObjectOfType<StepScreen>()!, "key");
                // The home tutorial ends only with its second step: the first press answers the
                // Health plus, this one Play. The screen is looked up again for it.
                if (key == TutorialData.MenuTutorialKey) PressLifted(GameObject.FindObjectOfType<StepScreen>()!, "key");
                break;
            case TutorialData.BeforePlayKey:
                PreRaceScreen();
                Step(3);
                PressLifted(GameObject.FindObjectOfType<StepScreen>()!, "key");
                break;
            case TutorialData.DonePlayKey:
                // With health, shield and weapon already done, PlayTutorial has nothing left to
                // teach, and Register alone must clear its flag without a frame passing.
                foreach (var k in new[] { TutorialData.UseHealthKey, TutorialData.UseShieldKey, TutorialData.UseWeaponKey }) Preferences.Secure.SetInt(k, 1);
                new GameObject("PlayTutorial").AddComponent<PlayTutorial>().Register(new GameObject("HUD").AddComponent<RectTransform>().transform, null, null);
                break;
            case TutorialData.UseHealthKey: player!.SkipHealth(); break;
            case TutorialData.UseShieldKey: player!.SkipShield(); break;
            case TutorialData.UseWeaponKey: new GameObject("Skip").AddComponent<SkipWeapon>().Skip(); break;
            // TutorialRewardKey is the only row that gets here.
            default: TutorialReward.Pay(UITutorialEnd.Coin); break;
        }
        // Lists the keys that the arrangement above marked as done on the way to the event. They
        // must read 1 too: the Level row, for example, expects four keys at 1, its own and these
        // three.
        var preset = key switch
        {
            TutorialData.MenuTutorialKey => [TutorialData.TutorialStartKey, TutorialData.TutorialRewardKey],
            TutorialData.LevelTutorialKey or TutorialData.TutorialUpgradeATKKey => [TutorialData.TutorialStartKey, TutorialData.TutorialRewardKey, TutorialData.MenuTutorialKey],
            TutorialData.DonePlayKey => new[] { TutorialData.UseHealthKey, TutorialData.UseShieldKey, TutorialData.UseWeaponKey },
            _ => Array.Empty<string>(),
        };

        // Dropping the open stores before opening the folder again makes the values below come
        // from disk, as they would after a restart.
        Preferences.Reset();
        Preferences.Open(dataDir);
        foreach (string k in AllKeys)
        {
            bool cleared = k == key || preset.Contains(k);
            // Stored inverted: 1 is done, 0 or never written is still to come.
            Assert.Equal(cleared ? 1 : 0, Preferences.Secure.GetInt(k, 0));
        }
        // Matters in the ATK row only, where the press must also have ended the path that bToATK
        // marks; in the other rows the condition is false from the start.
        Assert.False(TutorialData.bToATK && key == TutorialData.TutorialUpgradeATKKey);
    }
}
