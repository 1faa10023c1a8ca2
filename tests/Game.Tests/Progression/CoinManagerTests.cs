/*
 * Checks the coin and gem balances: reading them from the store, checking prices, changing them,
 * telling listeners and surviving a restart. Hold writes the store directly, and Coins picks the
 * value up when it is next read with a held balance of 0. CheckCoin and CheckGem only report
 * whether a price is covered, Spend pays one, and PurchaseCoin and PurchaseGem add a signed
 * amount. Tests step a frame before looking at the notice or the toast.
 */
using Engine;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace Game.Tests.Progression;

public class CoinManagerTests : ProgressionTest
{
    /// <summary>
    /// Sets the stored balances behind the manager's back. Call it before Coins has read a balance
    /// other than 0, because such a balance is kept and the store is not read again.
    /// </summary>
    static void Hold(int coins, int gems = 0)
    {
        TaskUtil.SetInt("COIN", coins);
        TaskUtil.SetInt("GEM", gems);
    }

    [Theory]
    // stored coins, stored gems, balances read
    [InlineData(0, 0, 0, 0)]
    [InlineData(750, 12, 750, 12)]
    [InlineData(-40, -1, 0, 0)]
    public void The_balances_are_read_from_the_store_on_first_use_and_a_damaged_negative_one_counts_as_none(int coins, int gems, int coin, int gem)
    {
        Hold(coins, gems);
        Assert.Equal(coin, Coins.coin);
        Assert.Equal(gem, Coins.Gem);
    }

    [Fact]
    public void A_held_balance_of_0_is_read_again_from_the_store_and_any_other_is_kept()
    {
        // This read finds nothing stored and leaves the held balance at 0, so the next read goes
        // back to the store and finds 90.
        Assert.Equal(0, Coins.coin);
        TaskUtil.SetInt("COIN", 90);
        TaskUtil.SetInt("GEM", 4);
        Assert.Equal(90, Coins.coin);
        Assert.Equal(4, Coins.Gem);

        // The held 90 is not 0, so this change in the store goes unseen.
        TaskUtil.SetInt("COIN", 5);
        Assert.Equal(90, Coins.coin);
    }

    /// <summary>
    /// The title shows the coins held and the text the price less the coins held: for 1500 against
    /// 2750 that is 1,500 and 1,250. A price equal to the balance is covered, as is a price of 0
    /// with no coins.
    /// </summary>
    [Theory]
    // held, price, covered, the notice's title and text when short
    [InlineData(300, 500, false, "300", "200")]
    [InlineData(500, 500, true, null, null)]
    [InlineData(1500, 2750, false, "1,500", "1,250")]
    [InlineData(0, 1, false, "0", "1")]
    [InlineData(0, 0, true, null, null)]
    [InlineData(1234567, 2000000, false, "1,234,567", "765,433")]
    public void CheckCoin_says_whether_the_coins_cover_a_price_and_shows_what_is_held_and_missing_grouped(
        int held, int price, bool covered, string? title, string? text)
    {
        Hold(held);
        Assert.Equal(covered, Coins.CheckCoin(price));
        Step();

        Assert.Equal(!covered, Notice.isShown);
        if (!covered)
        {
            Assert.Equal($"You have <color=#FFD23F>{title}</color> coins", Notice.textCur!.text);
            Assert.Equal($"Need <color=#FFD23F>+{text}</color> more", Notice.textNeed!.text);
        }
        // Asking about a price must take nothing, neither from the held balance nor from the
        // store.
        Assert.Equal(held, Coins.coin);
        Assert.Equal(held, TaskUtil.GetInt("COIN"));
    }

    [Theory]
    // held, gem price, covered, the posted shortfall
    [InlineData(3, 10, false, "GEM_3_+7")]
    [InlineData(10, 10, true, null)]
    [InlineData(1500, 2750, false, "GEM_1500_+1250")]
    public void CheckGem_posts_a_shortfall_in_plain_numbers_and_opens_no_notice(int held, int price, bool covered, string? posted)
    {
        Hold(0, held);
        var heard = new List<object?>();
        // A gem shortfall goes out on the NotEnoughCoin event too. The text starts with GEM and
        // gives the gems held and the gems missing, without digit grouping.
        EventDispatcher.Instance!.RegisterListener(EventID.NotEnoughCoin, heard.Add);

        Assert.Equal(covered, Coins.CheckGem(price));
        Step();

        Assert.Equal(covered ? [] : [posted], heard);
        Assert.False(Notice.isShown);
    }

    /// <summary>
    /// The edges: spending the exact balance is accepted and leaves 0, and one more than the
    /// balance is refused. A value of 0 is accepted and its toast reads "- 0", since the plus sign
    /// is for values above 0. Near int.MaxValue the sum stops at the maximum instead of wrapping
    /// round, and the toast still shows the full 10. Gem changes show no coin toast.
    /// </summary>
    [Theory]
    // currency, held, value, accepted, balance after, the coin toast ("" for none)
    [InlineData(TypePurchase.Coin, 200, -150, true, 50, "- 150")]
    [InlineData(TypePurchase.Coin, 200, -200, true, 0, "- 200")]
    [InlineData(TypePurchase.Coin, 200, -300, false, 200, "")]
    [InlineData(TypePurchase.Coin, 0, -1, false, 0, "")]
    [InlineData(TypePurchase.Coin, 0, 250, true, 250, "+ 250")]
    [InlineData(TypePurchase.Coin, 1000, 0, true, 1000, "- 0")]
    [InlineData(TypePurchase.Coin, int.MaxValue - 5, 10, true, int.MaxValue, "+ 10")]
    [InlineData(TypePurchase.Gem, 5, 3, true, 8, "")]
    [InlineData(TypePurchase.Gem, 5, -5, true, 0, "")]
    [InlineData(TypePurchase.Gem, 5, -6, false, 5, "")]
    public void A_purchase_changes_the_balance_stores_it_tells_the_listener_and_shows_the_toast_but_an_overspend_changes_nothing(
        TypePurchase currency, int held, int value, bool accepted, int after, string toast)
    {
        // The store is filled before the first call on Coins, so the purchase starts from the held
        // amount in the row.
        if (currency == TypePurchase.Coin) Hold(held); else Hold(0, held);
        var heard = new List<object>();
        Coins.RegisterUpdate(currency, heard.Add);

        bool done = currency == TypePurchase.Coin ? Coins.PurchaseCoin(value) : Coins.PurchaseGem(value, IAP: true);
        Step();

        Assert.Equal(accepted, done);
        Assert.Equal(after, currency == TypePurchase.Coin ? Coins.coin : Coins.Gem);
        Assert.Equal(after, TaskUtil.GetInt(currency == TypePurchase.Coin ? "COIN" : "GEM"));
        // The listener is given the new balance, not the change, and hears nothing when the
        // purchase is refused.
        Assert.Equal(accepted ? [after] : [], heard);
        Assert.Equal(toast != "", CoinToast.gameObject.activeSelf);
        if (toast != "") Assert.Equal(toast, CoinToast.textValue!.text);
        // A refused purchase must leave a warning in the log, and an accepted one must not.
        Assert.Equal(!accepted, LogLines.Any(l => l.level == LogLevel.Warning && l.line.Contains("nothing was taken")));
    }

    /// <summary>
    /// A payment that falls short leaves the stored coins alone and opens the same notice as
    /// CheckCoin: 300 against 200 held shows 200 and a missing 100.
    /// </summary>
    [Theory]
    // held, price, paid, left, the notice's title and text when short
    [InlineData(500, 300, true, 200, null, null)]
    [InlineData(200, 300, false, 200, "200", "100")]
    public void Spend_pays_only_a_price_the_coins_cover(int held, int price, bool paid, int left, string? title, string? text)
    {
        Hold(held);
        Assert.Equal(paid, Coins.Spend(price));
        Step();

        Assert.Equal(left, TaskUtil.GetInt("COIN"));
        Assert.Equal(!paid, Notice.isShown);
        if (!paid) Assert.Equal(($"You have <color=#FFD23F>{title}</color> coins", $"Need <color=#FFD23F>+{text}</color> more"), (Notice.textCur!.text, Notice.textNeed!.text));
    }

    public static TheoryData<string, Action<CoinManager>> NegativePrices => new()
    {
        { "CheckCoin", c => c.CheckCoin(-5) },
        { "CheckGem", c => c.CheckGem(-5) },
        { "Spend", c => c.Spend(-5) },
    };

    /// <summary>
    /// A negative price is an error and not a covered price; taken as a payment, -5 would add
    /// coins.
    /// </summary>
    [Theory]
    [MemberData(nameof(NegativePrices))]
    public void A_negative_price_is_refused_and_pays_out_nothing(string what, Action<CoinManager> ask)
    {
        Hold(100);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ask(Coins));
        Assert.Equal("price", e.ParamName);
        // Written as Assert.True so that a failure prints which method changed the coins.
        Assert.True(100 == TaskUtil.GetInt("COIN"), what);
    }

    [Fact]
    public void The_first_listener_of_a_currency_stays_until_it_is_removed_by_anyone()
    {
        var first = new List<object>();
        var second = new List<object>();
        Coins.RegisterUpdate(TypePurchase.Coin, first.Add);
        // The slot for coins is taken, so this registration is dropped without an error and the
        // first listener stays.
        Coins.RegisterUpdate(TypePurchase.Coin, second.Add);
        Coins.PurchaseCoin(10);
        Assert.Equal([10], first);
        Assert.Empty(second);

        // Removal names the currency and not the listener, so any caller can clear the slot,
        // including one that never registered.
        Coins.RemoveUpdate(TypePurchase.Coin);
        // With the slot empty this purchase is heard by nobody, but it still counts: the next one
        // reports 30 and not 20.
        Coins.PurchaseCoin(10);
        Coins.RegisterUpdate(TypePurchase.Coin, second.Add);
        Coins.PurchaseCoin(10);
        Assert.Equal([10], first);
        Assert.Equal([30], second);
    }

    [Fact]
    public void Coins_credited_once_are_there_once_after_the_program_starts_again()
    {
        Assert.True(Coins.PurchaseCoin(142));
        Assert.True(Coins.PurchaseGem(3));
        // After the restart the balances have to come from the store, so an amount kept in memory
        // alone would be missing and one credited twice would show as 284.
        Restart();

        Assert.Equal(142, Coins.coin);
        Assert.Equal(3, Coins.Gem);
        // Spending is carried over too: 142 - 42 leaves 100 after the second restart.
        Assert.True(Coins.Spend(42));
        Restart();
        Assert.Equal(100, Coins.coin);
    }
}
