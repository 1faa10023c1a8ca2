/*
 * Follows purchases from Buy to the coin balance, the answer string and the pending records, with
 * the scripted dialog of the base class. The failing paths are a refused dialog, a store not
 * started, an unknown pack and an unknown product. The last two tests keep their own reference to
 * the test store, to drive it directly or to carry its open purchases over a reset of the
 * purchaser.
 */
using Engine;
using RagdollRally.Services.Ads;
using RagdollRally.Progression;
using RagdollRally.Services.Purchases;

namespace Game.Tests.Services;

public sealed class PurchaserTests : PurchaseTest
{
    [Fact]
    public void A_pack_pays_its_bonus_on_the_first_purchase_only_removes_adverts_and_answers_after_the_credit()
    {
        StartedPurchaser();
        int? balanceWhenAnswered = null;
        // The balance is captured inside the callback, so 1,200 proves that the coins were there
        // before the answer was given.
        Purchaser.Instance.Buy(0, a => { answers.Add(a); balanceWhenAnswered = Coins.coin; });
        Assert.Equal(["done_0"], answers);
        Assert.Equal(1_200, balanceWhenAnswered);
        Assert.True(GameData.GetFirstPurchase(GameData.CoinShopKey, 0));
        Assert.True(AdsData.removeAds);
        Assert.Empty(PendingPurchases.All());

        Buy(0);
        // The second purchase adds 1,000, without the bonus of 200. The same step from 2,200 to
        // 3,200 after the restart shows that the first-purchase mark was stored.
        Assert.Equal(2_200, Coins.coin);
        Restart();
        Install();
        StartedPurchaser();
        Buy(0);
        Assert.Equal(3_200, Coins.coin);
    }

    /// <summary>
    /// The answer is fail_0 whichever pack was asked for, even for index 7, so the digit is not the
    /// pack's index.
    /// </summary>
    [Theory]
    [InlineData("cancelled", false, true, 0)]
    [InlineData("not started", true, false, 0)]
    [InlineData("no such pack", true, true, 7)]
    public void A_purchase_that_does_not_happen_answers_fail_and_credits_nothing(string why, bool yes, bool started, int pack)
    {
        dialog.yes = yes;
        if (started) StartedPurchaser();
        Buy(pack);
        Assert.True(answers.SequenceEqual(["fail_0"]), $"{why}: {string.Join(", ", answers)}");
        Assert.Equal(0, Coins.coin);
        Assert.False(AdsData.removeAds, why);
    }

    [Fact]
    public void A_product_listed_twice_pays_one_pack()
    {
        var p = Purchaser.Instance;
        p.idProduct = [PackCatalogue.All[1].productId, PackCatalogue.All[1].productId];
        p.InitializePurchasing();
        Buy(1);
        Assert.Equal(["done_0"], answers);
        // One payment with its first-purchase bonus makes 7,150; paying once per listing would
        // give more.
        Assert.Equal(5_500 + 1_650, Coins.coin);
    }

    [Fact]
    public void A_completed_product_the_game_does_not_sell_stays_with_the_store_uncredited()
    {
        var store = new LocalTestStore(() => dialog);
        Purchaser.Store = store;
        var p = StartedPurchaser();
        // Called directly, as the store would on completion. Pending tells the store that the
        // purchase is not finished, so it is not lost.
        var result = p.ProcessPurchase(new StoreProduct("someone.elses.pack", 1f, "USD", true), "t-1");
        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Equal(0, Coins.coin);
        Assert.Contains(LogLines, l => l.level == LogLevel.Warning && l.line.Contains("does not sell"));
    }

    [Fact]
    public void A_purchase_completed_before_the_game_can_pay_is_paid_when_the_store_starts_again()
    {
        var store = new LocalTestStore(() => dialog);
        Purchaser.Store = store;
        var credit = Purchaser.Credit;
        // Without a credit step the purchase completes in the store but cannot be paid, so it
        // stays there unconsumed.
        Purchaser.Credit = null;
        StartedPurchaser();
        Buy(2);
        Assert.Equal(1, store.UnconsumedCount);
        Assert.Equal(0, Coins.coin);

        Purchaser.ResetForTests();
        // The same store object is put back because it holds the open purchase. The credit must be
        // set before initialization, which is when the store hands that purchase over again.
        Purchaser.Store = store;
        Purchaser.Credit = credit;
        Purchaser.Instance.InitializePurchasing();
        Assert.Equal(18_000, Coins.coin);
        Assert.Equal(0, store.UnconsumedCount);
    }
}
