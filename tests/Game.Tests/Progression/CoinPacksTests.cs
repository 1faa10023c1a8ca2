/*
 * Checks the coin pack file from both ends. The refusal test writes a faulty file into the data
 * folder and expects CoinPacks.Read to throw with the faulty field's name. The other test loads
 * the game's own pack list, hands it to PackCatalogue and compares the two column by column, so
 * order counts as well as content.
 */
using Engine;
using RagdollRally.Progression.Shop;
using RagdollRally.Services.Purchases;

namespace Game.Tests.Progression;

/// <summary>The coin packs' data file: its checks, and the same figures handed to the purchase service.</summary>
public sealed class CoinPacksTests : GameTest
{
    /// <summary>
    /// Two packs without the outer braces, so each row can append its own productIds list and the
    /// test adds the braces when it writes the file.
    /// </summary>
    const string Good = "\"coinsGet\": [1000, 5000], \"prices\": [0.99, 3.99], \"rateFristPurchase\": [20, 0]";

    [Theory]
    [InlineData(Good + """, "productIds": ["coins.small"]""", "productIds")]
    [InlineData(Good, "productIds")]
    [InlineData(Good + """, "productIds": ["coins.small", ""]""", "productIds[1]")]
    [InlineData(Good + """, "productIds": ["coins.small", "coins big; rm -rf"]""", "productIds[1]")]
    [InlineData(Good + """, "productIds": ["coins.small", "coins.small"]""", "productIds[1]")]
    public void A_pack_list_without_one_plain_unique_product_per_pack_is_refused_naming_the_field(string body, string field)
    {
        string file = Path.Combine(dataDir, "CoinPacks.json");
        File.WriteAllText(file, "{" + body + "}");
        var e = Assert.Throws<AssetFormatException>(() => CoinPacks.Read(file));
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void The_service_sells_the_shops_packs_with_their_products_in_shop_order()
    {
        CoinPacks.RegisterReader();
        var file = Resources.Load<CoinPacks>(CoinPacks.Path)!;
        PackCatalogue.Use(CoinPacks.Catalogue);
        var sold = PackCatalogue.All;
        Assert.Equal(file.coinsGet, sold.Select(p => p.coins));
        Assert.Equal(file.prices, sold.Select(p => p.price));
        Assert.Equal(file.rateFristPurchase, sold.Select(p => p.bonusRate));
        Assert.Equal(file.productIds, PackCatalogue.ProductIds());
        Assert.Equal(200, sold[0].bonus);
    }
}
