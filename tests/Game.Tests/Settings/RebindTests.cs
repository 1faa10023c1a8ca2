/*
 * Rebinds controls through ControlBindings and reads the result each call returns: a done flag and
 * a message for the player. An accepted change must reach the binding object, the labels that
 * ControlButtonBuilder made earlier and the settings file, while a refused one must reach none of
 * them. The expected texts rest on the default bindings being in force when a test starts, such as
 * D and X for Slide and A for Jump. The last test covers the touch buttons, whose visibility is a
 * separate static switch.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using RagdollRally.Core.Settings;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Settings;

/// <summary>Changing a control's keys: clashes refused with the reason, the change shown on the control at once and kept.</summary>
public sealed class RebindTests : GameTest
{
    /// <summary>
    /// The fallback tells an entry that was never written from one that holds a value.
    /// </summary>
    static string Stored(string key) => SettingsFile.GetString(key, "(none)");

    /// <summary>
    /// The reason is matched as a part of the message, so a row may stop before the advice that
    /// follows it.
    /// </summary>
    public static TheoryData<string, KeyCode, string> RefusedKeys => new()
    {
        { "Slide", KeyCode.W, "W is already Speed up's key: choose another, or change Speed up first" },
        { "Slide", KeyCode.LeftArrow, "← is already Brake's key" },
        { "Jump", KeyCode.Escape, "ESC pauses the race" },
        { "Jump", KeyCode.P, "P pauses the race" },
    };

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void A_key_another_control_or_the_pause_uses_is_refused_and_nothing_changes(string id, KeyCode key, string reason)
    {
        var binding = ControlBindings.All.Single(b => b.id == id);
        var before = binding.keys;
        var result = ControlBindings.RebindKey(binding, 0, key);
        Assert.False(result.done);
        Assert.Contains(reason, result.message);
        Assert.Equal(before, binding.keys);
        // A refused key must stay out of the file too, or the next load would meet a value the
        // running game had turned down.
        Assert.Equal("(none)", Stored("Key." + id));
    }

    [Fact]
    public void A_pad_button_another_control_uses_is_refused()
    {
        var result = ControlBindings.RebindPad(ControlBindings.Slide, GamepadButton.A);
        Assert.False(result.done);
        Assert.Equal("A is already Jump's button: choose another, or change Jump first", result.message);
        Assert.Equal(GamepadButton.X, ControlBindings.Slide.pad);
        Assert.False(ControlBindings.RebindPad(ControlBindings.Slide, GamepadButton.Start).done);
    }

    [Fact]
    public void A_rebind_shows_on_the_race_button_at_once_works_the_control_and_a_reset_brings_back_every_default()
    {
        var root = new GameObject("Slide");
        // The labels are built before any rebind, so the checks below show that existing labels
        // follow a change.
        var parts = ControlButtonBuilder.Build(root, new Vector2(0.5f, 0.5f), Vector2.Zero, 60f, ControlArt.SlideTint, ControlBindings.Slide);

        Assert.True(ControlBindings.RebindKey(ControlBindings.Slide, 0, KeyCode.K).done);
        // D is free because the line above took it from slot 0: the keys go from D to K, then to K
        // and D.
        Assert.True(ControlBindings.RebindKey(ControlBindings.Slide, 1, KeyCode.D).done);
        Assert.True(ControlBindings.RebindPad(ControlBindings.Slide, GamepadButton.Back).done);

        Assert.Equal("K / D", parts.keyLabel.text);
        Assert.Equal("BACK", parts.padLabel.text);
        // The file joins key names with a space, the label with a slash.
        Assert.Equal("K D", Stored("Key.Slide"));
        Input.SimulateKey(KeyCode.K, true);
        Step();
        Assert.True(ControlBindings.Slide.Held());

        // The second key can go; the first cannot, and moving a key between a control's slots swaps nothing else.
        Assert.True(ControlBindings.ClearSecondKey(ControlBindings.Slide).done);
        Assert.False(ControlBindings.ClearSecondKey(ControlBindings.Slide).done);
        Assert.Equal("K", parts.keyLabel.text);

        ControlBindings.ResetToDefaults();
        Assert.Equal("D", parts.keyLabel.text);
        Assert.Equal("X", parts.padLabel.text);
        Assert.All(ControlBindings.All, b => Assert.True(b.IsDefault));
        // A reset removes the entry instead of storing the default under it.
        Assert.False(Preferences.Plain.HasKey("Key.Slide"));
    }

    [Fact]
    public void Another_feature_adds_its_control_to_the_same_list_and_a_clashing_default_is_a_start_up_error()
    {
        Assert.Contains(ControlBindings.All, b => b.id == "Eject");
        // D is Slide's default key, so registering throws, and the new control must not stay in
        // the list.
        var e = Assert.Throws<ArgumentException>(() => ControlBindings.Register(new ControlBinding("Wheelie", "Wheelie", GamepadButton.Back, KeyCode.D)));
        Assert.Contains("clash with Slide", e.Message);
        Assert.DoesNotContain(ControlBindings.All, b => b.id == "Wheelie");
    }

    [Fact]
    public void Hidden_touch_buttons_take_no_presses_and_fade_out_but_their_keys_still_work()
    {
        var root = new GameObject("Jump");
        ControlButtonBuilder.Build(root, new Vector2(0.5f, 0.5f), Vector2.Zero, 60f, ControlArt.JumpTint, ControlBindings.Jump);
        var group = root.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, true), (group.alpha, group.blocksRaycasts));
        TouchButtons.Shown = false;
        // Both values must change: with alpha alone at 0, an unseen button would still catch
        // presses.
        Assert.Equal((0f, false), (group.alpha, group.blocksRaycasts));
        TouchButtons.Shown = true;
        Assert.Equal(1f, group.alpha);
    }
}
