using Engine;

namespace RagdollRally.Services.Purchases;

/// <summary>Asks the player to confirm a test purchase; the answer is true to buy.</summary>
public interface IPurchaseConfirmation
{
    void Ask(StoreProduct product, CoinPack? pack, Action<bool> answer);
}

/// <summary>
/// The desktop's store: a local test store. Every purchase is confirmed by the player in a dialog
/// that says no money is charged; a confirmed purchase completes with a new transaction. A purchase
/// the game leaves pending is offered again when the store next starts in this run.
/// </summary>
public sealed class LocalTestStore(Func<IPurchaseConfirmation?> confirmation) : IPurchaseStore
{
    public const string Currency = "USD";

    readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    readonly List<(StoreProduct product, string transaction)> unconsumed = new();
    IStoreListener? listener;
    bool asking;

    public void Initialize(IReadOnlyList<string> consumableIds, IStoreListener storeListener)
    {
        listener = storeListener;
        products.Clear();
        foreach (string id in consumableIds)
        {
            var pack = PackCatalogue.Find(id);
            products.TryAdd(id, new StoreProduct(id, pack?.price ?? 0f, Currency, availableToPurchase: pack != null));
        }
        storeListener.OnInitialized(this);
        foreach (var (product, transaction) in unconsumed.ToArray()) Deliver(product, transaction);
    }

    public StoreProduct? Find(string productId) => products.GetValueOrDefault(productId);

    public void InitiatePurchase(StoreProduct product)
    {
        var l = listener ?? throw new InvalidOperationException("the store has not started");
        var ask = confirmation();
        if (asking || ask == null)
        {
            if (ask == null) Log.Warning("The test store has no confirmation dialog: the purchase is not made.");
            l.OnPurchaseFailed(product, asking ? PurchaseFailureReason.ExistingPurchasePending : PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        asking = true;
        ask.Ask(product, PackCatalogue.Find(product.id), yes =>
        {
            asking = false;
            if (!yes)
            {
                l.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                return;
            }
            Deliver(product, "test-" + Guid.NewGuid().ToString("N"));
        });
    }

    void Deliver(StoreProduct product, string transaction)
    {
        unconsumed.RemoveAll(u => u.transaction == transaction);
        if (listener!.ProcessPurchase(product, transaction) == PurchaseProcessingResult.Pending)
            unconsumed.Add((product, transaction));
    }

    public void ConfirmPendingPurchase(string transactionId) => unconsumed.RemoveAll(u => u.transaction == transactionId);

    /// <summary>Purchases the game has not taken yet.</summary>
    public int UnconsumedCount => unconsumed.Count;
}
