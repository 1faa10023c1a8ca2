using System.Text.Json;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Race;

/// <summary>Whole races through the real program: countdown to results, coins paid once and kept.</summary>
public class RaceFlowTests
{
    static JsonElement RunRace(string dir, string script, int frames, bool headless = true, int level = 1, params string[] extra)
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

    [Fact]
    public void A_race_ridden_to_the_end_pays_its_coins_once_and_they_are_still_there_in_the_next_run()
    {
        string dir = GameProcess.TempDir("rr-race-");
        var first = RunRace(dir, LeaveResultsByHome(9000, 12400), 12600, level: 1);
        Assert.Equal("win", first.GetProperty("result").GetString());
        Assert.True(first.GetProperty("coinsCredited").GetBoolean());
        int reward = first.GetProperty("coins").GetInt32();
        Assert.InRange(reward, 1, 1000);
        Assert.Equal(reward, first.GetProperty("coinBalance").GetInt32());
        Assert.Equal("Home", first.GetProperty("scenes")[0].GetString());

        var second = RunRace(dir, LeaveResultsByHome(9000, 12400), 12600);
        Assert.Equal(reward + second.GetProperty("coins").GetInt32(), second.GetProperty("coinBalance").GetInt32());
    }

    [Fact]
    public void A_fresh_install_rides_the_tutorial_race_first_and_opens_home_from_then_on()
    {
        string dir = GameProcess.TempDir("rr-first-");
        string input = Path.Combine(dir, "leave.input");
        File.WriteAllText(input, LeaveResultsByHome(1500, 5000));
        JsonElement Start(int frames, params string[] extra)
        {
            string report = Path.Combine(dir, $"report-{Guid.NewGuid():N}.json");
            var r = GameProcess.Run(["--headless", "--frames", frames.ToString(), "--data-dir", dir, "--report", report, .. extra]);
            Assert.True(r.exitCode == 0, r.stderr);
            return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        }

        var first = Start(5200, "--input", input);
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
            # pause and resume after the first saw, then the developer's instant win, then leave the results for home
            760 key tap Escape
            830 key tap Escape
            900 key tap T
            1200 key tap H
            """;
        var report = RunRace(dir, script, 1300, headless: false, level: 2, "--dev",
            "--screenshot", Shot("countdown"), "--screenshot-at", "70",
            "--screenshot", Shot("riding"), "--screenshot-at", "330",
            "--screenshot", Shot("hit"), "--screenshot-at", "650",
            "--screenshot", Shot("pause"), "--screenshot-at", "800",
            "--screenshot", Shot("win"), "--screenshot-at", "915",
            "--screenshot", Shot("results"), "--screenshot-at", "1160");
        Assert.Equal("win", report.GetProperty("result").GetString());
        Assert.True(report.GetProperty("coinsCredited").GetBoolean());

        var shots = new[] { "countdown", "riding", "hit", "pause", "win", "results" }.Select(n => Png.Load(Shot(n))).ToArray();
        foreach (var png in shots)
        {
            Assert.True(png.DistinctColours() > 200, "a screenshot looks blank");
        }
        for (int i = 1; i < shots.Length; i++)
            Assert.True(Difference(shots[i - 1], shots[i]) > 0.05, $"screenshot {i} looks like the one before it");
    }

    static double Difference(Png a, Png b)
    {
        long differing = 0, total = 0;
        for (int y = 0; y < a.height; y += 4)
            for (int x = 0; x < a.width; x += 4)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 40) differing++;
                total++;
            }
        return (double)differing / total;
    }
}
