using System.Text.Json;
using EndToEnd.Tests.Support;
using Engine.Storage;
using RagdollRally.Progression;

namespace EndToEnd.Tests.Daily;

/// <summary>
/// The daily reward and the coin shop in the real window: the popup a new play day opens on home,
/// a claim, a claim doubled through the house video, and the shop with its packs, a pack bought
/// through the store's confirmation and a coin video.
/// </summary>
public class DailyRewardWindowTests
{
    /// <summary>A player on their fourth play day: the first race and the home tutorial are behind them, days 1 and 2 were claimed, day 3 was missed.</summary>
    static string FourthPlayDay()
    {
        string dir = GameProcess.TempDir("rr-daily-");
        var secure = new EncryptedPreferenceStore(dir);
        secure.SetInt(TutorialData.TutorialStartKey, 1);
        secure.SetInt(TutorialData.MenuTutorialKey, 1);
        secure.SetInt(GameData.DayCountKey, 3);
        secure.SetInt("DayRewarded_day1", 1);
        secure.SetInt("DayRewarded_day2", 1);
        var yesterday = DateTime.Now.AddDays(-1);
        new PlainPreferenceStore(dir).SetString(GameData.StartGameKey, $"{yesterday.Month}-{yesterday.Day}-{yesterday.Year}");
        return dir;
    }

    static JsonElement RunHome(string dir, string script, int frames, params (string name, int frame)[] shots)
    {
        string input = Path.Combine(dir, "keys.input");
        File.WriteAllText(input, script);
        string report = Path.Combine(dir, "report.json");
        var args = new List<string> { "--data-dir", dir, "--scene", "Home", "--input", input, "--frames", frames.ToString(), "--report", report };
        foreach (var (name, frame) in shots) args.AddRange(["--screenshot", Path.Combine(dir, name + ".png"), "--screenshot-at", frame.ToString()]);
        var r = GameProcess.Run(args, TimeSpan.FromMinutes(3));
        Assert.True(r.exitCode == 0, r.stderr);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
    }

    /// <summary>Taps <paramref name="key"/> every half second over a stretch, so a slow machine still sees one when the screen is ready for it.</summary>
    static string Taps(string key, int from, int to) =>
        string.Concat(Enumerable.Range(0, (to - from) / 30 + 1).Select(i => $"{from + i * 30} key tap {key}\n"));

    static int Stored(string dir, string key) => new EncryptedPreferenceStore(dir).GetInt(key);

    [SkippableFact]
    public void A_new_play_day_opens_the_popup_on_home_marking_today_and_a_claim_pays_today_s_entry_once()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = FourthPlayDay();
        // One Enter claims; a second while the claim is paid must not pay again. Home takes Enter for Play
        // once the popup is gone, so the taps stop there.
        var report = RunHome(dir, "300 key tap Enter\n310 key tap Enter\n", 560, ("popup", 240), ("claimed", 540));

        // Day 4 of the first week pays 200 coins.
        Assert.Equal(200, report.GetProperty("coinBalance").GetInt32());
        Assert.Equal(4, Stored(dir, GameData.DayCountKey));
        Assert.Equal(1, Stored(dir, "DayRewarded_day4"));
        Assert.Equal(0, Stored(dir, "DayRewarded_day3"));

        var popup = Png.Load(Path.Combine(dir, "popup.png"));
        var claimed = Png.Load(Path.Combine(dir, "claimed.png"));
        Assert.True(popup.DistinctColours() > 200, "the popup looks blank");
        Assert.True(IsOrange(popup.Pixel(490, 520)), $"no Claim button on the popup: {popup.Pixel(490, 520)}");
        // Today (day 4) is the one card not shaded: its coin is brighter than day 6's, a coin to come.
        Assert.True(Brightness(popup.Pixel(640, 334)) > Brightness(popup.Pixel(908, 334)) + 120,
            $"day 4 {popup.Pixel(640, 334)} does not stand out from day 6 {popup.Pixel(908, 334)}");
        Assert.True(IsOrange(claimed.Pixel(860, 640)), $"home's Play button is not back in view after the claim: {claimed.Pixel(860, 640)}");
    }

    [SkippableFact]
    public void A_doubled_claim_plays_the_house_video_that_keys_cannot_skip_then_pays_twice()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = FourthPlayDay();
        // X asks for the video; Escape and Enter during it must reach neither the popup's Close nor its Claim.
        // The card lasts five seconds of real time: 300 frames at 60 a second, fewer on a slow machine
        // (never fewer than 50, as a frame counts at most 0.1 s). So its shot comes soon after X, and
        // the taps go on until a card started by either X has surely ended: Escape, which closes the card
        // once it may close and does nothing on home, where Enter would press Play.
        string script = "300 key tap X\n320 key tap X\n330 key tap Escape\n336 key tap Enter\n346 key tap Enter\n" + Taps("Escape", 366, 720);
        var report = RunHome(dir, script, 820, ("video", 340), ("doubled", 800));

        Assert.Equal(400, report.GetProperty("coinBalance").GetInt32());
        Assert.Equal(1, Stored(dir, "DayRewarded_day4"));

        var video = Png.Load(Path.Combine(dir, "video.png"));
        Assert.True(video.DistinctColours() > 200, "the house video looks blank");
        // The bar under the message has begun to fill from its left end and is not full yet.
        Assert.True(IsOrange(video.Pixel(283, 500)), $"the video's bar has not begun: {video.Pixel(283, 500)}");
        Assert.False(IsOrange(video.Pixel(995, 500)), $"the video's bar is full already: {video.Pixel(995, 500)}");
        var doubled = Png.Load(Path.Combine(dir, "doubled.png"));
        Assert.True(IsOrange(doubled.Pixel(860, 640)), $"home is not back after the doubled claim: {doubled.Pixel(860, 640)}");
    }

    [SkippableFact]
    public void The_shop_shows_four_coin_packs_sells_one_through_the_store_s_confirmation_and_pays_a_coin_video()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplayReason);
        string dir = GameProcess.TempDir("rr-shop-");
        // A returning player: home with no tutorial prompt over its coin button.
        TutorialRide.ReturningToday(dir);
        // Open the shop from home's coin button, press the first pack, buy it on the confirmation, then watch a
        // coin video. The card's button is clicked until it closes: the click lands between the shop's buttons
        // once the card is gone, where a key would press the shop's focused Close.
        string clicks = string.Concat(Enumerable.Range(0, (760 - 420) / 30 + 1).Select(i => $"{420 + i * 30} pointer click 640 585\n"));
        string script = "40 pointer click 1233 60\n200 key tap 1\n300 key tap Enter\n360 key tap V\n" + clicks;
        var report = RunHome(dir, script, 860, ("shop", 180), ("dialog", 270), ("after", 840));

        // The first pack pays 1,000 coins and its 200 first-purchase bonus; the video 100.
        Assert.Equal(1_300, report.GetProperty("coinBalance").GetInt32());
        var shop = Png.Load(Path.Combine(dir, "shop.png"));
        var dialog = Png.Load(Path.Combine(dir, "dialog.png"));
        var after = Png.Load(Path.Combine(dir, "after.png"));
        Assert.True(shop.DistinctColours() > 200, "the shop looks blank");
        // Four pack cards side by side, each with its orange price tag (left of the price text).
        foreach (int x in new[] { 200, 446, 692, 938 })
            Assert.True(IsOrange(shop.Pixel(x, 431)), $"no price tag at x {x}: {shop.Pixel(x, 431)}");
        Assert.True(Png.Difference(shop, dialog) > 0.05, "the store's confirmation did not appear over the shop");
        Assert.True(Png.Difference(dialog, after) > 0.05, "the shop looks the same with the confirmation as after the video");
    }

    static int Brightness((byte r, byte g, byte b) p) => p.r + p.g + p.b;

    static bool IsOrange((byte r, byte g, byte b) p) => p.r > 200 && p.g is > 90 and < 190 && p.b < 90;
}
