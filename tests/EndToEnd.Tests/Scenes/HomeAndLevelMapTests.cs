using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;

namespace EndToEnd.Tests.Scenes;

/// <summary>
/// The road of a new player through the real program, driven only by the keyboard: the tutorial race,
/// home, the level map, a won first level that opens the second, a Speed upgrade bought with the coins
/// and the next race ridden with the higher speed. Each run is one launch on the same data folder.
/// </summary>
public class HomeAndLevelMapTests
{
    static JsonElement Run(string dir, string name, string script, int frames, bool headless, params string[] extra)
    {
        string input = Path.Combine(dir, name + ".input");
        File.WriteAllText(input, script);
        string report = Path.Combine(dir, name + ".json");
        var args = new List<string> { "--frames", frames.ToString(), "--data-dir", dir, "--input", input, "--report", report };
        if (headless) args.Insert(0, "--headless");
        args.AddRange(extra);
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(4));
        Assert.True(r.exitCode == 0, r.stderr);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    static string[] Scenes(JsonElement report) => report.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()!).ToArray();

    static int Stored(string dir, string key) => new EncryptedPreferenceStore(dir).GetInt(key);

    [SkippableFact]
    public void A_new_player_rides_the_tutorial_wins_level_1_opens_level_2_buys_speed_and_rides_faster_all_from_the_keyboard()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-road-");
        string Shot(string name) => Path.Combine(dir, name + ".png");

        // A fresh install rides the tutorial race, answering its prompts, and leaves its closing screen for home.
        var tutorial = Run(dir, "tutorial", TutorialRide.Script(5000, "H"), 5200, headless: true, "--seed", TutorialRide.WinningSeed);
        Assert.Equal("win", tutorial.GetProperty("result").GetString());
        Assert.Equal(["Home"], Scenes(tutorial));

        // The scripts leave each screen time to load in the window. Home's tutorial: Enter buys a Health level on
        // the lifted plus, Enter presses the lifted Play; the level map's lifted level 1 opens the pre-race screen on
        // Enter, Enter rides it, the developer's T wins it, Enter goes on to the map.
        var first = Run(dir, "level1", """
            150 key tap Enter
            220 key tap Enter
            600 key tap Enter
            680 key tap Enter
            1500 key tap T
            2100 key tap Enter
            """, 2500, headless: false, "--dev", "--screenshot", Shot("map-after-win"), "--screenshot-at", "2480");
        Assert.Equal("win", first.GetProperty("result").GetString());
        Assert.Equal(["Level"], Scenes(first));
        Assert.Equal(1, Stored(dir, "Unlock_Map1_level1"));
        int coins = first.GetProperty("coinBalance").GetInt32();

        // Home again: the day's reward pops up first and Enter claims it; the focus is back on Play, up
        // twice reaches the Speed row's plus, Enter buys the level.
        var bought = Run(dir, "upgrade", """
            240 key tap Enter
            300 key tap UpArrow
            320 key tap UpArrow
            350 key tap Enter
            """, 450, headless: false, "--screenshot", Shot("home"), "--screenshot-at", "290", "--screenshot", Shot("upgrades"), "--screenshot-at", "430");
        Assert.Equal(2, Stored(dir, "UpgradeLevelSpeed"));
        // The first play day's claim pays 100 coins before the upgrade is bought.
        Assert.True(bought.GetProperty("coinBalance").GetInt32() < coins + 100, "the upgrade cost nothing");

        // Levels 3 to 5 opened without their stars: level 5's gate asks for more. Esc closes the notice, three
        // steps left reach level 2, and its race starts from the pre-race screen with the bought speed.
        var store = new EncryptedPreferenceStore(dir);
        for (int id = 2; id <= 4; id++) store.SetInt("Unlock_Map1_level" + id, 1);
        var next = Run(dir, "level2", """
            150 key tap P
            600 key tap Enter
            720 key tap Escape
            770 key tap LeftArrow
            790 key tap LeftArrow
            810 key tap LeftArrow
            850 key tap Enter
            930 key tap Enter
            """, 1300, headless: false, "--screenshot", Shot("star-gate"), "--screenshot-at", "680");
        Assert.Equal(["Main"], Scenes(next));
        Assert.Equal(1.03, next.GetProperty("rider.speed").GetDouble(), 3);
        Assert.Equal(1.0, first.GetProperty("rider.speed").GetDouble(), 3);

        foreach (var shot in new[] { "home", "upgrades", "map-after-win", "star-gate" })
        {
            var png = Png.Load(Shot(shot));
            Assert.Equal((1280, 720), (png.width, png.height));
            Assert.True(png.DistinctColours() > 200, $"{shot}: only {png.DistinctColours()} colours");
        }
        // The gate's notice dims the map behind it.
        Assert.True(Brightness(Png.Load(Shot("star-gate")), 160, 560) < Brightness(Png.Load(Shot("map-after-win")), 160, 560) * 0.8, "the star gate notice is not up");
        Console.WriteLine("screenshots in " + dir);
    }

    static double Brightness(Png png, int x, int y)
    {
        double sum = 0;
        for (int dy = -30; dy <= 30; dy++)
            for (int dx = -30; dx <= 30; dx++)
            {
                var (r, g, b) = png.Pixel(x + dx, y + dy);
                sum += r + g + b;
            }
        return sum;
    }
}
