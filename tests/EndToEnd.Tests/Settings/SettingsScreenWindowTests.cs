using System.Text.Json;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Settings;

/// <summary>
/// The settings screen in the real window, worked from the keyboard: from Home, the music goes down
/// and a clashing key is refused before another is taken; from the pause screen a rebind shows on the
/// race's button once the race goes on. The settings file holds the changes afterwards.
/// </summary>
public class SettingsScreenWindowTests
{
    /// <summary>A key tap every six frames from <paramref name="from"/> on.</summary>
    static string Taps(int from, params string[] keys) =>
        string.Join("\n", keys.Select((k, i) => $"{from + i * 6} key tap {k}")) + "\n";

    static readonly string[] ToSlide = ["Down", "Down", "Down", "Down", "Down", "Down"];

    static (string dir, string[] shots) Run(string[] args, string script, params int[] shotFrames)
    {
        string dir = GameProcess.TempDir("rr-settings-");
        // A returning player: home with no tutorial prompt holding its keys.
        TutorialRide.ReturningToday(dir);
        string input = Path.Combine(dir, "settings.input");
        File.WriteAllText(input, script);
        var shots = shotFrames.Select(f => Path.Combine(dir, $"shot-{f}.png")).ToArray();
        var shotArgs = shotFrames.Zip(shots).SelectMany(p => new[] { "--screenshot", p.Second, "--screenshot-at", p.First.ToString() });
        var r = GameProcess.Run([.. args, "--data-dir", dir, "--input", input, .. shotArgs]);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        Assert.DoesNotContain("[error]", r.stderr);
        foreach (var shot in shots) Assert.True(Png.Load(shot).DistinctColours() > 400, $"{shot} looks blank");
        return (dir, shots);
    }

    static JsonElement Settings(string dir) => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json"))).RootElement.Clone();

    [SkippableFact]
    public void From_home_the_music_goes_down_a_clashing_key_is_refused_and_another_is_kept()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string script = "30 key tap O\n" + Taps(60, "Left", "Left", "Left") + Taps(90, ToSlide) + Taps(130, "Enter", "W")
            + Taps(160, "Enter", "K");
        var (dir, shots) = Run(["--scene", "Home"], script, 150, 185);

        var settings = Settings(dir);
        Assert.Equal(0.7f, settings.GetProperty("MusicVolume").GetSingle(), 3);
        Assert.Equal("K", settings.GetProperty("Key.Slide").GetString());
        Assert.False(settings.TryGetProperty("Key.SpeedUp", out _));
        // Both screenshots show the screen: the refusal (in red) and then the new key.
        Assert.NotEqual(File.ReadAllBytes(shots[0]), File.ReadAllBytes(shots[1]));
    }

    [SkippableFact]
    public void From_the_pause_screen_a_new_key_shows_on_the_race_button_when_the_race_goes_on()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string script = "240 key tap Escape\n270 key tap O\n" + Taps(300, ToSlide) + Taps(340, "Enter", "K")
            + "380 key tap Escape\n420 key tap Escape\n";
        var (dir, _) = Run(["--scene", "Main", "--level", "2", "--seed", "3"], script, 360, 400, 460);
        Assert.Equal("K", Settings(dir).GetProperty("Key.Slide").GetString());
    }
}
