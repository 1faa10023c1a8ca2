using System.Globalization;
using Engine;
using RagdollRally.Core;
using RagdollRally.Services.Analytics;

namespace RagdollRally.Services.Purchases;

/// <summary>
/// The game's side of the store. It registers the coin packs as consumables, starts a purchase when
/// the shop asks, and answers the shop through one callback ("done_" + pack index, or "fail_0").
/// A completed purchase is written down as pending before anything else, then credited once, then
/// answered and reported; one still pending when the game starts (the last run ended between the two)
/// is credited then.
/// </summary>
public sealed class Purchaser : PersistentManager<Purchaser>, IStoreListener, IPurchases
{
    public const string Done = "done_";
    public const string Fail = "fail_0";

    /// <summary>The store behind the game; a real one can replace the local test store before the first scene.</summary>
    public static IPurchaseStore Store { get; set; } = new LocalTestStore(() => Confirmation);
    /// <summary>The dialog the test store asks; set by the screens' feature.</summary>
    public static IPurchaseConfirmation? Confirmation { get; set; }
    /// <summary>Pays the packs; set by the feature that owns the coins.</summary>
    public static IPackCredit? Credit { get; set; }

    /// <summary>Raised after each credited purchase (also one finished at start-up), for the ads hub and the counters.</summary>
    public static event Action<PendingPurchase>? Credited;

    /// <summary>The store products in pack order: the position is the pack index.</summary>
    public string[] idProduct = PackCatalogue.ProductIds();

    static IPurchaseStore? m_StoreController;

    /// <summary>The callback of the purchase under way.</summary>
    public Action<object>? ActionBuyComplete;

    public IReadOnlyList<CoinPack> Packs => PackCatalogue.All;

    protected override void Start()
    {
        if (m_StoreController == null) InitializePurchasing();
    }

    public bool IsInitialized() => m_StoreController != null;

    public void InitializePurchasing()
    {
        if (IsInitialized()) return;
        Store.Initialize(idProduct, this);
    }

    public void Buy(int idPack, Action<string> done) => ReqestPurchase(ob => done((string)ob), idPack);

    public void ReqestPurchase(Action<object> ac, int idPack)
    {
        ActionBuyComplete = ac;
        if (idPack < 0 || idPack >= idProduct.Length)
        {
            Log.Warning($"There is no pack {idPack} to buy.");
            Answer(Fail);
            return;
        }
        BuyProductID(idProduct[idPack]);
    }

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            Answer(Fail);
            return;
        }
        var product = m_StoreController!.Find(productId);
        if (product is { availableToPurchase: true })
        {
            Log.Info($"Purchasing product asychronously: '{product.id}'");
            m_StoreController.InitiatePurchase(product);
            SocialEvents.Post("Request_IAP " + product.id);
            return;
        }
        Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        Answer(Fail);
    }

    public void RestorePurchases()
    {
        if (!IsInitialized()) Log.Info("RestorePurchases FAIL. Not initialized.");
        else Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
    }

    public static void ResetForTests()
    {
        m_StoreController = null;
        Store = new LocalTestStore(() => Confirmation);
    }

    public void OnInitialized(IPurchaseStore store)
    {
        Log.Info("OnInitialized: PASS");
        m_StoreController = store;
        FinishPending();
    }

    public void OnInitializeFailed(string reason) => Log.Warning("OnInitializeFailed InitializationFailureReason:" + reason);

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product, string transactionId)
    {
        // A product listed twice is still one pack bought: the first position pays.
        int pack = Array.IndexOf(idProduct, product.id);
        var catalogue = pack < 0 ? null : PackCatalogue.Find(product.id);
        if (catalogue == null || Credit == null)
        {
            // Left with the store, it is offered again once the game can pay it; consuming it would lose it.
            Log.Warning(catalogue == null
                ? $"The store completed '{product.id}', which the game does not sell: it stays with the store."
                : $"'{product.id}' cannot be credited yet: it stays with the store.");
            return PurchaseProcessingResult.Pending;
        }

        var purchase = Credit.Plan(transactionId, product.id, pack, catalogue);
        try { PendingPurchases.Add(purchase); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The purchase of '{product.id}' could not be saved ({e.Message}): it stays with the store and is credited once it can be.");
            Answer(Fail);
            return PurchaseProcessingResult.Pending;
        }
        Finish(purchase);
        Answer(Done + pack.ToString(CultureInfo.InvariantCulture));
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason)
    {
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.id}', PurchaseFailureReason: {failureReason}");
        Answer(Fail);
        SocialEvents.Post("Fail_IAP " + product.id);
    }

    /// <summary>Credits the purchases a run left pending (the game ended between their completion and their credit).</summary>
    void FinishPending()
    {
        if (Credit == null) return;
        foreach (var purchase in PendingPurchases.All())
        {
            Log.Info($"Crediting the purchase of '{purchase.productId}' that the last run did not finish.");
            Finish(purchase);
        }
    }

    /// <summary>Credits a pending purchase, closes it and reports it.</summary>
    static void Finish(PendingPurchase purchase)
    {
        Credit!.Credit(purchase);
        try { PendingPurchases.Remove(purchase.transactionId); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays pending; the credit's own check keeps the next start from paying it twice.
            Log.Error($"The credited purchase of '{purchase.productId}' could not be closed: {e.Message}");
        }
        SocialEvents.Instance?.PostBuyInAppEvent(purchase.productId, purchase.price, LocalTestStore.Currency);
        SocialEvents.Post("IAP " + purchase.productId);
        Credited?.Invoke(purchase);
    }

    void Answer(string text) => ActionBuyComplete?.Invoke(text);
}
