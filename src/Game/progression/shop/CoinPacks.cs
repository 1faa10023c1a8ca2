using Engine;

namespace RagdollRally.Progression.Shop;

/// <summary>The coin packs on sale ("Shop/CoinPacks"): coins, price in dollars and first-purchase bonus percentage of each.</summary>
public sealed class CoinPacks
{
    public const string Path = "Shop/CoinPacks";

    public int[] coinsGet = [];
    public float[] prices = [];
    public float[] rateFristPurchase = [];

    public static void RegisterReader() => Resources.RegisterReader(Read, ".json");

    public static CoinPacks Read(string file)
    {
        var p = Resources.ReadJson<CoinPacks>(file);
        if (p.coinsGet.Length == 0) throw new AssetFormatException(file, "coinsGet", "lists no pack");
        if (p.prices.Length != p.coinsGet.Length) throw new AssetFormatException(file, "prices", $"has {p.prices.Length} prices for {p.coinsGet.Length} packs");
        if (p.rateFristPurchase.Length != p.coinsGet.Length) throw new AssetFormatException(file, "rateFristPurchase", $"has {p.rateFristPurchase.Length} rates for {p.coinsGet.Length} packs");
        for (int i = 0; i < p.coinsGet.Length; i++)
        {
            if (p.coinsGet[i] < 1) throw new AssetFormatException(file, $"coinsGet[{i}]", $"{p.coinsGet[i]} coins is not a pack");
            if (!(p.prices[i] > 0f)) throw new AssetFormatException(file, $"prices[{i}]", $"{p.prices[i]} is not a price");
            if (!(p.rateFristPurchase[i] >= 0f) || p.rateFristPurchase[i] > 1000f) throw new AssetFormatException(file, $"rateFristPurchase[{i}]", $"{p.rateFristPurchase[i]} is not a bonus percentage");
        }
        return p;
    }
}
