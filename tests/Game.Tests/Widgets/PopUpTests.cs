/*
 * Checks the pop-up widget, which plays show and hide clips through a UIAnimationPlayer and lets
 * each clip's end event finish the screen: a show switches the player off, a hide deactivates or
 * destroys the object. The constructor builds a screen and steps 60 frames, so that the show
 * played on appearing is over before a test begins. Tests then call show, hide or their II
 * variants and look at the player, the scale and the active state.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace Game.Tests.Widgets;

public class PopUpTests : WidgetTest
{
    readonly GameObject screen;
    readonly AnimatorPopUpScript popUp;

    public PopUpTests()
    {
        screen = UIObject("Screen");
        popUp = screen.AddComponent<AnimatorPopUpScript>();
        Step(60);
    }

    [Fact]
    public void A_screen_that_only_adds_the_widget_gets_a_real_time_player_with_the_four_standard_clips()
    {
        var player = screen.GetComponent<UIAnimationPlayer>();
        Assert.NotNull(player);
        // The widget adds the player itself and keeps it in _anim, so the screen needs no set-up
        // of its own.
        Assert.Same(player, popUp._anim);
        foreach (var clip in new[] { "show", "hide", "showII", "hideII" }) Assert.True(player!.HasClip(clip), clip);
        Assert.Equal(AnimatorUpdateMode.UnscaledTime, player!.updateMode);
        Assert.Equal("show", player.defaultClip);
        // The first show ran when the screen appeared and ended by stopping the player.
        Assert.False(player.enabled);
        Assert.Equal(Vector2.One, screen.transform.localScale);
    }

    /// <summary>
    /// A row gives the clip, destroyOnHide, the clip's length and the state that marks its end.
    /// Only the hide clips depend on destroyOnHide: false leaves the object inactive, true destroys
    /// it.
    /// </summary>
    public static TheoryData<string, bool, float, string> Plays => new()
    {
        { "show", false, PopUpClips.ShowSeconds, "player off" },
        { "showII", false, PopUpClips.ShowIISeconds, "player off" },
        { "hide", false, PopUpClips.HideSeconds, "inactive" },
        { "hideII", false, PopUpClips.HideIISeconds, "inactive" },
        { "hide", true, PopUpClips.HideSeconds, "destroyed" },
        { "hideII", true, PopUpClips.HideIISeconds, "destroyed" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_clip_plays_on_real_time_and_its_end_event_finishes_the_screen(string clip, bool destroyOnHide, float seconds, string end)
    {
        var go = UIObject("Fresh Screen");
        if (!clip.StartsWith("show")) go.SetActive(true);
        var p = go.AddComponent<AnimatorPopUpScript>();
        p.destroyOnHide = destroyOnHide;
        // Lets the automatic first show end, since its end event would otherwise be mistaken for
        // that of the clip under test.
        Step(60);
        Pause();
        int calls = 0;
        switch (clip)
        {
            case "show": p.show(() => calls++); break;
            case "showII": p.showII(); break;
            case "hide": p.hide(() => calls++); break;
            case "hideII": p.hideII(); break;
        }

        // Polled after starting the clip, so it must be false at that moment: the show cases rely
        // on show switching the player back on.
        bool Ended() => end switch
        {
            "player off" => !go.GetComponent<UIAnimationPlayer>()!.enabled,
            "inactive" => !go.activeSelf,
            _ => go.destroyed,
        };
        int frames = FramesUntil(Ended);
        // The widget steps the player on top of its own real-time step, and the clips are timed for it.
        Assert.InRange(frames, (int)(seconds * 60f) - 1, (int)(seconds * 60f) + 2);
        // showII and hideII are called without a callback, so the count stays 0 for them.
        Assert.Equal(clip is "show" or "hide" ? 1 : 0, calls);
        if (end == "player off") Assert.Equal(Vector2.One, go.transform.localScale);
    }

    [Fact]
    public void Showing_activates_a_hidden_screen_and_restarts_its_pop_from_the_resting_pose()
    {
        popUp.hide(null);
        Step(60);
        Assert.False(screen.activeSelf);
        // The hide leaves the screen almost transparent, so the next show has to restore alpha as
        // well as scale.
        Assert.True(screen.GetComponent<CanvasGroup>()!.alpha < 0.01f);

        popUp.show(null);
        Assert.True(screen.activeSelf);
        Assert.True(popUp._anim.isPlaying);
        Assert.Equal("show", popUp._anim.currentClipName);
        Step(4);
        // Four frames in, the scale must be part of the way up. A value of 1 would mean that the
        // pop had not restarted.
        Assert.InRange(screen.transform.localScale.X, 0.45f, 0.99f);
        Step(60);
        Assert.Equal(Vector2.One, screen.transform.localScale);
        Assert.Equal(1f, screen.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_callback_is_used_by_one_end_event_only()
    {
        int calls = 0;
        popUp.show(() => calls++);
        Step(60);
        Assert.Null(popUp.callback);
        // hideII sets no callback, so one left over from the show would be called a second time by
        // this clip's end event.
        popUp.hideII();
        Step(60);
        Assert.Equal(1, calls);
        Assert.False(screen.activeSelf);
    }

    [Fact]
    public void A_clip_the_screen_brings_itself_is_kept_and_the_missing_ones_are_added()
    {
        var go = UIObject("Own Clips");
        var player = go.AddComponent<UIAnimationPlayer>();
        // Added before the pop-up widget, so that the widget finds a hide clip already present.
        // Its end event names disablePanel, which is what deactivates the object in the last
        // assertion.
        player.AddClip(new UIClip("hide", 0.1f).Rotate(0f, 90f).OnEnd("disablePanel"));
        var p = go.AddComponent<AnimatorPopUpScript>();
        Step();
        p.hide(null);
        Step(3);
        // Rotation proves that the screen's own clip is playing. It lasts 0.1 seconds, or six
        // frames, so three frames are halfway.
        Assert.True(go.transform.localRotation > 0f);
        Assert.True(player.HasClip("showII"));
        Step(10);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Switching_the_player_off_by_hand_freezes_the_pop()
    {
        popUp.show(null);
        Step(3);
        float s = screen.transform.localScale.X;
        // The argument is the player's new enabled state, despite the method's name: false freezes
        // the pop and true switches the player on again.
        popUp.disableAnimManual(false);
        Step(30);
        Assert.Equal(s, screen.transform.localScale.X);
        popUp.disableAnimManual(true);
        Assert.True(popUp._anim.enabled);
    }
}
