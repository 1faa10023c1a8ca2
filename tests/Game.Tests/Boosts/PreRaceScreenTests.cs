/*
 * Drives the pre-race screen through clicks, simulated keys and frame steps, with a fake video
 * service whose two flags decide how each video ends. The constructor installs the fake as
 * BoostServices.Current before a test opens the level map, and Dispose puts a plain service back.
 * Tests usually start with Opened, act through Pay or Tap, then compare the row texts with what
 * CharacterData and CoinManager hold. Coins, boosts, video counts and the chosen weapon carry over
 * from step to step, so the order inside a test matters.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Scenes;
using RagdollRally.Boosts;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Progression.Ads;
using RagdollRally.Services.Ads;

namespace Game.Tests.Boosts;

/// <summary>A video service that is ready or not and whose videos are watched or not; it keeps the events posted.</summary>
sealed class FakeBoostServices(bool ready = true, bool watched = true) : BoostServices
{
    /// <summary>
    /// Fields rather than captured parameters, so a test can switch readiness or outcome while the
    /// screen is already open.
    /// </summary>
    public bool ready = ready, watched = watched;
    /// <summary>
    /// Counts calls even when no video is ready, so zero proves that a click never reached the
    /// service.
    /// </summary>
    public int videos;
    public readonly List<string> events = new();

    public override bool CheckVideoReward() => ready;

    /// <summary>
    /// The callback runs before the method returns, so a row can be checked right after the click.
    /// Ready with watched false is a cancelled video: the method returns true, but the callback
    /// gets false and nothing is paid.
    /// </summary>
    public override bool ShowVideoReward(Action<bool> callback)
    {
        videos++;
        callback(ready && watched);
        return ready;
    }

    public override void Post(string name) => events.Add(name);
}

/// <summary>
/// The pre-race screen from the level map: its rows' prices, coins and video runs, the weapon offer,
/// its keys, the race it starts and the hook it offers the tutorials.
/// </summary>
public sealed class PreRaceScreenTests : SceneTest
{
    readonly FakeBoostServices services = new();

    public PreRaceScreenTests()
    {
        WithoutMenuTutorials();
        BoostServices.Current = services;
    }

    public override void Dispose()
    {
        // Current is static and outlives the test, so a plain service replaces the fake before the
        // base class tears down.
        BoostServices.Current = new BoostServices();
        Input.ClearSimulation();
        base.Dispose();
    }

    static UIBeforePlay Screen => BeforeplayManager.Instance.ui!;

    /// <summary>The level map, level 1 chosen: the pre-race screen is up.</summary>
    static UIBeforePlay Opened(int coins = 0)
    {
        // Coins are added before the scene opens, so the screen starts with the balance in place;
        // zero skips the purchase.
        if (coins > 0) CoinManager.Instance!.PurchaseCoin(coins);
        Open(SceneName.Level);
        Press("Level 1");
        Step();
        Assert.True(Screen.isShown);
        return Screen;
    }

    /// <summary>
    /// Row 0 is health; any other boot type falls to row 1, the shield.
    /// </summary>
    static BuyBoot Row(BootType t) => Screen.rows[t == BootType.Health ? 0 : 1]!;

    static (string owned, string price, string videos) Shown(BootType t) =>
        (Row(t).textCount!.text, Row(t).textPrice!.text, Row(t).textCountVideo!.text);

    /// <summary>
    /// Raises the click event directly and steps no frame, so whatever is asserted right after it
    /// must have happened within the click.
    /// </summary>
    static void Pay(string button) => Screen.ButtonNamed(button)!.onClick.Invoke();

    /// <summary>
    /// One frame down and one frame up, so the game sees a full press and release and the next tap
    /// counts as new.
    /// </summary>
    static void Tap(KeyCode key)
    {
        Input.SimulateKey(key, true);
        Step();
        Input.SimulateKey(key, false);
        Step();
    }

    [Fact]
    public void Choosing_a_level_opens_the_screen_over_the_map_Back_closes_it_and_Race_rides_the_level()
    {
        UIBeforePlay? opened = null;
        // Opened is a static event. A named handler can be removed in the finally block, so a
        // failed assert does not leave it subscribed for later tests.
        void Hear(UIBeforePlay s) => opened = s;
        BeforeplayManager.Opened += Hear;
        try
        {
            var ui = Opened();
            Assert.Same(ui, opened);
            foreach (var name in new[] { UIBeforePlay.Race, UIBeforePlay.Back, UIBeforePlay.HealthCoins, UIBeforePlay.HealthVideo,
                         UIBeforePlay.ShieldCoins, UIBeforePlay.ShieldVideo, UIBeforePlay.WeaponCoins, UIBeforePlay.WeaponVideo })
                Assert.NotNull(ui.ButtonNamed(name));
            Assert.Equal("Level 1", ui.textLevel!.text);
            Assert.Equal("Race Button", MenuFocus.Top!.Current!.name);
            Assert.Equal(SceneName.Level.ToString(), ActiveScene);

            Tap(KeyCode.Escape);
            // Thirty frames let the closing finish before the map is pressed again. The scene must
            // still be the map: Escape closes the screen without also leaving the level map.
            Step(30);
            Assert.False(ui.isShown);
            Assert.Equal(SceneName.Level.ToString(), ActiveScene);

            Press("Level 1");
            Step();
            Report.Publish(GameScenes.ReportTrail, null);
            // R is the key for Race. The screen is hidden by the end of the tap, while the scene
            // change needs further frames.
            Tap(KeyCode.R);
            Assert.False(ui.isShown);
            StepUntilOnly(SceneName.Main);
        }
        finally { BeforeplayManager.Opened -= Hear; }
    }

    [Fact]
    public void A_fresh_row_shows_none_owned_200_coins_or_2_videos_each_video_takes_100_off_and_the_second_grants_the_boost()
    {
        Opened();
        Assert.Equal(("Owned 0", "200", "2 videos"), Shown(BootType.Health));
        Pay(UIBeforePlay.HealthVideo);
        Assert.Equal(("Owned 0", "100", "1 video"), Shown(BootType.Health));
        // The count is stored as soon as the video pays, which is what lets the run survive the
        // restart below.
        Assert.Equal(1, CharacterData.GetCountVideoBoot(BootType.Health));

        // Closed half way and opened again, also after a restart: the run goes on where it was.
        Pay(UIBeforePlay.Back);
        Step(30);
        // Opening the preferences again from the same directory plays the restart: the count of 1
        // has to come back from storage.
        Preferences.Reset();
        Preferences.Open(dataDir);
        Press("Level 1");
        Step();
        Assert.Equal(("Owned 0", "100", "1 video"), Shown(BootType.Health));

        // The second video completes the run. Boost, owned text and event are there within the
        // click; price and video count are checked only after 40 frames, when the row has gone
        // back to 200 and 2.
        Pay(UIBeforePlay.HealthVideo);
        Assert.Equal(1, CharacterData.GetBoot(BootType.Health));
        Assert.Equal("Owned 1", Shown(BootType.Health).owned);
        Assert.Contains("BuyBotHealth", services.events);
        Step(40);
        Assert.Equal(("Owned 1", "200", "2 videos"), Shown(BootType.Health));
        // Each row keeps its own run, so the health videos leave the shield at its full price.
        Assert.Equal(("Owned 0", "200", "2 videos"), Shown(BootType.Shield));
    }

    [Theory]
    // Enough coins: the boost is bought and stored, the coins taken.
    [InlineData(250, 1, 50, false)]
    // Too few: nothing is granted, nothing taken, and the not-enough notice says so.
    [InlineData(150, 0, 150, true)]
    public void Paying_with_coins_buys_a_boost_when_they_cover_the_price_and_opens_the_notice_when_not(int coins, int owned, int left, bool notice)
    {
        Opened(coins);
        // Alpha3 is the key for the shield's coin button. At a price of 200, 250 coins leave 50,
        // while 150 stay untouched.
        Tap(KeyCode.Alpha3);
        Assert.Equal(owned, CharacterData.GetBoot(BootType.Shield));
        Assert.Equal(left, CoinManager.Instance!.coin);
        // The stored balance is compared as well as the one in memory, so a purchase that updates
        // only one of them fails.
        Assert.Equal(left, TaskUtil.GetInt(CoinManager.CoinKey));
        Assert.Equal(notice, Manager.Instance.uiNotEnough!.isShown);
        Assert.Equal(owned == 1, services.events.Contains("BuyBotShield"));
    }

    [Fact]
    public void Coins_paid_during_a_video_run_end_it_and_a_cancelled_video_leaves_the_row_as_it_was()
    {
        Opened(1000);
        Pay(UIBeforePlay.ShieldVideo);
        Assert.Equal("100", Shown(BootType.Shield).price);
        Pay(UIBeforePlay.ShieldCoins);
        // One video brought the price to 100, so 1000 - 100 = 900. The stored video count must
        // return to 0, or the next boost would start half paid.
        Assert.Equal((1, 900, 0), (CharacterData.GetBoot(BootType.Shield), CoinManager.Instance!.coin, CharacterData.GetCountVideoBoot(BootType.Shield)));
        Step(40);
        Assert.Equal(("Owned 1", "200", "2 videos"), Shown(BootType.Shield));

        // From here a video is shown but not watched to its end. The callback gets false, so no
        // count is added, and both buttons must be usable again.
        services.watched = false;
        Pay(UIBeforePlay.ShieldVideo);
        Assert.Equal(("Owned 1", "200", "2 videos"), Shown(BootType.Shield));
        Assert.True(Screen.ButtonNamed(UIBeforePlay.ShieldCoins)!.IsInteractable());
        Assert.True(Screen.ButtonNamed(UIBeforePlay.ShieldVideo)!.IsInteractable());
    }

    [Fact]
    public void With_no_video_ready_the_video_buttons_are_blocked_and_say_so()
    {
        // Set before the screen opens, so the buttons are already blocked when it first appears.
        services.ready = false;
        var ui = Opened();
        foreach (var name in new[] { UIBeforePlay.HealthVideo, UIBeforePlay.ShieldVideo, UIBeforePlay.WeaponVideo })
        {
            var b = ui.ButtonNamed(name)!;
            Assert.False(b.IsInteractable());
            Assert.True(b.transform.Find("Blocked")!.gameObject.activeSelf);
            Assert.True(b.transform.Find("Blocked/Why")!.gameObject.activeSelf);
            Assert.False(b.transform.Find("Label")!.gameObject.activeSelf);
        }
        // Blocked while a video plays, a button keeps its face.
        services.ready = true;
        services.watched = false;
        ui.rows[0]!.btnVideo!.Block(true);
        Assert.False(ui.ButtonNamed(UIBeforePlay.HealthVideo)!.transform.Find("Blocked/Why")!.gameObject.activeSelf);
        // The service is ready by now, so a count of 0 shows that the block itself stopped the
        // click.
        Pay(UIBeforePlay.HealthVideo);
        Assert.Equal(0, services.videos);
    }

    [Fact]
    public void The_weapon_offer_never_starts_on_the_first_entry_never_repeats_itself_and_a_bought_weapon_is_stored_for_the_race()
    {
        var offer = Opened(1000).offer!;
        var seen = new List<ObjectType> { offer.currentObjectType };
        Assert.NotEqual(offer.listRandomObject[0], seen[0]);
        // Thirty reopenings give a repeated weapon or a narrow draw plenty of chances to show.
        // Only neighbouring offers must differ; a weapon may come back later.
        for (int i = 0; i < 30; i++)
        {
            Pay(UIBeforePlay.Back);
            Step(30);
            Press("Level 1");
            Step();
            Assert.NotEqual(seen[^1], offer.currentObjectType);
            seen.Add(offer.currentObjectType);
        }
        // More than three different weapons rules out a draw that merely alternates between two or
        // cycles through three.
        Assert.True(seen.Distinct().Count() > 3, "the offer drew only " + string.Join(", ", seen.Distinct()));

        var wanted = offer.currentObjectType;
        // Alpha5 is the key for buying the weapon with coins: 1000 - 200 = 800. The weapon is
        // stored under its enum name.
        Tap(KeyCode.Alpha5);
        Assert.Equal(wanted.ToString(), CharacterData.ObjectStart);
        Assert.Equal(800, CoinManager.Instance!.coin);
        // rects[1] is the view of a bought weapon and rects[0] the offer with its prices; one
        // replaces the other.
        Assert.True(offer.rects[1]!.activeSelf);
        Assert.False(offer.rects[0]!.activeSelf);
        // Opened again before the race: the bought weapon is shown, no new offer.
        Pay(UIBeforePlay.Back);
        Step(30);
        Press("Level 1");
        Step();
        Assert.Equal(wanted, offer.currentObjectType);
        Assert.True(offer.rects[1]!.activeSelf);
    }

    [Fact]
    public void A_weapon_earned_by_two_videos_makes_the_next_offer_cost_one_video_or_100_coins()
    {
        var offer = Opened().offer!;
        Pay(UIBeforePlay.WeaponVideo);
        Assert.Equal(("100", "1 video"), (offer.textPrice!.text, offer.textCountVideo!.text));
        Pay(UIBeforePlay.WeaponVideo);
        Assert.Equal(offer.currentObjectType.ToString(), CharacterData.ObjectStart);
        // Each of the two videos posts the event, not just the one that completes the run.
        Assert.Equal(2, services.events.Count(e => e == "video_buyWP"));

        // Clears the stored weapon, as a bought one would be shown again on reopening instead of a
        // new offer.
        CharacterData.ObjectStart = "None";
        Pay(UIBeforePlay.Back);
        Step(30);
        Press("Level 1");
        Step();
        Assert.True(offer.rects[0]!.activeSelf);
        Assert.Equal(("100", "1 video"), (offer.textPrice!.text, offer.textCountVideo!.text));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_weapon_list_of_fewer_than_two_never_hangs_the_offer(int count)
    {
        var offer = Opened().offer!;
        // Both lists are replaced by ones of equal length after the first offer was drawn, so the
        // reopenings below work on the short lists.
        offer.listRandomObject = count == 0 ? [] : [ObjectType.GunRocket];
        offer.indexImgs = count == 0 ? [] : [2];
        // From the second round on, the only weapon is also the last one offered. A draw that
        // insisted on a different weapon would then loop forever.
        for (int i = 0; i < 3; i++)
        {
            Pay(UIBeforePlay.Back);
            Step(30);
            Press("Level 1");
            Step();
            Assert.Equal(count == 0 ? ObjectType.None : ObjectType.GunRocket, offer.currentObjectType);
        }
        // With an empty list there is nothing to sell, so the offer view is hidden as well.
        Assert.Equal(count == 1, offer.rects[0]!.activeSelf);
    }

    [Fact]
    public void A_video_asked_through_the_ads_hub_plays_the_house_card_and_pays_when_it_was_watched()
    {
        // Replaces the fake with the plain service, so the request reaches the house network on
        // AllInOne and the answer comes only when the card is closed.
        BoostServices.Current = new BoostServices();
        Opened();
        Pay(UIBeforePlay.ShieldVideo);
        var house = AllInOne.Instance.GetComponent<HouseVideoNetwork>()!;
        Assert.NotNull(house.Card);
        // Blocked while the card is up, so a second video cannot be asked for before the first has
        // answered.
        Assert.False(Screen.ButtonNamed(UIBeforePlay.ShieldVideo)!.IsInteractable());
        // The card's length in frames at 60 a second, plus two spare frames, so that closing it
        // counts as watched.
        Step((int)(HouseVideoCard.Seconds * 60) + 2);
        house.Card!.btnClose!.Click();
        Step(40);
        Assert.Equal(("Owned 0", "100", "1 video"), Shown(BootType.Shield));
        Assert.True(Screen.ButtonNamed(UIBeforePlay.ShieldVideo)!.IsInteractable());
    }

    [Fact]
    public void Starting_the_race_settles_a_pending_pre_race_tutorial_once_and_tells_the_tutorials()
    {
        var heard = new List<bool>();
        void Hear(bool pending) => heard.Add(pending);
        BeforeplayManager.RaceStarting += Hear;
        try
        {
            Assert.True(TutorialData.bBeforePlay);
            Opened();
            Pay(UIBeforePlay.Race);
            Assert.False(TutorialData.bBeforePlay);
            StepUntilOnly(SceneName.Main);
            Open(SceneName.Level);
            Press("Level 1");
            Step();
            Pay(UIBeforePlay.Race);
            // The hook reports whether the tutorial was pending when Race was pressed, so it must
            // get the value from before the flag is cleared: true for the first race, false for
            // the second.
            Assert.Equal([true, false], heard);
        }
        finally { BeforeplayManager.RaceStarting -= Hear; }
    }
}
