/*
 * Drives UIAnimationPlayer through scale, alpha and move clips, and checks the poses it sets and
 * the events it sends. Most tests take a player from Popup, start a clip with SetTrigger or Play,
 * and advance it with game frames or, in manual mode, with the player's own Step. Events are
 * observed through listeners or through the two small behaviours, whose methods are found by name
 * on the animated object. The UITest base resets the engine around each test, and its Step runs
 * frames of 1/60 second, so the frame counts below are chosen to land inside or past a clip.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Has methods named like the game's clip events.</summary>
public sealed class PanelEvents : Behaviour
{
    public int disablePanel_calls, destroy_calls;
    public string? lastNamed;
    /// <summary>
    /// Nothing calls this method or the next two directly. The player reaches them through the
    /// strings given to OnEnd and Event, so a rename here must be matched in the clips.
    /// </summary>
    void disablePanel() { disablePanel_calls++; gameObject.SetActive(false); }
    void DESTROYOBJECT() { destroy_calls++; GameObject.Destroy(gameObject); }
    void named(string e) => lastNamed = e;
}

/// <summary>A receiver no other test sends to, so its method is looked up for the first time here.</summary>
public sealed class FirstSendReceiver : Behaviour
{
    public int calls;
    void closed() => calls++;
}

public class AnimationTests : UITest
{
    [Fact]
    public void A_pop_ups_first_event_in_play_reaches_its_behaviour_without_allocating()
    {
        // The receiver is on the pop-up when its clips are added (on the loading screen): its method is looked up then.
        var canvas = MakeCanvas();
        var made = new Template("notice", go =>
        {
            go.AddComponent<Image>();
            go.AddComponent<FirstSendReceiver>();
            // The player goes on after the receiver, so the receiver already exists when AddClip
            // looks up "closed". Adding it later would move that lookup into the measured step.
            var p = go.AddComponent<UIAnimationPlayer>();
            p.AddClip(new UIClip("show", 0.5f).Scale(0f, 1f, Ease.Linear));
            p.AddClip(new UIClip("hide", 0.25f).Scale(1f, 0.5f, Ease.Linear).OnEnd("closed"));
        }).Instantiate(canvas.transform);
        var player = made.GetComponent<UIAnimationPlayer>()!;
        var receiver = made.GetComponent<FirstSendReceiver>()!;
        player.updateMode = AnimatorUpdateMode.Manual;
        player.Play("show");
        player.Step(1f);
        player.Play("hide");
        // Runs an ordinary step of "hide" before measuring. It stops at 0.1 of 0.25 seconds, so
        // the end event is still to come.
        player.Step(0.1f);

        // Only the player's step may stand between the two readings. It takes the clip from 0.1 to
        // 0.3 seconds, past its end, so the measured span includes the event being sent. The
        // second reading is taken before Assert itself runs.
        long before = GC.GetAllocatedBytesForCurrentThread();
        player.Step(0.2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, receiver.calls);
    }

    // Built as a template, as the game builds its pop-ups: the player's settings are in place before it is enabled.
    UIAnimationPlayer Popup(out Transform panel, string? defaultClip = null)
    {
        var canvas = MakeCanvas();
        var template = new Template("popup", go =>
        {
            go.AddComponent<Image>().rectTransform.Place(Vector2.Zero, new Vector2(300f, 200f), new Vector2(640f, 360f), new Vector2(0.5f, 0.5f));
            var player = go.AddComponent<UIAnimationPlayer>();
            player.AddClip(new UIClip("show", 0.5f).Scale(0f, 1f, Ease.Linear).Alpha(0f, 1f).OnEnd("shown"));
            player.AddClip(new UIClip("hide", 0.25f).Scale(1f, 0.5f, Ease.Linear).OnEnd("disablePanel"));
            // The trigger differs from the clip's name, so tests can tell a lookup by trigger from
            // one by name. The move is an offset: it starts 100 below the resting position and
            // ends on it.
            player.AddClip(new UIClip("slide", 1f).Move(new Vector2(0f, -100f), Vector2.Zero, Ease.Linear).Event(0.5f, "named").WithTrigger("showII"));
            player.defaultClip = defaultClip;
        });
        var made = template.Instantiate(canvas.transform);
        panel = made.transform;
        return made.GetComponent<UIAnimationPlayer>()!;
    }

    [Fact]
    public void Clips_run_on_real_time_while_the_game_is_paused_and_their_end_event_fires_once()
    {
        var player = Popup(out var panel);
        int shown = 0;
        player.AddEventListener("shown", () => shown++);
        // Scaled time stands still from here on, so any progress in the ticks below must come from
        // real time.
        Time.timeScale = 0f;
        player.SetTrigger("show");
        Assert.Equal(Vector2.Zero, panel.localScale); // the first pose is there before the first frame
        // Five ticks of 0.05 make 0.25 seconds, half of the 0.5 second clip, so scale and alpha
        // both stand at 0.5.
        for (int i = 0; i < 5; i++) GameLoop.Tick(0.05f);
        Assert.Equal(0.5f, panel.localScale.X, 3);
        Assert.Equal(0.5f, panel.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(0, shown);
        // Six more ticks reach 0.55 seconds, just past the end, where the event is due.
        for (int i = 0; i < 6; i++) GameLoop.Tick(0.05f);
        Assert.Equal(1, shown);
        Assert.False(player.isPlaying);
        Assert.Equal(1f, panel.localScale.X, 3);
        // Another half second, as long as the whole clip, would reveal a repeated end event or a
        // clip that loops.
        Step(30);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Events_reach_methods_of_that_name_on_the_object_and_can_switch_it_off()
    {
        var player = Popup(out var panel);
        var events = panel.gameObject.AddComponent<PanelEvents>();
        player.SetTrigger("hide");
        // Twenty frames are about 0.33 seconds, enough for the 0.25 second clip to end and its
        // event to switch the panel off.
        Step(20);
        Assert.Equal(1, events.disablePanel_calls);
        Assert.False(panel.gameObject.activeSelf);

        panel.gameObject.SetActive(true);
        player.SetTrigger("showII"); // a trigger that names another clip
        Assert.Equal("slide", player.currentClipName);
        Assert.Equal(360f - 100f, panel.GetComponent<RectTransform>()!.anchoredPosition.Y, 3); // offsets from where it rests
        Step(70);
        Assert.Equal("named", events.lastNamed);
        Assert.Equal(360f, panel.GetComponent<RectTransform>()!.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_manual_player_moves_only_when_stepped_and_a_big_step_still_sends_every_event()
    {
        var player = Popup(out var panel);
        player.updateMode = AnimatorUpdateMode.Manual;
        var fired = new List<string>();
        player.eventReceived += fired.Add;
        player.Play("slide");
        // Two seconds of frames would finish the one second clip if the game loop moved it.
        Step(120);
        Assert.Equal(0f, player.currentTime);
        // One step of five seconds jumps over the halfway event and the end together. The event
        // must still be sent once, and the time must stop at the clip's end.
        player.Step(5f);
        Assert.Equal(["named"], fired);
        Assert.Equal(1f, player.normalizedTime);
        player.Play("slide", 0.75f); // starting past an event skips it
        player.Step(1f);
        Assert.Equal(["named"], fired);
        Assert.Throws<ArgumentException>(() => player.Play("missing"));
    }

    [Fact]
    public void Enabling_plays_the_default_clip_and_rebind_restores_the_resting_pose()
    {
        var player = Popup(out var panel, defaultClip: "show");
        Assert.Equal("show", player.currentClipName);
        Step(60);
        player.SetTrigger("hide");
        // Five frames are about 0.08 of 0.25 seconds, which leaves the scale near 0.83, visibly
        // away from rest.
        Step(5);
        Assert.True(panel.localScale.X < 1f);
        player.updateMode = AnimatorUpdateMode.Manual;
        // With no default clip there is nothing for Rebind to start, so the pose checked next is
        // the resting one and not the zero scale that "show" begins with.
        player.defaultClip = null;
        player.Rebind();
        Assert.Equal(Vector2.One, panel.localScale);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(player.isPlaying);

        panel.gameObject.SetActive(false);
        player.SetTrigger("showII"); // kept while off, played when switched on
        panel.gameObject.SetActive(true);
        Assert.Equal("slide", player.currentClipName);
    }

    [Fact]
    public void An_event_that_destroys_the_object_ends_playback_there()
    {
        var canvas = MakeCanvas();
        var img = Box(canvas.transform, "toast", new Vector2(100f, 100f), new Vector2(10f, 10f));
        var events = img.gameObject.AddComponent<PanelEvents>();
        var player = img.gameObject.AddComponent<UIAnimationPlayer>();
        // The destroying event comes before the end event. Ten frames outlast the clip, so a
        // player that carried on after the destruction would raise disablePanel_calls.
        player.AddClip(new UIClip("hide", 0.1f).Alpha(1f, 0f).Event(0.05f, "DESTROYOBJECT").OnEnd("disablePanel"));
        player.SetTrigger("hide");
        Step(10);
        Assert.Equal(1, events.destroy_calls);
        Assert.Equal(0, events.disablePanel_calls);
        Assert.True(img.gameObject.destroyed);
    }
}
