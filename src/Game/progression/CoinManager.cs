using System.Globalization;
using Engine;
using Malvor;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Progression;

/// <summary>
/// The player's coins and gems for the whole run. The balances are read from the store when the
/// manager is first used and every change is written through at once; one listener per currency
/// (a counter on screen) hears each new balance.
/// </summary>
public sealed class CoinManager : Singleton<CoinManager>
{
    public const string CoinKey = "COIN";
    public const string GemKey = "GEM";

    /// <summary>At most one balance listener per currency; it is handed the new balance as a boxed int.</summary>
    public readonly Dictionary<TypePurchase, Action<object>> Listeners = new();
    /// <summary>Coins one rewarded video is worth in the boost and weapon rows.</summary>
    public int coinPerVideo = 100;
    /// <summary>Coin price of one boost.</summary>
    public int priceBoot = 200;

    int _coin;
    int gem;
    bool loaded;

    protected override void Awake() => Load();

    /// <summary>The coin balance; while it is 0 the store is asked again.</summary>
    public int coin
    {
        get
        {
            Load();
            if (_coin == 0) _coin = Stored(CoinKey);
            return _coin;
        }
    }

    /// <summary>The gem balance; while it is 0 the store is asked again.</summary>
    public int Gem
    {
        get
        {
            Load();
            if (gem == 0) gem = Stored(GemKey);
            return gem;
        }
    }

    /// <summary>True when the coins cover <paramref name="price"/>; otherwise opens the not-enough notice with what is held and what is missing.</summary>
    public bool CheckCoin(int price)
    {
        CheckPrice(price);
        Load();
        if (_coin >= price) return true;
        Manager.Instance.ShowNotEnough(Convert(_coin), Convert((long)price - _coin));
        return false;
    }

    /// <summary>True when the gems cover <paramref name="price"/>; otherwise posts the shortfall as "GEM_held_+missing".</summary>
    public bool CheckGem(int price)
    {
        CheckPrice(price);
        Load();
        if (gem >= price) return true;
        string shortfall = "GEM_" + gem.ToString(CultureInfo.InvariantCulture) + "_+" + ((long)price - gem).ToString(CultureInfo.InvariantCulture);
        EventDispatcher.Instance?.PostEvent(EventID.NotEnoughCoin, shortfall);
        return false;
    }

    /// <summary>
    /// Adds <paramref name="value"/> coins (negative to spend), stores the balance, tells the coin
    /// listener and shows the coin toast. A spend larger than the balance is refused: nothing changes
    /// and false is returned.
    /// </summary>
    public bool PurchaseCoin(int value)
    {
        Load();
        if (!TryAdd(ref _coin, value, "coins")) return false;
        TaskUtil.SetInt(CoinKey, _coin);
        Report.Publish(BalanceReportKey, _coin);
        Tell(TypePurchase.Coin, _coin);
        Manager.Instance.ShowToas(Math.Abs(value), TypeReward.Gold, value > 0);
        return true;
    }

    /// <summary>As <see cref="PurchaseCoin"/> for gems (the toast comes before the listener); <paramref name="IAP"/> changes nothing.</summary>
    public bool PurchaseGem(int value, bool IAP = false)
    {
        Load();
        if (!TryAdd(ref gem, value, "gems")) return false;
        TaskUtil.SetInt(GemKey, gem);
        Manager.Instance.ShowToas(Math.Abs(value), TypeReward.Gem, value > 0);
        Tell(TypePurchase.Gem, gem);
        return true;
    }

    /// <summary>The whole purchase: pays <paramref name="price"/> if the coins cover it (else opens the notice) and says whether it was paid.</summary>
    public bool Spend(int price)
    {
        if (!CheckCoin(price)) return false;
        return PurchaseCoin(-price);
    }

    /// <summary>Thousands grouped by commas, no fraction: 1250 → "1,250".</summary>
    public static string Convert(long value) => TaskUtil.Convert(value);

    /// <summary>Installs the listener of currency <paramref name="ID"/> unless it already has one.</summary>
    public void RegisterUpdate(TypePurchase ID, Action<object> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        Listeners.TryAdd(ID, cb);
    }

    /// <summary>Removes the listener of currency <paramref name="ID"/>, whoever installed it.</summary>
    public void RemoveUpdate(TypePurchase ID) => Listeners.Remove(ID);

    static bool TryAdd(ref int balance, int value, string what)
    {
        long next = (long)balance + value;
        // Taking the absolute value of an overdrawn balance would turn an overspend into a gain: refuse it.
        if (next < 0)
        {
            Log.Warning($"Cannot take {-(long)value} {what} from a balance of {balance}: nothing was taken");
            return false;
        }
        balance = (int)Math.Min(next, int.MaxValue);
        return true;
    }

    void Tell(TypePurchase currency, int balance)
    {
        if (Listeners.TryGetValue(currency, out var cb)) cb(balance);
    }

    void Load()
    {
        if (loaded) return;
        loaded = true;
        _coin = Stored(CoinKey);
        gem = Stored(GemKey);
        Report.Publish(BalanceReportKey, _coin);
    }

    /// <summary>The coin balance as scripts and end-to-end runs read it from the --report file.</summary>
    public const string BalanceReportKey = "coinBalance";

    // A balance is never below zero; a damaged negative value counts as none.
    static int Stored(string key) => Math.Max(0, TaskUtil.GetInt(key));

    static void CheckPrice(int price)
    {
        if (price < 0) throw new ArgumentOutOfRangeException(nameof(price), price, "a price is 0 or more; a gain goes through PurchaseCoin");
    }

    // The balances live in the store, so a manager made again after this one is gone just reads them
    // anew; unlike other singletons, its removal does not forbid a new one.
    protected override void OnDestroy() { }
}
