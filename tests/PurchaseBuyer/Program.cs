// Buys the first coin pack through the game's purchase service with the real credit, and stops dead
// at one point of the purchase, printing where, so that a test can kill it there:
//   before-credit  the purchase is saved as pending, the coins are not paid yet ("pending")
//   after-credit   the coins are paid, the purchase is not closed yet ("credited")
// Usage: PurchaseBuyer <folder> before-credit|after-credit
using Engine;
using Engine.Storage;
using RagdollRally.Menus.Services;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression.Shop;
using RagdollRally.Services.Purchases;

if (args.Length != 2 || args[1] is not ("before-credit" or "after-credit"))
{
    Console.Error.WriteLine("usage: PurchaseBuyer <folder> before-credit|after-credit");
    return 2;
}

GameLoop.Reset();
Preferences.Open(args[0]);
ToastTemplate.Register();
ManagerTemplate.Register();
CoinPacks.RegisterReader();
PackCatalogue.Use(CoinPacks.Catalogue);
Purchaser.Confirmation = new AlwaysYes();
Purchaser.Credit = new StopDead(new CoinPackCredit(), args[1] == "after-credit");
var purchaser = Purchaser.Instance;
purchaser.InitializePurchasing();
purchaser.Buy(0, answer => Console.WriteLine("answer " + answer));
Console.Error.WriteLine("the purchase finished without stopping");
return 1;

sealed class AlwaysYes : IPurchaseConfirmation
{
    public void Ask(StoreProduct product, CoinPack? pack, Action<bool> answer) => answer(true);
}

sealed class StopDead(IPackCredit credit, bool afterCredit) : IPackCredit
{
    public PendingPurchase Plan(string transactionId, string productId, int pack, CoinPack catalogue) =>
        credit.Plan(transactionId, productId, pack, catalogue);

    public void Credit(PendingPurchase purchase)
    {
        if (afterCredit) credit.Credit(purchase);
        Console.WriteLine(afterCredit ? "credited" : "pending");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }
}
