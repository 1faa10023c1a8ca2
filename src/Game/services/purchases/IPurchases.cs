namespace RagdollRally.Services.Purchases;

/// <summary>
/// What the coin shop needs from the purchase service. The service credits the pack itself
/// (coins, first-purchase bonus, adverts removed) before it answers, so the shop only shows the result.
/// </summary>
public interface IPurchases
{
    /// <summary>The packs on sale, in shop order.</summary>
    IReadOnlyList<CoinPack> Packs { get; }
    bool IsInitialized();
    void InitializePurchasing();
    /// <summary>
    /// Buys pack <paramref name="idPack"/>: <paramref name="done"/> hears "done_" + the pack index once
    /// the pack is credited, or "fail_0" when nothing was bought.
    /// </summary>
    void Buy(int idPack, Action<string> done);
}
