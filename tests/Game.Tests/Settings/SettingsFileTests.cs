using Engine;
using Engine.Storage;
using RagdollRally.Core.Settings;
using RagdollRally.Presentation.Audio;
using RagdollRally.Settings;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Settings;

/// <summary>The settings in the readable preference file: kept across starts, and a damaged file or value read as defaults, told once.</summary>
public sealed class SettingsFileTests : GameTest
{
    string FilePath => Path.Combine(dataDir, PlainPreferenceStore.FileName);

    /// <summary>As the next start of the game reads the settings.</summary>
    void Restart()
    {
        SettingsFile.ResetForTests();
        Preferences.Open(dataDir);
        ControlBindings.LoadStored();
        Screen.ResetKept();
        WindowSettings.ApplyStored(modeGiven: false, sizeGiven: false);
    }

    [Fact]
    public void Every_setting_survives_a_restart_in_one_readable_file_beside_the_existing_entries()
    {
        Preferences.Plain.SetString("TimeUrl", "https://time.example/now");
        MusicManager.Volume = 0.3f;
        SFXManager.Volume = 0f;
        WindowSettings.Fullscreen = true;
        WindowSettings.SetSize(1600, 900);
        TouchButtons.Shown = false;
        Assert.True(ControlBindings.RebindKey(ControlBindings.Slide, 0, KeyCode.K).done);
        Assert.True(ControlBindings.RebindKey(ControlBindings.Jump, 1, KeyCode.UpArrow).done);
        Assert.True(ControlBindings.RebindPad(ControlBindings.Brake, GamepadButton.Back).done);

        ControlBindings.ResetForTests();
        Restart();

        Assert.Equal(0.3f, MusicManager.Volume);
        Assert.Equal(0f, SFXManager.Volume);
        Assert.True(Screen.fullScreen);
        Assert.Equal((1600, 900), (Screen.windowWidth, Screen.windowHeight));
        Assert.False(TouchButtons.Shown);
        Assert.Equal([KeyCode.K], ControlBindings.Slide.keys);
        Assert.Equal([KeyCode.Space, KeyCode.UpArrow], ControlBindings.Jump.keys);
        Assert.Equal(GamepadButton.Back, ControlBindings.Brake.pad);
        Assert.Equal("https://time.example/now", Preferences.Plain.GetString("TimeUrl"));
        Assert.Null(SettingsFile.TakeNotice());

        string text = File.ReadAllText(FilePath);
        foreach (var entry in new[] { "\"MusicVolume\": 0.3", "\"Fullscreen\": 1", "\"WindowWidth\": 1600", "\"TouchButtons\": 0",
                     "\"Key.Slide\": \"K\"", "\"Key.Jump\": \"Space UpArrow\"", "\"Pad.Brake\": \"Back\"", "\"TimeUrl\"" })
            Assert.Contains(entry, text);
        // One settings file, beside its last good copy.
        Assert.Equal([FilePath, FilePath + ".bak"], Directory.GetFiles(dataDir, "prefs.json*").Order());
    }

    [Fact]
    public void The_command_line_beats_the_stored_window_for_its_own_run_only()
    {
        WindowSettings.Fullscreen = true;
        WindowSettings.SetSize(1920, 1080);
        Screen.ResetKept();
        WindowSettings.ApplyStored(modeGiven: true, sizeGiven: true);
        Assert.False(Screen.fullScreen);
        Assert.Equal(1280, Screen.windowWidth);
        Restart();
        Assert.True(Screen.fullScreen);
        Assert.Equal(1920, Screen.windowWidth);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_every_setting_starts_at_its_default_and_the_player_is_told_once()
    {
        MusicManager.Volume = 0.2f;
        Assert.True(ControlBindings.RebindKey(ControlBindings.Slide, 0, KeyCode.K).done);
        File.WriteAllText(FilePath, "{ \"format\": 1, \"floats\": { \"MusicVolume\": 0.2 ");
        // With no last good copy beside it (one that is there brings the settings back instead).
        File.Delete(FilePath + ".bak");

        Restart();

        Assert.Equal(1f, MusicManager.Volume);
        Assert.Equal([KeyCode.D], ControlBindings.Slide.keys);
        Assert.True(TouchButtons.Shown);
        var kept = Directory.GetFiles(dataDir, "prefs.json*").Where(f => f != FilePath && !f.EndsWith(".bak", StringComparison.Ordinal)).ToArray();
        Assert.Single(kept);
        Assert.Contains("\"MusicVolume\": 0.2", File.ReadAllText(kept[0]));
        string? notice = SettingsFile.TakeNotice();
        Assert.NotNull(notice);
        Assert.Contains("damaged", notice);
        Assert.Contains(Path.GetFileName(kept[0]), notice);
        Assert.Null(SettingsFile.TakeNotice());
        Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains("is damaged"));

        // The fresh file works at once.
        MusicManager.Volume = 0.6f;
        Restart();
        Assert.Equal(0.6f, MusicManager.Volume);
    }

    [Fact]
    public void Values_that_make_no_sense_are_read_as_their_defaults_and_named_in_one_notice()
    {
        var store = Preferences.Plain;
        store.SetFloat("MusicVolume", 7f);
        store.SetString("Key.Slide", "Banana");
        store.SetString("Key.Jump", "Escape");
        store.SetString("Key.Brake", "W");       // Speed up's key
        store.SetString("Pad.Eject", "Start");
        store.SetInt("TouchButtons", 5);
        store.SetInt("Fullscreen", 3);

        Restart();

        Assert.Equal(1f, MusicManager.Volume);
        Assert.True(TouchButtons.Shown);
        Assert.False(Screen.fullScreen);
        Assert.Equal([KeyCode.D], ControlBindings.Slide.keys);
        Assert.Equal([KeyCode.Space], ControlBindings.Jump.keys);
        Assert.Equal([KeyCode.S, KeyCode.LeftArrow], ControlBindings.Brake.keys);
        Assert.Equal(GamepadButton.Y, ControlBindings.Eject.pad);
        string notice = SettingsFile.TakeNotice()!;
        foreach (var key in new[] { "MusicVolume", "Key.Slide", "Key.Jump", "Key.Brake", "Pad.Eject", "TouchButtons", "Fullscreen" })
            Assert.Contains(key, notice);
        Assert.Null(SettingsFile.TakeNotice());
    }

    [Fact]
    public void Two_controls_that_swapped_keys_load_in_either_order()
    {
        Preferences.Plain.SetString("Key.Slide", "Q");
        Preferences.Plain.SetString("Key.AirBack", "D");
        Preferences.Plain.SetString("Pad.Jump", "X");
        Preferences.Plain.SetString("Pad.Slide", "A");
        Restart();
        Assert.Equal([KeyCode.Q], ControlBindings.Slide.keys);
        Assert.Equal([KeyCode.D], ControlBindings.AirBack.keys);
        Assert.Equal((GamepadButton.A, GamepadButton.X), (ControlBindings.Slide.pad, ControlBindings.Jump.pad));
        Assert.Null(SettingsFile.TakeNotice());
    }
}
