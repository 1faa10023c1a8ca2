/*
 * Works the settings screen by simulated key taps and checks the effect outside it: in the
 * recorded mix, on the sound sources, in the bindings and on a race button's label. The
 * constructor registers the settings feature, then a test opens the screen, moves the focus with
 * the arrow keys and changes a value or captures a key. MixMenuSong turns what is heard into one
 * number, so that two volumes can be compared as a ratio.
 */
using Engine;
using Engine.Audio.Synthesis;
using Game.Tests.Audio;
using RagdollRally.Presentation.Audio;
using RagdollRally.Settings;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Settings;

/// <summary>The settings screen driven by keys as a player would: the volume reaches the mix, a clashing key is refused on screen.</summary>
public sealed class SettingsScreenTests : AudioTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the feature is registered before each one.
    /// </summary>
    public SettingsScreenTests() => SettingsFeature.Register();

    /// <summary>
    /// A frame follows both the press and the release, so that a repeated tap of the same key
    /// counts as a new press.
    /// </summary>
    static void Tap(KeyCode key)
    {
        Input.SimulateKey(key, true);
        Step();
        Input.SimulateKey(key, false);
        Step();
    }

    static SettingsScreen OpenScreen()
    {
        var screen = SettingsScreen.Open()!;
        Step(2);
        return screen;
    }

    /// <summary>The RMS of the menu song's first half second as mixed.</summary>
    double MixMenuSong(string tag)
    {
        var music = MusicManager.Instance;
        string file = Path.Combine(dataDir, $"menu-{tag}.wav");
        var audio = GameLoop.GetModule<AudioSystem>();
        music.Play("Menu");
        audio.StartRecording(file);
        // Thirty frames make up the half second. The song is started just before recording and
        // stopped after it, so each call measures the same passage.
        Step(30);
        audio.StopRecording();
        music.Stop("");
        return SampleOps.Rms(AudioClip.LoadWav(file).samples);
    }

    [Fact]
    public void Lowering_the_music_on_the_screen_lowers_it_in_the_mix_at_once_and_keeps_it()
    {
        double full = MixMenuSong("full");
        // A silent mix would make the ratio below meaningless, as it divides by this value.
        Assert.True(full > 0.01, "the menu song is silent in the mix");

        var screen = OpenScreen();
        Assert.Equal("Music", screen.focused.name);
        // Each tap takes off 0.1, so five bring the volume from 1 to 0.5.
        for (int i = 0; i < 5; i++) Tap(KeyCode.LeftArrow);
        Assert.Equal(0.5f, MusicManager.Volume, 4);
        Assert.Contains("50%", screen.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.text));

        double half = MixMenuSong("half");
        // Half the volume must give half the RMS, to two decimals.
        Assert.Equal(0.5, half / full, 2);

        Tap(KeyCode.DownArrow);
        for (int i = 0; i < 10; i++) Tap(KeyCode.LeftArrow);
        Assert.Equal(0f, SFXManager.Volume);
        Assert.All(SFXManager.Instance.audioData!.Sounds, r => Assert.Equal(0f, r.audioSource!.volume));
    }

    [Fact]
    public void A_key_that_clashes_is_refused_on_screen_and_another_is_taken_and_shown_on_the_race_button()
    {
        var button = new GameObject("Slide");
        var parts = ControlButtonBuilder.Build(button, new Vector2(0.5f, 0.5f), Vector2.Zero, 60f, ControlArt.SlideTint, ControlBindings.Slide);
        var screen = OpenScreen();
        while (screen.focused.name != "Slide") Tap(KeyCode.DownArrow);

        Tap(KeyCode.Enter);
        Assert.True(screen.capturing);
        Tap(KeyCode.W);
        Assert.False(screen.capturing);
        Assert.Equal("W is already Speed up's key: choose another, or change Speed up first", screen.message!.text);
        Assert.Equal([KeyCode.D], ControlBindings.Slide.keys);

        // The refusal ended the capture, so Enter has to start a new one before K is taken as a
        // key.
        Tap(KeyCode.Enter);
        Tap(KeyCode.K);
        Assert.Equal([KeyCode.K], ControlBindings.Slide.keys);
        Assert.Equal("K", parts.keyLabel.text);
        Assert.Equal("K", screen.bindingRows.Single(r => r.binding == ControlBindings.Slide).slotLabels[0].text);

        // Esc cancels a capture without closing the screen; the next Esc closes it.
        Tap(KeyCode.Enter);
        Tap(KeyCode.Escape);
        Assert.Equal([KeyCode.K], ControlBindings.Slide.keys);
        Assert.True(SettingsScreen.IsOpen);
        Tap(KeyCode.Escape);
        Assert.False(SettingsScreen.IsOpen);
    }
}
