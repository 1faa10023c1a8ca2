using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;

namespace EndToEnd.Tests.Race;

/// <summary>Whole races through the real program: countdown to results, coins paid once and kept.</summary>
public class RaceFlowTests
{
    internal static JsonElement RunRace(string dir, string script, int frames, bool headless = true, int level = 1, params string[] extra)
    {
        string input = Path.Combine(dir, $"race-{Guid.NewGuid():N}.input");
        File.WriteAllText(input, script);
        string report = Path.Combine(dir, $"report-{Guid.NewGuid():N}.json");
        // Seeded: the opponents' small differences come from the random source, so the race repeats.
        var args = new List<string> { "--scene", "Main", "--level", level.ToString(), "--seed", "1", "--frames", frames.ToString(), "--data-dir", dir, "--input", input, "--report", report };
        if (headless) args.Insert(0, "--headless");
        args.AddRange(extra);
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(4));
        Assert.True(r.exitCode == 0, r.stderr);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    /// <summary>Taps the Home key now and then once the laps should be done, so the results screen is left.</summary>
    static string LeaveResultsByHome(int from, int to)
    {
        var lines = new List<string> { "# leave the results screen for the home scene" };
        for (int f = from; f < to; f += 90) lines.Add($"{f} key tap H");
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// The item boxes roll their weapons from the game's random source, and what the riders carry decides
    /// a close finish: a race that must end in a win is seeded, with a seed the unattended rider wins.
    /// </summary>
    internal const string WinningSeed = "1";

    [Fact]
    public void A_race_ridden_to_the_end_pays_its_coins_once_and_they_are_still_there_in_the_next_run()
    {
        string dir = GameProcess.TempDir("rr-race-");
        var first = RunRace(dir, LeaveResultsByHome(9000, 12400), 12600, level: 1, extra: ["--seed", WinningSeed]);
        // The unattended rider is shot at by the opponents and mostly out-raced; a loss pays its coins too.
        Assert.Contains(first.GetProperty("result").GetString(), new[] { "win", "lose" });
        Assert.True(first.GetProperty("coinsCredited").GetBoolean());
        int reward = first.GetProperty("coins").GetInt32();
        Assert.InRange(reward, 1, 1000);
        Assert.Equal(reward, first.GetProperty("coinBalance").GetInt32());
        Assert.Equal("Home", first.GetProperty("scenes")[0].GetString());

        var second = RunRace(dir, LeaveResultsByHome(9000, 12400), 12600, extra: ["--seed", WinningSeed]);
        Assert.Equal(reward + second.GetProperty("coins").GetInt32(), second.GetProperty("coinBalance").GetInt32());
    }

    [Fact]
    public void Coins_won_are_kept_when_the_game_is_closed_on_the_results_screen()
    {
        string dir = GameProcess.TempDir("rr-close-");
        // The developer's instant win, then the program ends with the results still up.
        var first = RunRace(dir, "400 key tap T\n", 700, true, 1, "--dev");
        Assert.Equal("win", first.GetProperty("result").GetString());
        int reward = first.GetProperty("coins").GetInt32();
        Assert.True(reward > 0);

        var next = RunRace(dir, "400 key tap T\n", 700, true, 1, "--dev");
        Assert.Equal(reward + next.GetProperty("coins").GetInt32(), next.GetProperty("coinBalance").GetInt32());
    }

    [Fact]
    public void A_fresh_install_rides_the_tutorial_race_first_and_opens_home_from_then_on()
    {
        string dir = GameProcess.TempDir("rr-first-");
        string input = Path.Combine(dir, "leave.input");
        File.WriteAllText(input, TutorialRide.Script(5000, "H"));
        JsonElement Start(int frames, params string[] extra)
        {
            string report = Path.Combine(dir, $"report-{Guid.NewGuid():N}.json");
            var r = GameProcess.Run(["--headless", "--frames", frames.ToString(), "--data-dir", dir, "--report", report, .. extra]);
            Assert.True(r.exitCode == 0, r.stderr);
            return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        }

        var first = Start(5200, "--input", input, "--seed", TutorialRide.WinningSeed);
        Assert.Equal("win", first.GetProperty("result").GetString());
        Assert.Equal("Home", first.GetProperty("scenes")[0].GetString());

        var next = Start(200);
        Assert.Equal(new[] { "Preload", "Home" }, next.GetProperty("scenes.opened").EnumerateArray().Select(e => e.GetString()));
    }

    [SkippableFact]
    public void A_scripted_race_in_the_window_shows_countdown_riding_a_saw_hit_pause_win_banner_and_results()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-race-shots-");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // Level 2 meets its first saw about eleven seconds in; the pause comes after it.
        const string script = """
            # pause and resume after the first saw, then the developer's instant win (soon after: the opponents
            # shoot at the unattended rider, and at a slow window's frame rate it would not last), then home
            680 key tap Escape
            720 key tap Escape
            735 key tap T
            1040 key tap H
            """;
        var report = RunRace(dir, script, 1300, headless: false, level: 2, "--dev",
            "--screenshot", Shot("countdown"), "--screenshot-at", "70",
            "--screenshot", Shot("riding"), "--screenshot-at", "330",
            "--screenshot", Shot("hit"), "--screenshot-at", "650",
            "--screenshot", Shot("pause"), "--screenshot-at", "700",
            "--screenshot", Shot("win"), "--screenshot-at", "750",
            "--screenshot", Shot("results"), "--screenshot-at", "1000");
        Assert.Equal("win", report.GetProperty("result").GetString());
        Assert.True(report.GetProperty("coinsCredited").GetBoolean());

        var shots = new[] { "countdown", "riding", "hit", "pause", "win", "results" }.Select(n => Png.Load(Shot(n))).ToArray();
        foreach (var png in shots)
        {
            Assert.True(png.DistinctColours() > 200, "a screenshot looks blank");
        }
        for (int i = 1; i < shots.Length; i++)
            Assert.True(Png.Difference(shots[i - 1], shots[i]) > 0.05, $"screenshot {i} looks like the one before it");
    }

    [SkippableFact]
    public void The_view_cuts_to_the_bike_at_the_finish_and_no_frame_shows_the_backdrop_alone()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-lap-shots-");
        // The tutorial's one lap ends at its finish, which carries the bike back to the start line like
        // every lap change. The window's frames follow the machine's speed, so the shots sweep widely.
        var frames = Enumerable.Range(0, 336).Select(i => 400 + i * 6).ToArray();
        // The tutorial map ridden again after the first race: its prompts are behind the player.
        new EncryptedPreferenceStore(dir).SetInt("TutorialStart", 1);
        var args = new List<string> { "--level", "tutorial", "--window-size", "480x270", "--data-dir", dir, "--report", Path.Combine(dir, "report.json") };
        foreach (int f in frames) args.AddRange(["--screenshot", Path.Combine(dir, $"f{f}.png"), "--screenshot-at", f.ToString()]);
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(4));
        Assert.True(r.exitCode == 0, r.stderr);
        using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "report.json")));
        int lapEnd = report.RootElement.GetProperty("lapEndFrame").GetInt32();
        Assert.InRange(lapEnd, frames[0] + 30, frames[^1] - 90);

        foreach (int f in frames.Where(f => f >= lapEnd - 30 && f <= lapEnd + 90))
        {
            double earth = Png.Load(Path.Combine(dir, $"f{f}.png")).ShareOfEarthAtBottom();
            Assert.True(earth > 0.2, $"frame {f} (the lap ended at {lapEnd}) shows no track: {earth:P0} of its bottom is earth");
        }
    }

    [SkippableFact]
    public void Textures_and_window_memory_stay_flat_over_twenty_race_loads()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-soak-");
        // Each race: the developer's instant win, then the results' replay key loads the race again (no adverts between).
        const int Races = 21, Cycle = 220;
        var lines = new List<string> { "# win and replay, again and again" };
        for (int i = 0; i < Races; i++) lines.AddRange([$"{i * Cycle + 40} key tap T", $"{i * Cycle + 200} key tap R"]);
        var report = RunRace(dir, string.Join('\n', lines) + "\n", Races * Cycle - 10, false, 1, "--dev", "--no-ads", "--window-size", "480x270");

        int[] textures = report.GetProperty("raceTextures").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        long[] memory = report.GetProperty("raceMemoryMB").EnumerateArray().Select(e => e.GetInt64()).ToArray();
        string seen = $"textures at each race start: {string.Join(", ", textures)}; memory (MB): {string.Join(", ", memory)}";
        Assert.True(textures.Length >= 20, seen);
        int[] bakes = report.GetProperty("raceBakes").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        seen += $"; sprites baked by each race start: {string.Join(", ", bakes)}";
        // From the third race on nothing piles up: a later race bakes only what no race before it showed
        // (an opponent's skin seen for the first time), and memory stays flat.
        Assert.True(bakes[^1] <= bakes[2] + bakes[2] / 10 + 10, seen);
        Assert.True(textures[^1] <= textures[2] + textures[2] / 10 + 10, seen);
        Assert.True(memory[^1] - memory[2] < 24, seen);
    }
}
