using System.Globalization;
using Engine;
using RagdollRally.Core;

namespace RagdollRally.Progression.Shop;

/// <summary>
/// The coin shop's packs: sets each pack button up from "Shop/CoinPacks" and buys through
/// <see cref="CoinStore"/>. A pack's first purchase pays its bonus on top, once ever.
/// </summary>
public sealed class InAppManager : Behaviour
{
    public ButtonGetCoinInApp[] btns = [];
    public int[] coinsGet = [];
    public int[] coinsBonus = [];
    public float[] prices = [];
    public float[] rateFristPurchase = [];
    public int idRequest;
    public bool bFirstPurchaseRequest;
    public string keyPrefix = GameData.CoinShopKey;
    /// <summary>Told when a pack is pressed while no store is connected.</summary>
    public StoreNotice? storeNotice;

    protected override void Start()
    {
        if (coinsGet.Length == 0)
        {
            var packs = Resources.Load<CoinPacks>(CoinPacks.Path);
            if (packs == null) { Log.Error($"The coin packs '{CoinPacks.Path}' are missing: the shop sells nothing"); return; }
            coinsGet = packs.coinsGet;
            prices = packs.prices;
            rateFristPurchase = packs.rateFristPurchase;
        }
        SetUp();
    }

    public void SetUp()
    {
        int n = Math.Min(btns.Length, coinsGet.Length);
        coinsBonus = new int[coinsGet.Length];
        for (int i = 0; i < n; i++) SetUpPack(i);
    }

    void SetUpPack(int i)
    {
        coinsBonus[i] = (int)(coinsGet[i] * rateFristPurchase[i] / 100f);
        btns[i].Setup(keyPrefix, coinsGet[i], prices[i], i, coinsBonus[i], true, rateFristPurchase[i]);
        btns[i].Init(ClickGetCoin);
    }

    public void ClickGetCoin(int index, bool bFirstPurchase)
    {
        if (!CoinStore.IsConnected)
        {
            storeNotice?.Show();
            return;
        }
        if (!CoinStore.IsInitialized())
        {
            CoinStore.InitializePurchasing();
            return;
        }
        bFirstPurchaseRequest = bFirstPurchase;
        idRequest = index;
        CoinStore.ReqestPurchase(AddCoin, index);
    }

    /// <summary>
    /// The store's answer. The store has paid the pack (coins, bonus and its first-purchase flag) before
    /// it says "done_" and the pack index, and keeps the purchase until it is paid, so one that finishes
    /// after the shop closed is not lost; paying it here as well would pay it twice. The shop only
    /// shows the result: the pack's card again, without its badge once the first purchase is used.
    /// The balance follows the coins by itself.
    /// </summary>
    public void AddCoin(object ob)
    {
        var parts = (ob as string ?? "").Split('_');
        if (parts.Length != 2 || parts[0] != "done") return;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id >= coinsGet.Length)
        {
            Log.Warning($"The store confirmed a purchase of pack '{parts[1]}', which the shop does not show");
            return;
        }
        idRequest = id;
        bFirstPurchaseRequest = GameData.GetFirstPurchase(keyPrefix, id);
        if (id < btns.Length) SetUpPack(id);
    }
}
