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
        for (int i = 0; i < n; i++)
        {
            coinsBonus[i] = (int)(coinsGet[i] * rateFristPurchase[i] / 100f);
            btns[i].Setup(keyPrefix, coinsGet[i], prices[i], i, coinsBonus[i], true, rateFristPurchase[i]);
            btns[i].Init(ClickGetCoin);
        }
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

    /// <summary>The store's answer: "done_" and the pack index credits that pack; anything else credits nothing.</summary>
    public void AddCoin(object ob)
    {
        var parts = (ob as string ?? "").Split('_');
        if (parts.Length != 2 || parts[0] != "done") return;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id >= coinsGet.Length)
        {
            Log.Warning($"The store confirmed a purchase of pack '{parts[1]}', which the shop does not sell: nothing credited");
            return;
        }
        idRequest = id;
        int coin = coinsGet[id];
        // The bonus belongs to the pack the store confirmed, whichever was pressed last.
        if (GameData.GetFirstPurchase(keyPrefix, id))
        {
            CoinManager.Instance?.PurchaseCoin(coin);
            return;
        }
        CoinManager.Instance?.PurchaseCoin(coin + coinsBonus[id]);
        if (id < btns.Length) btns[id].DisableFirstPurchase(coin);
        else GameData.SetFirstPurchase(keyPrefix, id);
        bFirstPurchaseRequest = true;
    }
}
