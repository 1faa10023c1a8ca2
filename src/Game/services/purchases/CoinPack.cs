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

/// <summary>
/// The packs on sale, in shop order: the position is the pack index the shop and the store use.
/// The figures live in the shop's data file, which belongs to the shop a floor above; the shop's
/// registration hands them in here rather than this floor reading the shop's file itself, so the
/// store, the confirmation dialog and the credit pay exactly what the shop shows, the file keeps one
/// reader with its checks, and a real store's catalogue could be handed in instead without changing the service.
/// </summary>
public static class PackCatalogue
{
    static Func<IReadOnlyList<CoinPack>>? source;
    static IReadOnlyList<CoinPack>? packs;

    /// <summary>Where the packs come from; read once, at the first use.</summary>
    public static void Use(Func<IReadOnlyList<CoinPack>> packSource)
    {
        source = packSource ?? throw new ArgumentNullException(nameof(packSource));
        packs = null;
    }

    /// <summary>The packs on sale; none until a catalogue is handed in.</summary>
    public static IReadOnlyList<CoinPack> All => packs ??= source?.Invoke() ?? [];

    /// <summary>The product identifiers in pack order.</summary>
    public static string[] ProductIds() => All.Select(p => p.productId).ToArray();

    /// <summary>The first pack selling <paramref name="productId"/>, or null.</summary>
    public static CoinPack? Find(string productId) => All.FirstOrDefault(p => p.productId == productId);

    /// <summary>The pack's index in the shop, or -1.</summary>
    public static int IndexOf(CoinPack pack) => All.ToList().IndexOf(pack);
}
