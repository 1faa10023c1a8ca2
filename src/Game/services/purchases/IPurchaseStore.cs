namespace RagdollRally.Services.Purchases;

public enum PurchaseFailureReason { PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, UserCancelled, Unknown }

/// <summary>Whether the game has taken a completed purchase (Complete) or the store must keep offering it (Pending).</summary>
public enum PurchaseProcessingResult { Complete, Pending }

/// <summary>A product the store sells.</summary>
public sealed record StoreProduct(string id, float price, string currency, bool availableToPurchase);

/// <summary>The store's reports to the game.</summary>
public interface IStoreListener
{
    void OnInitialized(IPurchaseStore store);
    void OnInitializeFailed(string reason);
    /// <summary>A completed purchase with its transaction; the store consumes it only on Complete.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product, string transactionId);
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}

/// <summary>An in-app store selling consumable products.</summary>
public interface IPurchaseStore
{
    /// <summary>Registers the products and starts; the listener hears the outcome.</summary>
    void Initialize(IReadOnlyList<string> consumableIds, IStoreListener listener);
    StoreProduct? Find(string productId);
    void InitiatePurchase(StoreProduct product);
    /// <summary>Marks a purchase the game answered Pending as taken after all.</summary>
    void ConfirmPendingPurchase(string transactionId);
}
