using System.Text.Json;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests.Services;

/// <summary>The outside services through the real program: the events of a race, a coin pack bought in the shop, the leaderboard.</summary>
public class ServicesEndToEndTests
{
    static List<(string service, string name)> PrintedEvents(string stdout) =>
        stdout.Split('\n').Where(l => l.StartsWith("{\"time\"", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("service").GetString()!, e.GetProperty("event").GetString()!)).ToList();

    [Fact]
    public void A_race_ridden_to_the_end_prints_its_events_in_order_and_writes_them_to_the_event_log()
    {
        string dir = GameProcess.TempDir("rr-events-");
        string input = Path.Combine(dir, "leave.input");
        File.WriteAllLines(input, Enumerable.Range(0, 38).Select(i => $"{9000 + i * 90} key tap H"));
        var r = GameProcess.Run(["--headless", "--scene", "Main", "--level", "1", "--frames", "12600", "--data-dir", dir,
            "--seed", Race.RaceFlowTests.WinningSeed, "--input", input, "--print-events"], TimeSpan.FromMinutes(4));
        Assert.True(r.exitCode == 0, r.stderr);

        var analytics = PrintedEvents(r.stdout).Where(e => e.service == "analytics").Select(e => e.name).ToList();
        // The unattended rider may win or be out-raced by the opponents that shoot at it: the race's end is told either way.
        Assert.Equal("b4_playLevel1_1", analytics[0]);
        Assert.Contains(analytics[1], new[] { "b4_endLevel1_1_Win", "b4_endLevel1_1_Lose" });
        Assert.Equal(2, analytics.Count);
        Assert.Contains(("social", "b4_playLevel1_1"), PrintedEvents(r.stdout));
        var logged = File.ReadAllLines(Path.Combine(dir, "events.jsonl"));
        Assert.Equal(PrintedEvents(r.stdout).Count, logged.Length);
    }

    [SkippableFact]
    public void A_coin_pack_bought_in_the_shop_asks_for_confirmation_then_credits_the_pack_with_its_bonus()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-buy-");
        string input = Path.Combine(dir, "buy.input");
        // The first pack's key, then Enter on the confirmation dialog.
        File.WriteAllText(input, "30 key tap 1\n90 key tap Enter\n");
        string shop = Path.Combine(dir, "shop.png"), dialog = Path.Combine(dir, "dialog.png"), credited = Path.Combine(dir, "credited.png");
        string report = Path.Combine(dir, "report.json");
        var r = GameProcess.Run(["--scene", "InApp", "--data-dir", dir, "--input", input, "--frames", "160", "--print-events", "--report", report,
            "--screenshot", shop, "--screenshot-at", "25", "--screenshot", dialog, "--screenshot-at", "80", "--screenshot", credited, "--screenshot-at", "155"]);
        Assert.True(r.exitCode == 0, r.stderr);

        Assert.Equal(1_200, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("coinBalance").GetInt32());
        var events = PrintedEvents(r.stdout);
        Assert.Single(events, e => e == ("social", "purchase"));
        Assert.Single(events, e => e == ("analytics", "b4_IAP ragdollrally.coins.1000"));
        var before = Png.Load(shop);
        var asking = Png.Load(dialog);
        var after = Png.Load(credited);
        // The dialog's Cancel button lies over the shop's gems video button.
        Assert.True(Differs(before, asking, 770, 495), "the confirmation dialog did not appear");
        // Back on the shop: its Close button as before, the first pack's badge gone, the balance written out.
        Assert.False(Differs(before, after, 540, 640), "the shop did not come back after the purchase");
        Assert.True(Differs(before, after, 271, 214), "the first pack still offers its first-purchase bonus");
        Assert.True(GoldPixels(after) > 2 * GoldPixels(before) + 20, "the balance does not show the credited coins");
    }

    /// <summary>The gold pixels of the shop's balance, at the heading's right.</summary>
    static int GoldPixels(Png shot)
    {
        int n = 0;
        for (int y = 72; y < 110; y++)
            for (int x = 980; x < 1120; x++)
                if (shot.Pixel(x, y) is var (r, g, b) && r > 200 && g > 160 && b < 120) n++;
        return n;
    }

    [SkippableFact]
    public void The_leaderboard_screen_shows_the_stored_bests()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-board-");
        string shot = Path.Combine(dir, "board.png");
        var r = GameProcess.Run(["--scene", "Leaderboard", "--data-dir", dir, "--frames", "60", "--screenshot", shot, "--screenshot-at", "50"]);
        Assert.True(r.exitCode == 0, r.stderr);
        Assert.InRange(Png.Load(shot).ShareUnlikeBackground(), 0.1, 0.9);
    }

    static bool Differs(Png a, Png b, int x, int y)
    {
        var (r1, g1, b1) = a.Pixel(x, y);
        var (r2, g2, b2) = b.Pixel(x, y);
        return Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40;
    }
}
