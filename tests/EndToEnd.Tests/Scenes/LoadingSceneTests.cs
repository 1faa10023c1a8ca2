/*
 * Launches the real program and checks how it starts: which scene opens first, how the loading bar
 * stands, and which level options are refused. Headless runs are judged by their JSON report or by
 * exit code and stderr, window runs by the pixels of their screenshots. Each test asks for its own
 * data folder, and whatever the player should already have stored must be written there before the
 * launch, because the program reads it from that folder.
 */
using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;
using RagdollRally.Menus.Loading;

namespace EndToEnd.Tests.Scenes;

public class LoadingSceneTests
{
    /// <summary>
    /// The exit code is checked before the report is read, so a failed launch shows the program's
    /// stderr rather than a missing file.
    /// </summary>
    static JsonElement RunHeadless(string dir, params string[] extra)
    {
        string report = Path.Combine(dir, "report.json");
        var r = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", dir, "--report", report, .. extra]);
        Assert.True(r.exitCode == 0, r.stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the document, which is disposed on return; an element still tied to
        // it would throw when read.
        return doc.RootElement.Clone();
    }

    static string[] Strings(JsonElement e) => e.EnumerateArray().Select(x => x.GetString()!).ToArray();

    /// <summary>
    /// Null leaves the store untouched, as on a fresh install, and the race is expected; a stored 1
    /// leads to Home.
    /// </summary>
    [Theory]
    [InlineData(null, "Main")]
    [InlineData(1, "Home")]
    public void The_program_opens_the_loading_scene_whose_bar_fills_then_the_tutorial_race_on_a_fresh_install_or_home_after_it(
        int? tutorialStart, string opened)
    {
        string dir = GameProcess.TempDir("rr-preload-");
        if (tutorialStart is int stored) new EncryptedPreferenceStore(dir).SetInt("TutorialStart", stored);

        var report = RunHeadless(dir);

        Assert.Equal([opened], Strings(report.GetProperty("scenes")));
        // This list keeps the loading scene and the order of opening, while "scenes" above must
        // hold just the scene that followed it.
        Assert.Equal(["Preload", opened], Strings(report.GetProperty("scenes.opened")));
        float share = report.GetProperty("preload.minProcess").GetSingle();
        Assert.InRange(share, 0.2f, 0.6f);
        // The bar must have stopped at the reported share, equal to four decimals, wherever in the
        // range that share fell.
        Assert.Equal(share, report.GetProperty("preload.fill").GetSingle(), 4);
    }

    [Fact]
    public void A_level_on_the_command_line_opens_the_race_straight()
    {
        // The folder holds no TutorialStart, yet Preload must be absent from the opened scenes:
        // the level option bypasses it.
        var report = RunHeadless(GameProcess.TempDir("rr-preload-"), "--level", "2");
        Assert.Equal(["Main"], Strings(report.GetProperty("scenes.opened")));
    }

    [Theory]
    [InlineData("--level", "0", "--level")]
    [InlineData("--level", "999", "999")]
    [InlineData("--scene", "Home", "--level")]
    [InlineData("--levle", "2", "--levle")]
    public void Level_options_that_cannot_be_met_exit_2_with_a_message(string option, string value, string mentioned)
    {
        // The --scene row adds a valid level 2, so the refusal comes from combining the two
        // options and the message must name --level.
        string[] args = option == "--scene"
            ? ["--headless", "--frames", "5", "--level", "2", option, value]
            : ["--headless", "--frames", "5", option, value];
        var r = GameProcess.Run([.. args, "--data-dir", GameProcess.TempDir("rr-preload-")]);
        Assert.Equal(2, r.exitCode);
        Assert.Contains(mentioned, r.stderr);
    }

    [SkippableFact]
    public void The_window_shows_the_loading_scene_with_its_bar_under_way()
    {
        // Skip works by throwing, which needs SkippableFact; under a plain Fact a machine with no
        // display would report a failure.
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-preload-shot-");
        string shot = Path.Combine(dir, "preload.png");
        // The bar rises on real time and the next scene opens 0.8 s in. A frame counts at most 0.1 s however
        // slow the machine, so frame 7 always shows the loading scene (a later frame may not, under load),
        // and at 60 frames a second the bar has risen for 0.1 s by then.
        int frame = (int)MathF.Round(PreloadManager.FillTime / Engine.Time.maximumDeltaTime) - 1;
        // The frame is 0.8 / 0.1 = 8, less one: 7. Rounding matters because a float quotient just
        // under 8 would be cut to 7 by the cast alone, giving frame 6.
        var r = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--screenshot", shot, "--screenshot-at", frame.ToString()]);
        Assert.True(r.exitCode == 0, r.stderr);

        var png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.width, png.height));
        Assert.InRange(png.ShareUnlikeBackground(), 0.03, 0.7);
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the splash looks flat");
        // The bar's fill (orange) has begun at its left end and not reached its right end.
        var barLeft = png.Pixel(334, 581);
        var barRight = png.Pixel(940, 581);
        // High red with low blue tells the orange fill from a white or grey pixel, which would be
        // high in both.
        Assert.True(barLeft.r > 200 && barLeft.b < 120, $"no fill at the bar's left end: {barLeft}");
        Assert.True(barRight.r < 80, $"the bar is full already: {barRight}");
    }

    [SkippableFact]
    public void The_window_shows_the_toasts_and_the_not_enough_notice_over_the_home_scene()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-manager-shot-");
        // Home as a returning player sees it: no tutorial prompt over it.
        TutorialRide.ReturningToday(dir);
        string script = Path.Combine(dir, "keys.input");
        File.WriteAllText(script, "20 key tap F2\n70 key tap F3\n");
        string toast = Path.Combine(dir, "toast.png"), notice = Path.Combine(dir, "notice.png"), home = Path.Combine(dir, "home.png");
        // The shots are timed around the keys: 15 comes before either, 32 is 12 frames after F2,
        // and 110 is 40 frames after F3.
        var r = GameProcess.Run(["--data-dir", dir, "--scene", "Home", "--dev", "--input", script,
            "--screenshot", home, "--screenshot-at", "15", "--screenshot", toast, "--screenshot-at", "32", "--screenshot", notice, "--screenshot-at", "110"]);
        Assert.True(r.exitCode == 0, r.stderr);

        var before = Png.Load(home);
        var withToast = Png.Load(toast);
        var withNotice = Png.Load(notice);
        // The coin toast's gold coin floats over the upper left of the screen; the notice darkens the scene around its panel.
        Assert.True(CountGold(withToast) > CountGold(before) + 400, "no coin toast appeared");
        Assert.True(Brightness(withNotice, 100, 650) < Brightness(before, 100, 650) * 0.7, "the scene behind the notice is not dimmed");
        Assert.InRange(withNotice.ShareUnlikeBackground(), 0.03, 0.8);
    }

    /// <summary>
    /// Counts strongly yellow pixels in a 310 by 180 area. Home may have gold of its own there, so
    /// callers compare two counts rather than use one alone.
    /// </summary>
    static int CountGold(Png png)
    {
        int n = 0;
        for (int y = 120; y < 300; y++)
            for (int x = 250; x < 560; x++)
            {
                var (r, g, b) = png.Pixel(x, y);
                if (r > 220 && g > 150 && b < 90) n++;
            }
        return n;
    }

    /// <summary>
    /// Sums the channels over a 41 by 41 patch, so one odd pixel hardly counts. The result is a
    /// total, not an average: compare it only with the same patch of another shot, and keep the
    /// centre at least 20 pixels inside the picture.
    /// </summary>
    static double Brightness(Png png, int x, int y)
    {
        double sum = 0;
        for (int dy = -20; dy <= 20; dy++)
            for (int dx = -20; dx <= 20; dx++)
            {
                var (r, g, b) = png.Pixel(x + dx, y + dy);
                sum += r + g + b;
            }
        return sum;
    }
}
