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
            "--input", input, "--print-events"], TimeSpan.FromMinutes(4));
        Assert.True(r.exitCode == 0, r.stderr);

        var analytics = PrintedEvents(r.stdout).Where(e => e.service == "analytics").Select(e => e.name).ToList();
        Assert.Equal(["b4_playLevel1_1", "b4_endLevel1_1_Win"], analytics);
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
        // The first pack's buy button, then Enter on the dialog.
        File.WriteAllText(input, "30 pointer move 420 478\n35 pointer click 420 478\n90 key tap Enter\n");
        string shop = Path.Combine(dir, "shop.png"), dialog = Path.Combine(dir, "dialog.png"), credited = Path.Combine(dir, "credited.png");
        string report = Path.Combine(dir, "report.json");
        var r = GameProcess.Run(["--scene", "InApp", "--data-dir", dir, "--input", input, "--frames", "130", "--print-events", "--report", report,
            "--screenshot", shop, "--screenshot-at", "25", "--screenshot", dialog, "--screenshot-at", "80", "--screenshot", credited, "--screenshot-at", "125"]);
        Assert.True(r.exitCode == 0, r.stderr);

        Assert.Equal(1_200, JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("coinBalance").GetInt32());
        var events = PrintedEvents(r.stdout);
        Assert.Contains(("social", "purchase"), events);
        Assert.Contains(("analytics", "b4_IAP ragdollrally.coins.1000"), events);
        // The dialog's panel covers the shop's middle; back on the shop, the first pack's card shows again.
        var before = Png.Load(shop);
        var asking = Png.Load(dialog);
        var after = Png.Load(credited);
        Assert.InRange(asking.ShareUnlikeBackground(), 0.05, 0.9);
        Assert.True(Differs(before, asking, 600, 380), "the confirmation dialog did not appear");
        Assert.False(Differs(before, after, 420, 340), "the shop did not come back after the purchase");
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
