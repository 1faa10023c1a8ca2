/*
 * Gives purchase tests a store whose confirmation dialog answers by itself and a credit step that
 * changes the real coin balance. Install runs in the constructor, and tests call it again after a
 * simulated restart; StartedPurchaser then starts the store, and Buy collects the answers in a
 * list.
 */
using Game.Tests.Progression;
using RagdollRally.Menus.Services;
using RagdollRally.Progression.Shop;
using RagdollRally.Services.Purchases;

namespace Game.Tests.Services;

/// <summary>A fresh store and purchase service with the game's real credit; the player's answer to the test store's dialog is scripted.</summary>
public abstract class PurchaseTest : ProgressionTest
{
    protected readonly ScriptedAnswer dialog = new();
    protected readonly List<string> answers = new();

    protected PurchaseTest() => Install();

    protected void Install()
    {
        // The reset comes first, so that the dialog and credit set below belong to the new state.
        Purchaser.ResetForTests();
        CoinPacks.RegisterReader();
        PackCatalogue.Use(CoinPacks.Catalogue);
        Purchaser.Confirmation = dialog;
        Purchaser.Credit = new CoinPackCredit();
    }

    public override void Dispose()
    {
        Purchaser.ResetForTests();
        Purchaser.Confirmation = null;
        Purchaser.Credit = null;
        base.Dispose();
    }

    protected static Purchaser StartedPurchaser()
    {
        var p = Purchaser.Instance;
        p.InitializePurchasing();
        return p;
    }

    protected void Buy(int pack) => Purchaser.Instance.Buy(pack, answers.Add);

    protected sealed class ScriptedAnswer : IPurchaseConfirmation
    {
        public bool yes = true;
        public int asked;
        public void Ask(StoreProduct product, CoinPack? pack, Action<bool> answer)
        {
            // Answers within the call, without waiting for a frame, so tests can check the balance
            // right after Buy.
            asked++;
            answer(yes);
        }
    }
}
