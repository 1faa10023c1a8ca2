using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;

namespace EndToEnd.Tests.Race;

/// <summary>
/// In the real window: from the level map, a shield bought with the mouse on the pre-race screen, the
/// race started by its key, and the shield raised there by its key, with screenshots of both screens.
/// </summary>
public class BoostWindowTests
{
    /// <summary>The Shield row's coin button in the default 1280 × 720 window.</summary>
    const string ShieldCoins = "640 428";

    [SkippableFact]
    public void A_shield_bought_on_the_pre_race_screen_is_raised_in_the_race_around_the_rider()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-boosts-");
        var store = new EncryptedPreferenceStore(dir);
        store.SetInt("COIN", 500);
        store.SetInt("TutorialStart", 1);
        store.SetInt("bBeforePlay", 1);   // the pre-race screen's first-visit tutorial is behind this player
        string preRace = Path.Combine(dir, "pre-race.png"), shielded = Path.Combine(dir, "shielded.png");
        string input = Path.Combine(dir, "boost.input"), report = Path.Combine(dir, "boost.json");
        // Enter on the level map chooses level 1; the mouse buys a shield; R rides; 2 raises the shield in the race.
        File.WriteAllText(input, $"""
            90 key tap Enter
            170 pointer click {ShieldCoins}
            230 key tap R
            640 key tap Alpha2
            """);
        var r = GameProcess.Run(["--scene", "Level", "--seed", "1", "--frames", "700", "--data-dir", dir, "--input", input, "--report", report,
            "--screenshot", preRace, "--screenshot-at", "150", "--screenshot", shielded, "--screenshot-at", "670"], TimeSpan.FromMinutes(4));
        Assert.True(r.exitCode == 0, r.stderr);
        var result = JsonDocument.Parse(File.ReadAllText(report)).RootElement;

        Assert.Equal(["Main"], result.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()!).ToArray());
        Assert.Equal(300, result.GetProperty("coinBalance").GetInt32());
        Assert.Equal(1, result.GetProperty("boosts.shield").GetInt32());
        Assert.True(result.GetProperty("boosts.shieldUp").GetBoolean(), "the shield was not up when the run ended");
        // Bought one, the installation's first race gave one more, one was used.
        var after = new EncryptedPreferenceStore(dir);
        Assert.Equal(1, after.GetInt("Boot_Shield"));
        Assert.Equal(1, after.GetInt("Boot_Health"));

        foreach (var shot in new[] { preRace, shielded })
        {
            var png = Png.Load(shot);
            Assert.Equal((1280, 720), (png.width, png.height));
            Assert.True(png.DistinctColours() > 200, $"{Path.GetFileName(shot)}: only {png.DistinctColours()} colours");
        }
        Console.WriteLine("screenshots in " + dir);
    }
}
