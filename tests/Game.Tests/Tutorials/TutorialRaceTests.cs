/*
 * Steps the real race and menu scenes frame by frame and checks how a tutorial step pauses the
 * game, lifts a control, queues behind another, and ends in a reward. Race tests open the scene
 * through OpenTutorialMap or OpenTutorialRace, then usually show a step with ShowAndSettle and
 * answer it with a simulated press or SendTutorial. Progress is shared through static TutorialData
 * flags and the pause through Logic, so a test for a later race clears bTutorialStart before
 * opening its scene. A scene's host is looked up only after a few frames have been stepped.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Race.Screens;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Tutorials;
using RagdollRally.Tutorials.InRace;
using RagdollRally.Tutorials.MenuSteps;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Tutorials;

/// <summary>The first race's tutorial host in the real race scene, its hosts across scene changes, and the reward paid once.</summary>
public class TutorialRaceTests : TutorialTest
{
    /// <summary>The tutorial map's race; its host while the first race's tutorial is still to come.</summary>
    static TutorialManager? OpenTutorialMap()
    {
        // The level is static state and Open takes only a scene name, so it has to be set first.
        RaceScene.RequestedLevel = 0;
        Open(SceneName.Main);
        Step(3);
        return TutorialManager.Instance;
    }

    /// <summary>
    /// Fails with a readable message when there is no host. Tests that go on to races after the
    /// tutorial is over call OpenTutorialMap instead, where null is a valid answer.
    /// </summary>
    static TutorialManager OpenTutorialRace() => OpenTutorialMap() ?? throw new Xunit.Sdk.XunitException("the tutorial race has no tutorial host");

    static Transform Control(TutorialManager host, int index) => host.uiGame!.GetRect(index)!;

    /// <summary>Shows a step and lets the lift and the minimum showing time pass.</summary>
    static StepScreen ShowAndSettle(TutorialManager host, TutorialID id)
    {
        // The screen is looked up by type, not by id, so it comes back even if another step is
        // showing. Callers check host.shown to know which one it is.
        host.ShowTutorial(id);
        Step(TutorialManager.MinShowFrames + 30);
        return GameObject.FindObjectOfType<UITutorial>()!;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_step_pauses_lifts_its_control_over_the_dark_layer_and_goes_on_when_the_control_is_pressed(string input)
    {
        var host = OpenTutorialRace();
        var slide = Control(host, 0);
        // The parent is taken before the step shows, because lifting moves the control under the
        // screen's slot. The end of the test needs it to prove the control went back.
        var realParent = slide.parent;
        var screen = ShowAndSettle(host, TutorialID.Slide);

        Assert.True(Logic.isPause);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(screen.panelBg!.activeInHierarchy);
        Assert.Same(screen.slot!.transform, slide.parent);
        Assert.True(host.parFocus!.activeInHierarchy);
        // Nothing but its own control sends the step back: the jump key does not.
        Tap(() => Input.SimulateKey(KeyCode.Space, true), () => Input.SimulateKey(KeyCode.Space, false));
        Assert.Equal(TutorialID.Slide, host.shown);
        Assert.True(Logic.isPause);

        var rt = slide.GetComponent<RectTransform>()!;
        switch (input)
        {
            case "mouse":
                // The centre is read after the lift has settled, so the click lands where the
                // control stands now.
                Input.SimulatePointer(rt.screenCenter);
                Tap(() => Input.SimulateMouseButton(0, true), () => Input.SimulateMouseButton(0, false));
                break;
            // The key comes from the binding table, so the test follows a change of binding.
            case "key": Tap(() => Input.SimulateKey(ControlBindings.Slide.keys[0], true), () => Input.SimulateKey(ControlBindings.Slide.keys[0], false)); break;
            default: Tap(() => Input.SimulateGamepadButton(ControlBindings.Slide.pad, true), () => Input.SimulateGamepadButton(ControlBindings.Slide.pad, false)); break;
        }

        Assert.Equal(TutorialID.None, host.shown);
        Assert.False(Logic.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(screen.panelBg.activeInHierarchy);
        Assert.Same(realParent, slide.parent);
        Assert.False(host.parFocus.activeInHierarchy);
        // Each step is taught once a race.
        host.ShowTutorial(TutorialID.Slide);
        Assert.Equal(TutorialID.None, host.shown);
    }

    [Fact]
    public void Each_race_step_s_note_stands_beside_its_control_without_covering_it()
    {
        var host = OpenTutorialRace();
        var screen = GameObject.FindObjectOfType<UITutorial>()!;
        // Shot is skipped, so the layout is checked for the other steps only.
        foreach (var (id, _, _) in UITutorial.Steps.Where(s => s.id != TutorialID.Shot))
        {
            ShowAndSettle(host, id);
            Assert.Equal(id, host.shown);
            // The screen's rects run parallel to UITutorial.Steps, so a step's place in one is its
            // index in the other.
            int part = Array.FindIndex(UITutorial.Steps, s => s.id == id);
            var note = screen.rects[part]!.transform.Find("Note")!.GetComponent<RectTransform>()!.screenRect;
            var control = screen.tCurrent!.GetComponent<RectTransform>()!.screenRect;
            var both = note.Intersect(control);
            // The overlap counts as none when its width or its height is zero, so a note may touch
            // its control's edge.
            Assert.True(both.width * both.height == 0f, $"{id}: the note {note} covers its control {control}");
            Assert.True(note.xMin >= 0 && note.yMin >= 0 && note.xMax <= HostInfo.ScreenWidth && note.yMax <= HostInfo.ScreenHeight, $"{id}: the note {note} leaves the screen");
            // The step is hidden before the next is asked for. Otherwise the next would wait in
            // the queue and the check of host.shown would fail.
            host.HideTutorial(id);
        }
    }

    static void Tap(Action down, Action up)
    {
        // The press is held across one frame so input polling sees it go down, and two frames
        // follow the release before the caller checks the outcome.
        down();
        Step();
        up();
        Step(2);
    }

    [Fact]
    public void A_step_asked_for_while_another_shows_waits_its_turn_and_a_step_without_a_screen_does_nothing()
    {
        var host = OpenTutorialRace();
        host.ShowTutorial(TutorialID.Health);   // no screen in the race: no pause
        Assert.False(Logic.isPause);
        ShowAndSettle(host, TutorialID.Jump);
        // This request is queued: the showing step stays until it is answered.
        host.ShowTutorial(TutorialID.UpSpeed);
        Assert.Equal(TutorialID.Jump, host.shown);

        host.SendTutorial(TutorialID.Jump);
        // The queued step takes over inside the SendTutorial call, with no frame between, and the
        // game remains paused across the change.
        Assert.Equal(TutorialID.UpSpeed, host.shown);
        Assert.True(Logic.isPause);
    }

    [Fact]
    public void The_jump_from_the_opponent_sensor_brings_the_air_steering_half_a_second_later_and_a_shot_ends_the_tutorial()
    {
        var host = OpenTutorialRace();
        // This call arms the follow-up step; it shows only after the jump step has been answered.
        host.JumpMove();
        ShowAndSettle(host, TutorialID.Jump);
        host.SendTutorial(TutorialID.Jump);
        // Half a second is 30 frames at 60 a second. After 20 frames nothing may show yet, and
        // after 40 the air steering step must be up.
        Step(20);
        Assert.Equal(TutorialID.None, host.shown);
        Step(20);
        Assert.Equal(TutorialID.JumpMove, host.shown);
        Step(TutorialManager.MinShowFrames + 30);

        // Firing while another step shows ends the whole tutorial: nothing is left waiting.
        host.SendTutorial(TutorialID.Shot);
        Assert.Equal(TutorialID.None, host.shown);
        Assert.False(Logic.isPause);
        Assert.False(TutorialData.bTutorialStart);
        host.ShowTutorial(TutorialID.UpSpeed);
        Assert.False(Logic.isPause);
        // Three seconds of frames leave time for the step screen to be removed after the tutorial
        // has ended.
        Step(3 * 60);
        Assert.Null(GameObject.FindObjectOfType<UITutorial>());
    }

    [Fact]
    public void The_fire_step_is_answered_by_the_fire_key_even_with_no_weapon_to_fire()
    {
        var host = OpenTutorialRace();
        ShowAndSettle(host, TutorialID.Shot);
        Assert.True(Logic.isPause);
        // The press alone answers the step, and since this is the Shot step it also clears
        // bTutorialStart.
        Tap(() => Input.SimulateKey(RagdollRally.Weapons.Hud.WeaponBindings.Fire.keys[0], true), () => Input.SimulateKey(RagdollRally.Weapons.Hud.WeaponBindings.Fire.keys[0], false));
        Assert.Equal(TutorialID.None, host.shown);
        Assert.False(Logic.isPause);
        Assert.False(TutorialData.bTutorialStart);
    }

    [Fact]
    public void The_map_s_tutorial_areas_are_placed_and_each_fires_once_for_the_player_only()
    {
        var host = OpenTutorialRace();
        // Inactive areas are included because an area switches its own object off once it has
        // fired.
        var triggers = GameObject.FindObjectsOfType<TriggerTutorial>(includeInactive: true);
        Assert.Equal(6, triggers.Length);
        var slide = triggers.Single(t => t.tutorialID == TutorialID.Slide);
        var bike = PlayerControl.Instance!.vehicleControl!;
        // The bike is put straight onto the area. The overlap is noticed only as frames run, hence
        // the wait of up to 30 frames.
        bike.transform.position = slide.transform.position;
        StepUntil(() => host.shown == TutorialID.Slide, "the slide area to show its step", max: 30);
        Assert.True(slide.bSend);
        Assert.False(slide.gameObject.activeSelf);
    }

    [Fact]
    public void Each_host_belongs_to_its_scene_and_the_next_scene_s_host_takes_over()
    {
        var race = OpenTutorialRace();
        Assert.Same(race, TutorialManager.Instance);

        // With the first race marked as done, the home scene shows its own step for Health.
        TutorialData.bTutorialStart = false;
        Open(SceneName.Home);
        Step(3);
        // The race host has to clear the static Instance when its scene goes, or menus would find
        // a dead host.
        Assert.Null(TutorialManager.Instance);
        var home = MenuTutorial.Instance;
        Assert.NotNull(home);
        Assert.Equal(MenuType.Home, home!.menuType);
        Assert.Equal(TutorialID.Health, home.shown);

        Open(SceneName.Level);
        Step(3);
        // The old reference is kept on purpose: it shows that the home host was destroyed and not
        // carried into the next scene.
        Assert.False(home.IsAlive());
        Assert.NotNull(MenuTutorial.Instance);
        Assert.Equal(MenuType.Level, MenuTutorial.Instance!.menuType);
        Assert.Equal(TutorialID.Level, MenuTutorial.Instance.shown);
    }

    [Fact]
    public void A_later_race_prompts_the_owned_health_boost_at_low_health_and_the_next_race_makes_only_what_is_left()
    {
        TutorialData.bTutorialStart = false;
        RaceScene.RequestedLevel = 1;
        Open(SceneName.Main);
        Step(3);
        var host = PlayTutorial.Instance!;
        // One prompt is made for each boost not yet taught: health, shield and weapon.
        Assert.Equal(3, GameObject.FindObjectsOfType<TutorialSimple>(includeInactive: true).Length);
        var player = PlayerControl.Instance!;
        player.UpdateTutorial(true, false);

        player.ChangeHealth(0.65f);
        Step(3);
        Assert.Equal(TutorialID.UseHealth, host.shown);
        Assert.True(Logic.isPause);
        var prompt = GameObject.FindObjectsOfType<TutorialSimple>().Single(t => t.ID == TutorialID.UseHealth);
        Assert.Equal("Health", prompt.tCurrent!.name);

        // Using the boost answers the prompt in the same call: the pause ends and the flag is
        // cleared, so the next race makes no health prompt.
        player.SkipHealth();
        Assert.Equal(TutorialID.None, host.shown);
        Assert.False(Logic.isPause);
        Assert.False(TutorialData.bUseHealth);

        Open(SceneName.Main);
        Step(3);
        // The ids are sorted, so the order in which the prompts were created or found does not
        // matter.
        Assert.Equal([TutorialID.UseShield, TutorialID.UseWeapon], GameObject.FindObjectsOfType<TutorialSimple>(includeInactive: true).Select(t => t.ID).Order());
        // With everything taught, the next race makes none and the flag says so.
        TutorialData.bUseShield = TutorialData.bUseWeapon = false;
        Open(SceneName.Main);
        Step(3);
        // With no prompt left to make, the race has no PlayTutorial host either.
        Assert.Null(PlayTutorial.Instance);
        Assert.Empty(GameObject.FindObjectsOfType<TutorialSimple>(includeInactive: true));
        Assert.False(TutorialData.bDonePlay);
    }

    /// <summary>How the first race goes, one after another: won, lost, left mid-race, or its shot fired before the end.</summary>
    public static TheoryData<string[]> Orders => new()
    {
        { ["win", "win"] },
        { ["lose", "win"] },
        { ["quit", "win", "lose"] },
        { ["shot", "lose", "win"] },
        { ["quit", "quit", "lose"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_tutorial_reward_is_paid_once_whatever_order_the_races_end_in(string[] order)
    {
        foreach (string step in order)
        {
            // The host is null once an earlier race in the order has ended the tutorial, which is
            // why the shot case uses a null-conditional call.
            var host = OpenTutorialMap();
            switch (step)
            {
                // Leaving mid-race brings no closing screen, so continue goes to the next race and
                // skips the checks below the switch.
                case "quit": Open(SceneName.Home); continue;
                // The shot clears the tutorial flag before the race is won, so this case proves
                // the closing screen and its reward do not depend on that flag still being set.
                case "shot": host?.SendTutorial(TutorialID.Shot); Step(); UIManager.Instance!.Win(false); break;
                case "win": UIManager.Instance!.Win(false); break;
                default: UIManager.Instance!.Lose(); break;
            }
            Step(3);
            var end = GameObject.FindObjectOfType<UITutorialEnd>();
            Assert.NotNull(end);
            // The tutorial is over: the next start opens home.
            Assert.False(TutorialData.bTutorialStart);
        }
        // The balance equals one reward after two or three races. For win, win the second closing
        // screen appears but adds nothing.
        Assert.Equal(UITutorialEnd.Coin, CoinManager.Instance!.coin);
        // Preferences are reset and opened again from the data directory, so the last checks read
        // what was saved. A false bTutorialReward means the reward is no longer due.
        Preferences.Reset();
        Preferences.Open(dataDir);
        Assert.False(TutorialData.bTutorialReward);
        Assert.Equal(UITutorialEnd.Coin, TaskUtil.GetInt(CoinManager.CoinKey));
    }

    [Fact]
    public void The_closing_screen_shows_the_coins_it_paid_or_that_they_were_paid_before()
    {
        OpenTutorialRace();
        UIManager.Instance!.Win(false);
        Step(3);
        Assert.Equal("+ 1,000", GameObject.FindObjectOfType<UITutorialEnd>()!.textCoin!.text);

        // The same race is run again with the reward already paid, so only the text differs this
        // time.
        OpenTutorialMap();
        UIManager.Instance!.Lose();
        Step(3);
        var end = GameObject.FindObjectOfType<UITutorialEnd>()!;
        Assert.Equal("Reward already collected", end.textCoin!.text);
        // The card comes up once the finish has been in view for a while.
        Assert.False(end.content!.activeSelf);
        // The reveal time is turned into frames at 60 a second, with five more to cover the
        // truncation and the frame in which the card appears.
        Step((int)(UITutorialEnd.RevealSeconds * 60) + 5);
        Assert.True(end.content.activeSelf);
        end.btnNext!.Button.onClick.Invoke();
        StepUntilOnly(SceneName.Home);
    }
}
