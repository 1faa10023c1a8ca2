using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Core;

namespace RagdollRally.Progression.Shop;

/// <summary>
/// One coin pack of the shop: the coins it pays, its price and, until its first purchase, the
/// first-purchase bonus with its badge. Pressing it asks the shop to buy it.
/// </summary>
public sealed class ButtonGetCoinInApp : Behaviour
{
    public Button? btnGetCoin;
    public int index;
    public Text? textCoinGet, textPrice, textValue, textValueBonus, textRateBonus;
    public Action<int, bool>? purchase;
    /// <summary>True once the pack's first purchase was used.</summary>
    public bool bFirstPurchase;
    public string keyPrefix = GameData.CoinShopKey;
    public GameObject? rectBonus;
    /// <summary>The first-purchase badge (the pack's second child).</summary>
    public GameObject? badge;

    protected override void Awake() => btnGetCoin?.onClick.AddListener(Press);

    public void Init(Action<int, bool> cb) => purchase = cb;

    public void Setup(string key, int coin, float priceTemp, int i, int bonus, bool bUSD, float rateBonus)
    {
        keyPrefix = key;
        index = i;
        badge ??= transform.childCount > 1 ? transform.GetChild(1).gameObject : null;
        if (bonus == 0) DisableFirstPurchase(coin);
        bFirstPurchase = GameData.GetFirstPurchase(keyPrefix, i);
        bool open = !bFirstPurchase;
        badge?.SetActive(open);
        if (textCoinGet != null) textCoinGet.text = TaskUtil.Convert(coin);
        if (open)
        {
            if (textValue != null) textValue.text = TaskUtil.Convert(coin);
            if (textValueBonus != null) textValueBonus.text = "+" + TaskUtil.Convert(bonus);
            if (textRateBonus != null) textRateBonus.text = "Bonus " + rateBonus.ToString(CultureInfo.InvariantCulture) + "%";
        }
        rectBonus?.SetActive(open);
        if (textPrice != null)
            textPrice.text = bUSD ? priceTemp.ToString("0.00", CultureInfo.InvariantCulture) + " $" : TaskUtil.Convert((long)priceTemp);
    }

    public void Press() => purchase?.Invoke(index, bFirstPurchase);

    public void DisableFirstPurchase(int coin)
    {
        bFirstPurchase = true;
        if (textCoinGet != null) textCoinGet.text = TaskUtil.Convert(coin);
        badge?.SetActive(false);
        rectBonus?.SetActive(false);
        GameData.SetFirstPurchase(keyPrefix, index);
    }
}
