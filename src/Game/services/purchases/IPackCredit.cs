namespace RagdollRally.Services.Purchases;

/// <summary>
/// A purchase between its completion and its credit, kept in the save store until it is credited:
/// the coins it pays (with the first-purchase bonus when it was still open) and the balance before it.
/// </summary>
public sealed record PendingPurchase(string transactionId, string productId, int pack, float price, int coins, bool firstPurchase, int balanceBefore);

/// <summary>
/// Pays a coin pack; the game's coins live above the services, so the progression side implements it.
/// </summary>
public interface IPackCredit
{
    /// <summary>What crediting pack <paramref name="pack"/> now pays, with the balance as it stands.</summary>
    PendingPurchase Plan(string transactionId, string productId, int pack, CoinPack catalogue);
    /// <summary>
    /// Credits the purchase unless its coins are already in the balance (a run killed between the
    /// credit and the end of the purchase), marks the first purchase used and removes adverts for good.
    /// </summary>
    void Credit(PendingPurchase purchase);
}
