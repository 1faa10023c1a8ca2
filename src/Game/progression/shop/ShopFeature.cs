using RagdollRally.Services.Purchases;

namespace RagdollRally.Progression.Shop;

/// <summary>
/// The coin shop's start-up: the reader of its pack list, the packs handed to the purchase service
/// (which sells and pays them from the same file), and the shop's buy buttons connected to that service.
/// </summary>
public static class ShopFeature
{
    public static void Register()
    {
        CoinPacks.RegisterReader();
        PackCatalogue.Use(CoinPacks.Catalogue);
        // Through lambdas: the service is made when the first scene opens, not at registration.
        CoinStore.Connect(() => Purchaser.Instance.IsInitialized(), () => Purchaser.Instance.InitializePurchasing(),
            (done, pack) => Purchaser.Instance.ReqestPurchase(done, pack));
    }
}
