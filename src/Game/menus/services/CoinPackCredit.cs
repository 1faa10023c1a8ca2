using Engine;
using RagdollRally.Progression;
using RagdollRally.Services.Ads;
using RagdollRally.Services.Purchases;

namespace RagdollRally.Menus.Services;

/// <summary>
/// Pays a bought coin pack: its coins, plus its bonus the first time it is bought (the pack's
/// first-purchase flag is then used up), and removes adverts for good.
/// </summary>
public sealed class CoinPackCredit : IPackCredit
{
    public PendingPurchase Plan(string transactionId, string productId, int pack, CoinPack catalogue)
    {
        // A pack without a bonus has no first-purchase offer to use up.
        bool first = catalogue.bonus > 0 && !GameData.GetFirstPurchase(GameData.CoinShopKey, pack);
        int coins = catalogue.coins + (first ? catalogue.bonus : 0);
        return new PendingPurchase(transactionId, productId, pack, catalogue.price, coins, first, Coins.coin);
    }

    public void Credit(PendingPurchase purchase)
    {
        int balance = Coins.coin;
        // The balance is written at once and nothing spends between a purchase's record and its
        // credit, so a balance already past the record's means a run that ended after paying it.
        if ((long)balance == (long)purchase.balanceBefore + purchase.coins && purchase.coins != 0)
            Log.Info($"The purchase of '{purchase.productId}' was already credited.");
        else
        {
            if (balance != purchase.balanceBefore)
                Log.Warning($"The balance ({balance}) moved since the purchase of '{purchase.productId}' began ({purchase.balanceBefore}); it is credited now.");
            Coins.PurchaseCoin(purchase.coins);
        }
        if (purchase.firstPurchase) GameData.SetFirstPurchase(GameData.CoinShopKey, purchase.pack);
        AdsData.removeAds = true;
    }

    static CoinManager Coins => CoinManager.Instance ?? throw new InvalidOperationException("the coins are gone: the game is ending");
}
