namespace RagdollRally.Progression.Shop;

/// <summary>
/// The coin shop's way to the purchases service, connected by the shop's start-up
/// (<see cref="ShopFeature"/>); not connected, the shop says the store is not available.
/// A purchase that succeeds is paid by the store itself (coins, bonus, first-purchase flag) before it
/// calls back with "done_" and the pack's index, so the shop only shows it.
/// </summary>
public static class CoinStore
{
    static Func<bool>? isInitialized;
    static Action? initialize;
    static Action<Action<object>, int>? request;

    public static bool IsConnected => request != null;

    public static void Connect(Func<bool> isInitialized, Action initialize, Action<Action<object>, int> request)
    {
        CoinStore.isInitialized = isInitialized ?? throw new ArgumentNullException(nameof(isInitialized));
        CoinStore.initialize = initialize ?? throw new ArgumentNullException(nameof(initialize));
        CoinStore.request = request ?? throw new ArgumentNullException(nameof(request));
    }

    public static bool IsInitialized() => isInitialized?.Invoke() ?? false;

    public static void InitializePurchasing() => initialize?.Invoke();

    public static void ReqestPurchase(Action<object> ac, int idPack) => request?.Invoke(ac, idPack);

    internal static void ResetForTests()
    {
        isInitialized = null;
        initialize = null;
        request = null;
    }
}
