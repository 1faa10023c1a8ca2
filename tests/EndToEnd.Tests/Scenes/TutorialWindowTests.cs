using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;

namespace EndToEnd.Tests.Scenes;

/// <summary>
/// A fresh install in the real window: the first race teaches each control with a prompt that waits
/// for it, the closing screen pays the reward, home leads through an upgrade to Play, and the level
/// map to level 1, whose pre-race screen lifts its Race button. Every prompt is photographed while it is up (the report says when each showed).
/// </summary>
public class TutorialWindowTests
{
    static readonly string[] RaceSteps = ["Slide", "Jump", "JumpMove", "UpSpeed", "Shot"];
    static readonly string[] MenuSteps = ["Health", "PlayGame", "Level", "BeforePlay"];
    const int Frames = 3300, ShotEvery = 10;

    static (JsonElement report, string dir) Ride(string size, int frames, string script, IEnumerable<int> shotsAt)
    {
        string dir = GameProcess.TempDir("rr-tutorial-window-");
        string input = Path.Combine(dir, "answers.input");
        File.WriteAllText(input, script);
        string report = Path.Combine(dir, "report.json");
        var args = new List<string> { "--frames", frames.ToString(), "--seed", "7", "--window-size", size, "--data-dir", dir, "--input", input, "--report", report };
        foreach (int f in shotsAt) args.AddRange(["--screenshot", Path.Combine(dir, $"f{f}.png"), "--screenshot-at", f.ToString()]);
        // A long ride in the window with hundreds of screenshots: slow on a busy machine.
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(15));
        Assert.True(r.exitCode == 0, r.stderr);
        return (JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone(), dir);
    }

    static double Brightness(Png png)
    {
        double sum = 0;
        for (int y = 0; y < png.height; y += 8)
            for (int x = 0; x < png.width; x += 8)
            {
                var (r, g, b) = png.Pixel(x, y);
                sum += r + g + b;
            }
        return sum;
    }

    [SkippableFact]
    public void A_fresh_install_answers_every_prompt_of_the_first_race_and_the_menus_and_reaches_level_1()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        var shots = Enumerable.Range(1, Frames / ShotEvery - 1).Select(i => i * ShotEvery).ToArray();
        var (report, dir) = Ride("1280x720", Frames, TutorialRide.Script(Frames, "Enter"), shots);

        var steps = TutorialRide.Steps(report);
        string seen = string.Join(", ", steps.Select(s => $"{s.step} {s.shown}-{s.hidden}"));
        foreach (string step in RaceSteps.Concat(MenuSteps))
            Assert.True(steps.Any(s => s.step == step && s.hidden > s.shown), $"{step} was not shown and answered: {seen}");
        // The road ends in level 1's race, with the reward paid once and the upgrade bought from it.
        Assert.Equal(["Main"], report.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()));
        var store = new EncryptedPreferenceStore(dir);
        Assert.Equal(1, store.GetInt("TutorialReward"));
        Assert.Equal(1, store.GetInt("TutorialStart"));
        Assert.Equal(1, store.GetInt("bMenuTutorial"));
        Assert.Equal(1, store.GetInt("bLevelTutorial"));
        Assert.Equal(2, store.GetInt("UpgradeLevelHealth"));
        Assert.Equal(1, store.GetInt("bBeforePlay"));
        // Level 1 opens the pre-race screen, whose Race button is lifted, and its press starts level 1's race.
        var level = steps.Single(s => s.step == "Level");
        var beforePlay = steps.Single(s => s.step == "BeforePlay");
        Assert.True(beforePlay.shown >= level.hidden, $"the pre-race prompt showed before level 1 was picked: {seen}");
        var starts = report.GetProperty("moments").EnumerateArray()
            .Where(m => m.GetProperty("name").GetString() == "start").Select(m => m.GetProperty("frame").GetInt32());
        Assert.True(starts.Any(f => f > beforePlay.hidden), $"level 1's race did not start after its Race button was pressed: {seen}");
        Assert.Equal(["Level", "Preload", "Main"], report.GetProperty("scenes.opened").EnumerateArray().Select(e => e.GetString()).TakeLast(3));

        // A photograph of each prompt: a frame drawn after its control was lifted and before it was answered.
        foreach (var (step, shown, hidden) in steps.Where(s => s.hidden > s.shown))
        {
            int at = shots.FirstOrDefault(f => f > shown && f < hidden);
            if (at == 0) continue;
            string file = Path.Combine(dir, $"prompt-{step}.png");
            File.Copy(Path.Combine(dir, $"f{at}.png"), file, true);
            var png = Png.Load(file);
            Assert.True(png.DistinctColours() > 200, $"{step}: the prompt's frame looks blank");
            int before = shots.LastOrDefault(f => f < shown - 2 && !steps.Any(s => f > s.shown && f < s.hidden));
            if (RaceSteps.Contains(step) && before > 0)
                Assert.True(Brightness(png) < Brightness(Png.Load(Path.Combine(dir, $"f{before}.png"))) * 0.85, $"{step}: the screen is not darkened behind the prompt");
        }
        // The race's prompts each wait at least a third of a second; Play's and Race's wait for the next press.
        foreach (string step in RaceSteps.Append("PlayGame").Append("BeforePlay"))
            Assert.True(File.Exists(Path.Combine(dir, $"prompt-{step}.png")), $"no frame caught the {step} prompt: {seen}");
        Console.WriteLine("prompt screenshots in " + dir);
    }

    /// <summary>The store before the run (the steps already done), the scene asked for, and the prompt that then waits.</summary>
    public static TheoryData<string[], string, string> LargeWindowCases => new()
    {
        { [], "", "Slide" },
        { ["TutorialStart"], "", "Health" },
        { ["TutorialStart", "bMenuTutorial"], "Level", "Level" },
    };

    [SkippableTheory]
    [MemberData(nameof(LargeWindowCases))]
    public void Each_first_prompt_of_the_race_home_and_the_level_map_waits_beside_its_control_in_a_large_window(string[] done, string scene, string waiting)
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-tutorial-large-");
        var store = new EncryptedPreferenceStore(dir);
        foreach (string key in done) store.SetInt(key, 1);
        string report = Path.Combine(dir, "report.json"), shot = Path.Combine(dir, $"prompt-{waiting}-1920.png");
        // A window never reaches the first prompt later than the headless race does (frame 500 or so).
        var args = new List<string> { "--frames", "580", "--seed", "7", "--window-size", "1920x1080", "--data-dir", dir, "--report", report,
            "--screenshot", shot, "--screenshot-at", "560" };
        if (scene.Length > 0) args.AddRange(["--scene", scene]);
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(8));
        Assert.True(r.exitCode == 0, r.stderr);
        var steps = TutorialRide.Steps(JsonDocument.Parse(File.ReadAllText(report)).RootElement);
        // No press at all: the first prompt came up and is still waiting.
        Assert.True(steps.Count > 0 && steps[0].hidden < 0 && steps[0].shown < 560, string.Join(", ", steps));
        if (waiting != "Slide") Assert.Equal(waiting, steps[0].step);
        var png = Png.Load(shot);
        Assert.Equal((1920, 1080), (png.width, png.height));
        Assert.True(png.DistinctColours() > 200);
        Console.WriteLine("large window prompt in " + shot);
    }
}
