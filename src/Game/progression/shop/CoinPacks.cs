using Engine;
using RagdollRally.Services.Purchases;

namespace RagdollRally.Progression.Shop;

/// <summary>
/// The coin packs on sale ("Shop/CoinPacks"): coins, price in dollars, first-purchase bonus percentage
/// and store product of each. The one source of the packs' figures: the shop shows them and the
/// purchase service sells and pays them (<see cref="Catalogue"/>).
/// </summary>
public sealed class CoinPacks
{
    public const string Path = "Shop/CoinPacks";

    public int[] coinsGet = [];
    public float[] prices = [];
    public float[] rateFristPurchase = [];
    /// <summary>The store products, in pack order.</summary>
    public string[] productIds = [];

    public static void RegisterReader() => Resources.RegisterReader(Read, ".json");

    public static CoinPacks Read(string file)
    {
        Resources.AddJsonTypes(ShopJson.Default);
        var p = Resources.ReadJson<CoinPacks>(file);
        if (p.coinsGet.Length == 0) throw new AssetFormatException(file, "coinsGet", "lists no pack");
        if (p.prices.Length != p.coinsGet.Length) throw new AssetFormatException(file, "prices", $"has {p.prices.Length} prices for {p.coinsGet.Length} packs");
        if (p.rateFristPurchase.Length != p.coinsGet.Length) throw new AssetFormatException(file, "rateFristPurchase", $"has {p.rateFristPurchase.Length} rates for {p.coinsGet.Length} packs");
        if (p.productIds.Length != p.coinsGet.Length) throw new AssetFormatException(file, "productIds", $"has {p.productIds.Length} products for {p.coinsGet.Length} packs");
        for (int i = 0; i < p.coinsGet.Length; i++)
        {
            if (p.coinsGet[i] < 1) throw new AssetFormatException(file, $"coinsGet[{i}]", $"{p.coinsGet[i]} coins is not a pack");
            if (!(p.prices[i] > 0f)) throw new AssetFormatException(file, $"prices[{i}]", $"{p.prices[i]} is not a price");
            if (!(p.rateFristPurchase[i] >= 0f) || p.rateFristPurchase[i] > 1000f) throw new AssetFormatException(file, $"rateFristPurchase[{i}]", $"{p.rateFristPurchase[i]} is not a bonus percentage");
            string id = p.productIds[i];
            if (!IsProductId(id)) throw new AssetFormatException(file, $"productIds[{i}]", $"'{p.productIds[i]}' is not a product identifier (letters, digits, '.', '_' and '-')");
            if (Array.IndexOf(p.productIds, id) != i) throw new AssetFormatException(file, $"productIds[{i}]", $"'{id}' is sold by pack {Array.IndexOf(p.productIds, id)} already");
        }
        return p;
    }

    /// <summary>Store identifiers are short and plain: letters, digits, '.', '_' and '-'.</summary>
    static bool IsProductId(string? id) =>
        id is { Length: >= 1 and <= 100 } && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    /// <summary>The packs as the purchase service sells them; none, with one error, when the file is missing or damaged.</summary>
    public static IReadOnlyList<CoinPack> Catalogue()
    {
        CoinPacks? p;
        try { p = Resources.Load<CoinPacks>(Path); }
        catch (AssetFormatException e)
        {
            Log.Error($"The coin packs cannot be sold: {e.Message}");
            return [];
        }
        if (p == null)
        {
            Log.Error($"The coin packs '{Path}' are missing: the store sells nothing");
            return [];
        }
        return Enumerable.Range(0, p.coinsGet.Length)
            .Select(i => new CoinPack(p.productIds[i], p.prices[i], p.coinsGet[i], p.rateFristPurchase[i])).ToArray();
    }
}
