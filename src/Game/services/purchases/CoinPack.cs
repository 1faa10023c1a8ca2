namespace RagdollRally.Services.Purchases;

/// <summary>
/// A coin pack sold in the coin shop: its store product, its price in dollars, its coins and the
/// percentage added on its first purchase (0: no first-purchase offer).
/// </summary>
public sealed record CoinPack(string productId, float price, int coins, float bonusRate)
{
    /// <summary>The first-purchase bonus in coins, truncated.</summary>
    public int bonus => (int)(coins * bonusRate / 100f);
}

/// <summary>The packs on sale, in shop order: the position is the pack index the shop and the store use.</summary>
public static class CoinPacks
{
    public static readonly CoinPack[] All =
    [
        new("ragdollrally.coins.1000", 0.99f, 1_000, 20f),
        new("ragdollrally.coins.5000", 3.99f, 5_000, 30f),
        new("ragdollrally.coins.12000", 7.99f, 12_000, 50f),
    ];

    /// <summary>The product identifiers in pack order.</summary>
    public static string[] ProductIds() => Array.ConvertAll(All, p => p.productId);
}
