/*
 * Drives the daily popup, the reward-video buttons and the coin shop through real scenes, running
 * frames with Step and StepUntil and acting by presses and keys. The constructor fixes the game
 * clock and turns the home tutorial off, and Dispose resets the static state that tests change.
 * Popup tests go through OpenPopup, which seeds the saved play day before Home opens, then check
 * coins and saved flags as well as the display. That order matters: save data first, then the
 * scene, then a wait until the popup is ready for input.
 */
using Engine;
using Game.Tests.Scenes;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Progression.Ads;
using RagdollRally.Progression.Daily;
using RagdollRally.Progression.Shop;
using RagdollRally.Services.Ads;
using RagdollRally.Services.Purchases;

namespace Game.Tests.Daily;

/// <summary>The daily popup, the reward-video buttons and the shop with the real scenes and the house video network.</summary>
public class DailyRewardTests : SceneTest
{
    /// <summary>
    /// This date has to agree with the "3-5-2024" that tests store as the start date. Equal dates
    /// count as the same play day, so a seeded DayCount is kept instead of moving on by one.
    /// </summary>
    public DailyRewardTests()
    {
        TimeManager.Clock = () => new DateTime(2024, 3, 5, 12, 0, 0);
        TutorialData.bMenuTutorial = false;
    }

    /// <summary>
    /// The clock, the advert switch, the pending gifts and the store are static, so a change made
    /// by one test would otherwise reach the next. The base class is torn down after these resets.
    /// </summary>
    public override void Dispose()
    {
        AdsSettings.NoAds = false;
        TimeManager.ResetForTests();
        DailyItemGifts.ResetForTests();
        CoinStore.ResetForTests();
        Purchaser.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Weeks and days both count from 1: play day 30 has 29 days before it, which is 4 full weeks
    /// and 1 day, less the week cap of 7 days each, so counting from 1 gives 29 / 7 + 1 = 5 for an
    /// uncapped week while the expected week is 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(7, 1, 7)]
    [InlineData(8, 2, 1)]
    [InlineData(14, 2, 7)]
    [InlineData(15, 3, 1)]
    [InlineData(21, 3, 7)]
    [InlineData(22, 4, 1)]
    [InlineData(30, 4, 2)]
    public void Each_play_day_is_paid_from_its_own_week_and_day(int playDay, int week, int day) =>
        Assert.Equal((week, day), (DailyWeek.Week(playDay), DailyWeek.DayOfWeek(playDay)));

    [Fact]
    public void The_four_weekly_tables_are_seven_days_each() 
    {
        // Weeks are numbered from 1, so the loop includes DailyConfig.Weeks itself.
        for (int w = 1; w <= DailyConfig.Weeks; w++)
            Assert.Equal(7, Resources.Load<DailyConfig>(DailyConfig.PathOf(w))!.listDaily.Count);
    }

    /// <summary>
    /// Seeds the save so that playDay is today's play day, opens Home and returns the popup's
    /// manager. It relies on the constructor's clock: with a later date the count would move on by
    /// one.
    /// </summary>
    DailyManager OpenPopup(int playDay)
    {
        GameData.DayCount = playDay;
        GameData.SetTimeStartGame("3-5-2024");
        Open(SceneName.Home);
        StepUntil(() => LoadedScenes.Contains(nameof(SceneName.DailyReward)), "the daily popup to open");
        var m = GameObject.FindObjectsOfType<DailyManager>()[0];
        // A loaded scene is not yet a ready one. Callers press buttons as soon as this returns, so
        // it also waits for the manager to leave its waiting state.
        StepUntil(() => !Manager.Instance.IsWaitting, "the popup to show");
        return m;
    }

    void StepUntilClosed() => StepUntil(() => !LoadedScenes.Contains(nameof(SceneName.DailyReward)), "the popup to close", 120);

    [Fact]
    public void The_popup_opens_on_home_pays_todays_own_entry_once_and_stays_shut_for_the_rest_of_the_day()
    {
        var m = OpenPopup(2);
        Assert.Equal(2, m.dayReal);
        // Buttons are indexed from 0, so day 2 is button 1, and button 0 is the missed first day,
        // which can no longer be claimed.
        Assert.True(m.btnsReward[1].btnReward!.interactable);
        Assert.False(m.btnsReward[0].btnReward!.interactable);
        Press("Claim Button");
        StepUntilClosed();
        Assert.Equal(150, CoinManager.Instance!.coin);
        Assert.True(GameData.GetDayRewarded("day2"));

        Open(SceneName.Home);
        // Sixty frames give the popup time to open, so its absence means that the stored day2 mark
        // held it back.
        Step(60);
        Assert.DoesNotContain(nameof(SceneName.DailyReward), LoadedScenes);
        Assert.Equal(150, CoinManager.Instance!.coin);
    }

    [Fact]
    public void While_the_home_tutorial_is_to_come_the_popup_waits_and_home_s_play_button_ends_that_for_the_next_visit()
    {
        TutorialData.bMenuTutorial = true;
        GameData.DayCount = 1;
        GameData.SetTimeStartGame("3-5-2024");
        Open(SceneName.Home);
        Step(60);
        Assert.DoesNotContain(nameof(SceneName.DailyReward), LoadedScenes);

        // Pressing Play is what clears the tutorial flag. Coming back from Level is a new home
        // visit, which now opens the popup for day 1, still unclaimed.
        Press("Play Button");
        StepUntilOnly(SceneName.Level);
        Assert.False(TutorialData.bMenuTutorial);
        Step(10);
        Press("Back Button");
        StepUntil(() => LoadedScenes.Contains(nameof(SceneName.DailyReward)), "the daily popup to open on the next home visit", max: 900);
    }

    [Fact]
    public void Earlier_days_of_the_week_show_as_claimed_only_if_they_were()
    {
        // With today as day 4, days 1 to 3 are past. Only day 2 is stored as rewarded, so the
        // claimed marks read false, true, false, and a missed day gets shade but no mark.
        GameData.SetDayRewarded("day2", true);
        var m = OpenPopup(4);
        Assert.Equal([false, true, false], m.btnsReward.Take(3).Select(b => b.rectClaimed!.activeSelf).ToArray());
        // Only today is unshaded: the claimed day, the missed ones and those to come are shaded.
        Assert.Equal([true, true, true, false, true, true, true], m.btnsReward.Select(b => b.rectLock!.activeSelf).ToArray());
    }

    [Fact]
    public void The_doubling_video_is_the_house_card_which_closes_only_at_its_end_and_then_pays_twice()
    {
        var m = OpenPopup(1);
        StepUntil(() => m.btnX2!.Button.interactable, "the doubling button to open");
        Press("X2 Button");
        var house = AllInOne.Instance.GetComponent<HouseVideoNetwork>()!;
        var card = house.Card!;
        Step(60);
        Assert.False(card.CanClose);
        Assert.False(card.btnClose!.Button.interactable);
        // Multiplying by 60 turns the card's length into frames at 60 a second. Together with the
        // 60 frames already run, this takes the card past its end.
        Step((int)(HouseVideoCard.Seconds * 60));
        Assert.True(card.CanClose);
        card.btnClose!.Click();
        StepUntilClosed();
        // Day 1 pays 100 on a plain claim, as the test without adverts shows, so 200 is the
        // doubled amount.
        Assert.Equal(200, CoinManager.Instance!.coin);
        Assert.True(GameData.GetDayRewarded("day1"));
    }

    [Fact]
    public void Keys_pressed_during_the_doubling_video_reach_its_card_only_so_the_popup_stays_and_pays_twice()
    {
        var m = OpenPopup(1);
        StepUntil(() => m.btnX2!.Button.interactable, "the doubling button to open");
        // X does the work of the doubling button here, so the whole exchange runs by keyboard.
        TapKey(KeyCode.X);
        var card = AllInOne.Instance.GetComponent<HouseVideoNetwork>()!.Card!;
        Assert.NotNull(card);
        // Escape and Enter also belong to the popup's Close and Claim, which lie under the card.
        TapKey(KeyCode.Escape);
        TapKey(KeyCode.Enter);
        // Ten frames past its length the card may close but does not do so by itself: the popup is
        // still loaded and nothing is paid until the next Enter. Had the earlier Escape or Enter
        // reached the popup, it would have closed or paid 100.
        Step((int)(HouseVideoCard.Seconds * 60) + 10);
        Assert.Contains(nameof(SceneName.DailyReward), LoadedScenes);
        Assert.Equal(0, CoinManager.Instance!.coin);
        TapKey(KeyCode.Enter);
        StepUntilClosed();
        Assert.Equal(200, CoinManager.Instance!.coin);
    }

    /// <summary>
    /// Press and release each get a frame of their own. With both set before a single Step, code
    /// that looks at keys once a frame could miss the press.
    /// </summary>
    static void TapKey(KeyCode key)
    {
        Input.SimulateKey(key, true);
        Step();
        Input.SimulateKey(key, false);
        Step();
    }

    [Fact]
    public void Without_adverts_the_doubling_button_stays_shut_and_the_claim_pays_once()
    {
        // Set before Home opens, so the popup starts with adverts already off. The 30 frames that
        // follow give the button time to open, so finding it shut is not a matter of timing.
        AdsSettings.NoAds = true;
        var m = OpenPopup(1);
        Step(30);
        Assert.False(m.btnX2!.Button.interactable);
        Press("Claim Button");
        StepUntilClosed();
        Assert.Equal(100, CoinManager.Instance!.coin);
    }

    [Fact]
    public void A_daily_item_is_unlocked_in_the_save_at_once_and_presented_by_the_won_item_dialog()
    {
        // Play day 14 is day 7 of week 2, whose entry is a skin instead of coins.
        var m = OpenPopup(14);
        Assert.Equal(TypeReward.Skin, m.Today!.typeReward);
        Press("Claim Button");
        StepUntilClosed();
        Assert.True(EquipData.GetUnlocked(EquipData.GetItemKey(EquipType.Head, 1)));
        // An empty Pending list together with a shown dialog means that the gift was handed over
        // for display and is not left waiting to be shown again.
        Assert.Empty(DailyItemGifts.Pending);
        var dialog = RagdollRally.Equipment.Gifts.GifManager.Instance.uiSkinEquip!;
        Assert.True(dialog.isShown);
        Assert.Equal("Head", dialog.textTitle!.text);
        Assert.Equal("Head_1", dialog.mess);
    }

    [Fact]
    public void A_reward_video_button_pays_five_times_a_day_then_locks_until_the_next_play_day()
    {
        GameData.DayCount = 1;
        GameData.SetTimeStartGame("3-5-2024");
        Open(SceneName.Home);
        Manager.Instance.ShowShop();
        StepUntil(() => LoadedScenes.Contains(nameof(SceneName.InApp)), "the shop");
        var video = GameObject.FindObjectsOfType<RewardVideo>().First(v => v.typeReward == TypeReward.Gold);
        var house = AllInOne.Instance.GetComponent<HouseVideoNetwork>()!;
        var left = new List<int>();
        // Each round waits for the button, plays the card to its end with two frames to spare,
        // closes it and allows 50 frames for the counter to change. Five rounds at 100 coins make
        // the 500 checked below.
        for (int i = 0; i < 5; i++)
        {
            StepUntil(() => video.btn!.interactable, "the video button to open");
            video.btn!.onClick.Invoke();
            Step((int)(HouseVideoCard.Seconds * 60) + 2);
            house.Card!.btnClose!.Click();
            Step(50);
            left.Add(int.Parse(video.textCountVideo!.text));
        }
        Assert.Equal([4, 3, 2, 1, 0], left);
        Assert.Equal(500, CoinManager.Instance!.coin);
        // Between rounds the button may need a moment to reopen, so frames are run before checking
        // that it now stays shut. The saved flag is true once the day's videos are used up.
        Step(60);
        Assert.False(video.btn!.interactable);
        Assert.True(GameData.GetRewardVideo(TypeReward.Gold, VideoType.GoldShop));

        // Only 20 hours have passed since the pinned noon, so the calendar date decides and not a
        // full day's wait. Moving the clock changes nothing by itself: the call to Today compares
        // the dates and clears the flag and the count.
        TimeManager.Clock = () => new DateTime(2024, 3, 6, 8, 0, 0);
        TimeManager.Today();
        Assert.False(GameData.GetRewardVideo(TypeReward.Gold, VideoType.GoldShop));
        Assert.Equal(0, GameData.GetCountVideoReward(TypeReward.Gold, VideoType.GoldShop));
    }

    [Fact]
    public void The_shop_lists_its_packs_with_the_first_purchase_bonus_and_without_a_store_says_so()
    {
        Open(SceneName.Home);
        Manager.Instance.ShowShop();
        StepUntil(() => LoadedScenes.Contains(nameof(SceneName.InApp)), "the shop");
        Step(30);
        var shop = GameObject.FindObjectsOfType<InAppManager>()[0];
        var pack = shop.btns[0];
        // The bonus is 20% of 1,000, which is 200, so a first purchase of this pack pays 1,200.
        Assert.Equal(("1,000", "+200", "Bonus 20%", "0.99 $"), (pack.textCoinGet!.text, pack.textValueBonus!.text, pack.textRateBonus!.text, pack.textPrice!.text));
        Assert.True(pack.badge!.activeSelf);
        // A pack without a bonus has its first purchase used from the start.
        Assert.False(shop.btns[3].rectBonus!.activeSelf);
        Assert.True(GameData.GetFirstPurchase(GameData.CoinShopKey, 3));

        // Without a store connected, a press says so.
        CoinStore.ResetForTests();
        pack.Press();
        Step(30);
        Assert.True(shop.storeNotice!.isShown);
        Assert.Equal(0, CoinManager.Instance!.coin);
    }

    [Fact]
    public void A_pack_bought_in_the_shop_is_paid_once_by_the_store_with_its_bonus_and_the_shop_only_shows_it()
    {
        Open(SceneName.Home);
        Manager.Instance.ShowShop();
        StepUntil(() => LoadedScenes.Contains(nameof(SceneName.InApp)), "the shop");
        Step(30);
        var shop = GameObject.FindObjectsOfType<InAppManager>()[0];
        var credited = new List<int>();
        // Held in a variable so that the finally block removes the same delegate. The event is
        // static, and a handler left on it would go on being called in later tests.
        Action<PendingPurchase> heard = p => credited.Add(p.coins);
        Purchaser.Credited += heard;
        var hub = AllInOne.Instance;
        Step();
        // Checked before buying, so that the true after the first purchase shows that a coin pack
        // sets removeADS too.
        Assert.False(hub.removeADS);
        try
        {
            // The real store asks for confirmation; Cancel buys nothing.
            shop.btns[0].Press();
            Step();
            Press("Cancel Button");
            Assert.Equal(0, CoinManager.Instance!.coin);

            shop.btns[0].Press();
            Step();
            Press("Buy Button");
            // The coins are read with no Step after the press, so the store has to pay within the
            // press itself: 1000 plus the bonus of 200.
            Assert.Equal((1200, "1,000"), (CoinManager.Instance!.coin, shop.btns[0].textCoinGet!.text));
            Assert.False(shop.btns[0].rectBonus!.activeSelf);
            Assert.False(shop.btns[0].badge!.activeSelf);
            Assert.True(hub.removeADS);

            shop.btns[0].Press();
            Step();
            Press("Buy Button");
            Assert.Equal(2200, CoinManager.Instance!.coin);
            // The bonus was used up by the first purchase, so the second adds 1000 to 1200 for
            // 2200. One event for each purchase and no pending entry show that nothing is left to
            // be paid again.
            Assert.Equal([1200, 1000], credited);
            Assert.Empty(PendingPurchases.All());
        }
        finally { Purchaser.Credited -= heard; }
    }
}
