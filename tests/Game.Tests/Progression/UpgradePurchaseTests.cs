/*
 * Exercises the upgrade shop through UpgradePurchase.Buy, NextPrice and CurrentLevel, and the
 * table checks through UpgradeTable.Validate. The purchase tests load the shipped table, put a
 * level and a coin balance into stored progress, then read both back to see what Buy changed.
 * Levels and coins are shared stored state, so each of those tests sets them before buying. The
 * bad-table test needs no stored progress and builds its tables in memory.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Progression;

/// <summary>Buying upgrade levels with coins, and the upgrade table's promise that every level it sells has a price and a stat row.</summary>
public class UpgradePurchaseTests : ProgressionTest
{
    static UpgradeTable Shipped() => UpgradeTable.Load(Character.Levels);

    static void Coins(int n) => TaskUtil.SetInt(CoinManager.CoinKey, n);

    [Fact]
    public void The_shipped_table_sells_ten_levels_and_the_price_of_level_L_plus_1_is_entry_L()
    {
        var table = Shipped();
        Assert.Equal(10, table.maxLevel);
        Assert.Equal(10, table.prices.Length);
        // Prices are indexed by level minus one: level 2 costs prices[1] and level 10 costs
        // prices[9], the last entry. The cast drops any fraction, as PriceOf returns whole coins.
        for (int level = 2; level <= 10; level++) Assert.Equal((int)table.prices[level - 1], table.PriceOf(level));
        Assert.Equal(table.PriceOf(2), UpgradePurchase.NextPrice(UpgradeType.Speed, table));
    }

    [Fact]
    public void A_fresh_install_stands_at_level_1_and_stores_it()
    {
        // This read has to come first: nothing is stored yet, so it gives 0, and the CurrentLevel
        // call below is what writes the 1.
        Assert.Equal(0, UpgradeData.GetUpgradeLevel(UpgradeType.Health));
        Assert.Equal(1, UpgradePurchase.CurrentLevel(UpgradeType.Health));
        Assert.Equal(1, UpgradeData.GetUpgradeLevel(UpgradeType.Health));
    }

    [Fact]
    public void With_enough_coins_a_level_is_bought_paid_and_stored_at_once()
    {
        var table = Shipped();
        int price = table.PriceOf(2);
        // The 50 spare coins make the final balance prove that exactly the price was taken.
        Coins(price + 50);
        Assert.Equal(UpgradeOutcome.Bought, UpgradePurchase.Buy(UpgradeType.Speed, table));
        Assert.Equal(2, UpgradeData.GetUpgradeLevel(UpgradeType.Speed));
        Assert.Equal(50, TaskUtil.GetInt(CoinManager.CoinKey));
        Assert.Equal(table.PriceOf(3), UpgradePurchase.NextPrice(UpgradeType.Speed, table));
        Assert.False(Manager().uiNotEnough!.isShown);
    }

    [Fact]
    public void With_too_few_coins_nothing_is_bought_and_the_not_enough_notice_tells_the_shortfall()
    {
        var table = Shipped();
        UpgradeData.SetUpgradeLevel(UpgradeType.ATK, 4);
        int price = table.PriceOf(5);
        // Level 4 is stored, so the next purchase is level 5; being 120 short must appear as
        // "+120" in the notice while level and balance stay put.
        Coins(price - 120);
        Assert.Equal(UpgradeOutcome.NotEnoughCoins, UpgradePurchase.Buy(UpgradeType.ATK, table));
        Assert.Equal(4, UpgradeData.GetUpgradeLevel(UpgradeType.ATK));
        Assert.Equal(price - 120, TaskUtil.GetInt(CoinManager.CoinKey));
        var notice = Manager().uiNotEnough!;
        Assert.True(notice.isShown);
        Assert.Contains(CoinManager.Convert(price - 120), notice.textCur!.text);
        Assert.Contains("+120", notice.textNeed!.text);
    }

    [Fact]
    public void At_the_highest_level_nothing_more_is_sold()
    {
        var table = Shipped();
        // Starting at 9 lets the first Buy reach the top and the second find it full. The balance
        // at the end drops by PriceOf(10) only, so the refused purchase costs nothing.
        UpgradeData.SetUpgradeLevel(UpgradeType.Health, 9);
        Coins(100_000);
        Assert.Equal(UpgradeOutcome.Bought, UpgradePurchase.Buy(UpgradeType.Health, table));
        Assert.Equal(UpgradeOutcome.AlreadyFull, UpgradePurchase.Buy(UpgradeType.Health, table));
        Assert.Null(UpgradePurchase.NextPrice(UpgradeType.Health, table));
        Assert.Equal(10, UpgradeData.GetUpgradeLevel(UpgradeType.Health));
        Assert.Equal(100_000 - table.PriceOf(10), TaskUtil.GetInt(CoinManager.CoinKey));
    }

    /// <summary>
    /// Each row gives maxLevel, prices, bar colours, the number of stat rows and the field that
    /// must be blamed. The third row has ten prices with -5 at index 9, so the error must name
    /// "prices[9]" and not just the array.
    /// </summary>
    public static TheoryData<int, float[], string[], int, string> BadTables => new()
    {
        { 11, Enumerable.Repeat(100f, 10).ToArray(), ["#FF0000", "#00FF00", "#0000FF"], 10, "prices" },   // an eleventh level with no price
        { 12, Enumerable.Repeat(100f, 12).ToArray(), ["#FF0000", "#00FF00", "#0000FF"], 10, "maxLevel" }, // priced, but the stat table stops at 10
        { 10, [.. Enumerable.Repeat(100f, 9), -5f], ["#FF0000", "#00FF00", "#0000FF"], 10, "prices[9]" },
        { 10, Enumerable.Repeat(100f, 10).ToArray(), ["#FF0000", "#00FF00"], 10, "colorBars" },
        { 10, Enumerable.Repeat(100f, 10).ToArray(), ["#FF0000", "green", "#0000FF"], 10, "colorBars[1]" },
        { 1, Enumerable.Repeat(100f, 10).ToArray(), ["#FF0000", "#00FF00", "#0000FF"], 10, "maxLevel" },
    };

    [Theory, MemberData(nameof(BadTables))]
    public void A_table_that_promises_levels_it_cannot_price_or_rate_fails_naming_its_file_and_field(int maxLevel, float[] prices, string[] colors, int statRows, string field)
    {
        var table = new UpgradeTable { maxLevel = maxLevel, prices = prices, colorBars = colors };
        // No file is read here; the path is passed in only so that the error can name it.
        var e = Assert.Throws<AssetFormatException>(() => table.Validate("assets/data/Upgrade/Upgrade.json", statRows));
        Assert.Equal(field, e.Field);
        Assert.Contains("Upgrade.json", e.Message);
    }

    /// <summary>
    /// The full name is needed because this method is itself called Manager and would hide the type
    /// inside this class.
    /// </summary>
    static RagdollRally.Presentation.Scenes.Manager Manager() => RagdollRally.Presentation.Scenes.Manager.Instance;
}
