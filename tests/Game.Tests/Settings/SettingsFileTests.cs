/*
 * Puts settings in place, through the game's setters or as hand-written JSON, then calls Restart
 * to load them again from the same folder and checks what comes back. Problems found while loading
 * are gathered in one notice, which SettingsFile.TakeNotice hands over once and then answers with
 * null. A null notice therefore shows that a load had no complaint, and a second null that the
 * player is not told twice. The older preference file takes part in the same load: its entries are
 * merged in and the file is renamed.
 */
using Engine;
using Engine.Storage;
using RagdollRally.Core.Settings;
using RagdollRally.Presentation.Audio;
using RagdollRally.Settings;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Settings;

/// <summary>
/// The one readable settings file: kept across starts beside the services' entries, a player's settings of
/// the earlier preference file brought over once, and a damaged file or value read as defaults, told once.
/// </summary>
public sealed class SettingsFileTests : GameTest
{
    string FilePath => Path.Combine(dataDir, SettingsFile.FileName);

    /// <summary>As the next start of the game reads the settings.</summary>
    void Restart()
    {
        // The settings held in memory go first, so that the later steps read the disk.
        // Screen.ResetKept comes before ApplyStored, so the window gets its values from the file
        // and not from the run before; both flags are false because no command line is being
        // imitated.
        SettingsFile.ResetForTests();
        Preferences.Open(dataDir);
        ControlBindings.LoadStored();
        Screen.ResetKept();
        WindowSettings.ApplyStored(modeGiven: false, sizeGiven: false);
    }

    [Fact]
    public void Every_setting_survives_a_restart_in_one_readable_file_beside_the_existing_entries()
    {
        // The services' entries are in the file before the first setter runs, so each save has to
        // keep entries it does not own.
        File.WriteAllText(FilePath, """{ "TimeUrl": "https://time.example/now", "analytics": { "eventLog": false } }""");
        MusicManager.Volume = 0.3f;
        SFXManager.Volume = 0f;
        WindowSettings.Fullscreen = true;
        WindowSettings.SetSize(1600, 900);
        TouchButtons.Shown = false;
        Assert.True(ControlBindings.RebindKey(ControlBindings.Slide, 0, KeyCode.K).done);
        Assert.True(ControlBindings.RebindKey(ControlBindings.Jump, 1, KeyCode.UpArrow).done);
        Assert.True(ControlBindings.RebindPad(ControlBindings.Brake, GamepadButton.Back).done);

        // Puts the bindings in memory back to their defaults, so the changed keys checked below
        // can only have come from the file.
        ControlBindings.ResetForTests();
        Restart();

        Assert.Equal(0.3f, MusicManager.Volume);
        Assert.Equal(0f, SFXManager.Volume);
        Assert.True(Screen.fullScreen);
        Assert.Equal((1600, 900), (Screen.windowWidth, Screen.windowHeight));
        Assert.False(TouchButtons.Shown);
        // Rebinding slot 0 replaced Slide's only key, while rebinding slot 1 gave Jump a second
        // key after its default Space.
        Assert.Equal([KeyCode.K], ControlBindings.Slide.keys);
        Assert.Equal([KeyCode.Space, KeyCode.UpArrow], ControlBindings.Jump.keys);
        Assert.Equal(GamepadButton.Back, ControlBindings.Brake.pad);
        Assert.Equal("https://time.example/now", SettingsFile.GetString("TimeUrl", ""));
        Assert.False(RagdollRally.Services.ServiceSettings.Load(dataDir).EventLog);
        Assert.Null(SettingsFile.TakeNotice());

        // The raw text is checked because entry names and value forms are what a later start
        // depends on: switches as 1 or 0, keys and buttons by name, two keys parted by a space.
        // Renaming an entry would lose the player's stored value.
        string text = File.ReadAllText(FilePath);
        foreach (var entry in new[] { "\"MusicVolume\": 0.3", "\"Fullscreen\": 1", "\"WindowWidth\": 1600", "\"TouchButtons\": 0",
                     "\"Key.Slide\": \"K\"", "\"Key.Jump\": \"Space UpArrow\"", "\"Pad.Brake\": \"Back\"", "\"TimeUrl\"", "\"eventLog\": false" })
            Assert.Contains(entry, text);
        // One settings file, and no other readable one.
        Assert.Equal([FilePath], Directory.GetFiles(dataDir, "*.json*"));
    }

    [Fact]
    public void The_command_line_beats_the_stored_window_for_its_own_run_only()
    {
        WindowSettings.Fullscreen = true;
        WindowSettings.SetSize(1920, 1080);
        Screen.ResetKept();
        // With both flags true the stored mode and size are passed over, and the screen stays at
        // its defaults, windowed and 1280 wide. The stored values are not overwritten, so the
        // Restart below finds full screen and 1920 again.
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
        // Music and Slide leave their defaults first; otherwise the default values checked after
        // the restart would prove nothing.
        MusicManager.Volume = 0.2f;
        Assert.True(ControlBindings.RebindKey(ControlBindings.Slide, 0, KeyCode.K).done);
        // The closing brace is missing, so the text cannot be parsed as a whole, even though each
        // entry in it looks readable.
        File.WriteAllText(FilePath, "{ \"MusicVolume\": 0.2, \"Ads\": 0 ");
        // Clears notices from before, so the TryTake below can only find one raised by this
        // restart.
        StorageNotices.Reset();

        Restart();
        RagdollRally.Services.ServicesFeature.Register();

        Assert.Equal(1f, MusicManager.Volume);
        Assert.Equal([KeyCode.D], ControlBindings.Slide.keys);
        Assert.True(TouchButtons.Shown);
        // The damaged text says 0 for Ads, so true shows that no entry is picked out of a file
        // that failed to parse.
        Assert.True(RagdollRally.Services.Ads.AdsSettings.Enabled);
        // Finds the copy by the settings file's name as a prefix, leaving out the fresh file
        // itself; exactly one may exist.
        var kept = Directory.GetFiles(dataDir, SettingsFile.FileName + "*").Where(f => f != FilePath).ToArray();
        Assert.Single(kept);
        // The copy keeps the damaged text, so the player's old values can still be read by hand.
        Assert.Contains("\"MusicVolume\": 0.2", File.ReadAllText(kept[0]));
        string? notice = SettingsFile.TakeNotice();
        Assert.NotNull(notice);
        Assert.Contains("damaged", notice);
        Assert.Contains(Path.GetFileName(kept[0]), notice);
        Assert.Null(SettingsFile.TakeNotice());
        // Told once: on the settings notice, not again among the save's notices, and one error in the log.
        Assert.False(StorageNotices.TryTake(out var other), $"also told: {other}");
        // Counts warnings and errors together, so the one entry allowed is the error checked on
        // the next line.
        Assert.Single(LogLines, l => l.level >= LogLevel.Warning);
        Assert.Contains(LogLines, l => l.level == LogLevel.Error && l.line.Contains("is damaged"));

        // The fresh file works at once.
        MusicManager.Volume = 0.6f;
        Restart();
        Assert.Equal(0.6f, MusicManager.Volume);
    }

    [Fact]
    public void Values_that_make_no_sense_are_read_as_their_defaults_and_named_in_one_notice()
    {
        // Each bad entry fails in its own way: 7 is refused as a volume, Banana is no key, Escape
        // pauses the race, W belongs to Speed up, Start is refused as a pad button, 5 is neither 0
        // nor 1, "on" is text where a number is stored, and 1.5 is not a whole width. Only
        // WindowHeight makes sense.
        File.WriteAllText(FilePath, """
            {
              "MusicVolume": 7,
              "Key.Slide": "Banana",
              "Key.Jump": "Escape",
              "Key.Brake": "W",
              "Pad.Eject": "Start",
              "TouchButtons": 5,
              "Fullscreen": "on",
              "WindowWidth": 1.5,
              "WindowHeight": 720
            }
            """);

        Restart();

        Assert.Equal(1f, MusicManager.Volume);
        Assert.True(TouchButtons.Shown);
        Assert.False(Screen.fullScreen);
        Assert.Equal([KeyCode.D], ControlBindings.Slide.keys);
        Assert.Equal([KeyCode.Space], ControlBindings.Jump.keys);
        Assert.Equal([KeyCode.S, KeyCode.LeftArrow], ControlBindings.Brake.keys);
        Assert.Equal(GamepadButton.Y, ControlBindings.Eject.pad);
        string notice = SettingsFile.TakeNotice()!;
        Assert.Equal(1280, Screen.windowWidth);
        // One notice has to name all eight refused entries, so a player can find each of them in
        // the file.
        foreach (var key in new[] { "MusicVolume", "Key.Slide", "Key.Jump", "Key.Brake", "Pad.Eject", "TouchButtons", "Fullscreen", "WindowWidth" })
            Assert.True(notice.Contains(key), $"{key} is not named in: {notice}");
        Assert.Null(SettingsFile.TakeNotice());
    }

    [Fact]
    public void Two_controls_that_swapped_keys_load_in_either_order()
    {
        // D is Slide's default and goes to AirBack, while Jump and Slide exchange A and X.
        // Checking each entry against the bindings in force at that moment would refuse some: X
        // for Jump clashes while Slide still has it, and A for Slide clashes while Jump does. The
        // load must accept the set as a whole.
        SettingsFile.SetString("Key.Slide", "Q");
        SettingsFile.SetString("Key.AirBack", "D");
        SettingsFile.SetString("Pad.Jump", "X");
        SettingsFile.SetString("Pad.Slide", "A");
        Restart();
        Assert.Equal([KeyCode.Q], ControlBindings.Slide.keys);
        Assert.Equal([KeyCode.D], ControlBindings.AirBack.keys);
        Assert.Equal((GamepadButton.A, GamepadButton.X), (ControlBindings.Slide.pad, ControlBindings.Jump.pad));
        Assert.Null(SettingsFile.TakeNotice());
    }

    /// <summary>A player's settings from before the one file: the readable preference file of the earlier versions.</summary>
    static void WriteOldPreferences(string folder)
    {
        // Written through the store class itself, so the file has the form a real one has. It
        // holds a float, a string and an int, plus an entry that is no setting, to cover each kind
        // that must come over.
        var old = new PlainPreferenceStore(folder);
        old.SetFloat("MusicVolume", 0.4f);
        old.SetString("Key.Slide", "K");
        old.SetInt("TouchButtons", 0);
        old.SetString("TimeManager_StartGame", "12-24-2026");
    }

    [Fact]
    public void A_players_earlier_settings_are_brought_over_once()
    {
        WriteOldPreferences(dataDir);
        Restart();

        Assert.Equal(0.4f, MusicManager.Volume);
        Assert.Equal([KeyCode.K], ControlBindings.Slide.keys);
        Assert.False(TouchButtons.Shown);
        // The argument is the answer for a missing entry, so getting another value back shows that
        // progress stored beside the settings came over too.
        Assert.Equal("12-24-2026", RagdollRally.Progression.GameData.GetTimeStartGame("1-1-2027"));
        Assert.Null(SettingsFile.TakeNotice());
        // The old file is kept under a name that is not read again; a later change of it is not brought over.
        Assert.False(File.Exists(Path.Combine(dataDir, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json.old")));
        MusicManager.Volume = 0.9f;
        // Creates a prefs.json again with a different volume. If the import ran a second time, 0.1
        // would replace the 0.9 set just before.
        new PlainPreferenceStore(dataDir).SetFloat("MusicVolume", 0.1f);
        Restart();
        Assert.Equal(0.9f, MusicManager.Volume);
    }

    [Fact]
    public void The_services_entries_of_an_existing_settings_file_are_kept_when_the_old_settings_come_over()
    {
        WriteOldPreferences(dataDir);
        // TouchButtons is 1 here and 0 in the old file, so this one entry shows which side wins;
        // MusicVolume and Key.Slide exist only in the old file and must be added.
        File.WriteAllText(FilePath, """{ "Ads": 0, "social": { "pageUrl": "https://page.example.org/" }, "TouchButtons": 1 }""");
        RagdollRally.Services.ServicesFeature.Register();
        Restart();

        Assert.False(RagdollRally.Services.Ads.AdsSettings.Enabled);
        Assert.Equal("https://page.example.org/", RagdollRally.Services.ServiceSettings.Current.PageUrl);
        Assert.Equal(0.4f, MusicManager.Volume);
        Assert.Equal([KeyCode.K], ControlBindings.Slide.keys);
        // An entry the settings file holds already is the newer one.
        Assert.True(TouchButtons.Shown);
        Assert.Null(SettingsFile.TakeNotice());
        Assert.DoesNotContain(LogLines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_damaged_earlier_settings_file_is_kept_and_told_once_on_the_settings_notice_only()
    {
        // Cut off inside the floats, so not even the volume that is visible in the text may be
        // used.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{ \"format\": 1, \"floats\": { \"MusicVolume\": 0.2 ");
        StorageNotices.Reset();
        Restart();

        Assert.Equal(1f, MusicManager.Volume);
        string? notice = SettingsFile.TakeNotice();
        Assert.NotNull(notice);
        // The notice names the renamed file, since that is where the player can find the old
        // values.
        Assert.Contains("prefs.json.old", notice);
        Assert.Null(SettingsFile.TakeNotice());
        Assert.False(StorageNotices.TryTake(out var other), $"also told: {other}");
        Assert.Contains("\"MusicVolume\": 0.2", File.ReadAllText(Path.Combine(dataDir, "prefs.json.old")));
        Assert.Single(LogLines, l => l.level >= LogLevel.Warning);
    }
}
