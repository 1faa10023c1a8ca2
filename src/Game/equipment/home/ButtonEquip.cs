using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;

namespace RagdollRally.Equipment.Home;

/// <summary>
/// One item card of a slot panel: its icon and level stars, its price while locked, the worn and
/// previewed marks, and its buy button. Item 0 is the slot's free default and is always unlocked.
/// Pressing the card wears it (unlocked) or shows it on the model (locked); buying stores the unlock
/// the moment the coins are paid and wears the item.
/// </summary>
public sealed class ButtonEquip : Behaviour
{
    public Image? imgPreview;
    /// <summary>The lock over a locked item.</summary>
    public GameObject? tBlock;
    /// <summary>The worn mark.</summary>
    public GameObject? tSelect;
    /// <summary>The previewed mark, with the buy button.</summary>
    public GameObject? tPreiview;
    public Text? textPrice;
    /// <summary>Where the level stars sit once the item is unlocked (instead of above the price).</summary>
    public RectTransform? tStarUnlock;
    public RectTransform? panelStar;
    public Image[] stars = [];
    public UIButton? btnBuy;
    public int ID;
    public Action<int, bool>? _cb;
    public string key = "";
    public bool bUnlocked;
    public int price;

    public bool Register(int id, Action<int, bool> a, string k, int _price, EquipLevel level, bool bScale)
    {
        ID = id;
        _cb = a;
        for (int i = 0; i < stars.Length; i++) stars[i].gameObject.SetActive(i < (int)level);
        if (imgPreview != null) imgPreview.rectTransform.localScale = Vector2.One * (bScale ? 0.92f : 1f);
        if (id == 0)
        {
            bUnlocked = true;
            Block(false);
            StarsUnlocked();
            return true;
        }
        price = _price;
        key = k;
        bUnlocked = EquipData.GetUnlocked(k);
        Block(!bUnlocked);
        if (bUnlocked) StarsUnlocked();
        else if (textPrice != null) textPrice.text = CoinManager.Convert(price);
        return bUnlocked;
    }

    public void Click() => _cb?.Invoke(ID, bUnlocked);

    /// <summary>Buys the item when the coins are there (the not-enough notice opens otherwise).</summary>
    public void ClickUnlock()
    {
        if (bUnlocked) return;
        if (!CoinManager.Instance.CheckCoin(price)) return;
        CoinManager.Instance.PurchaseCoin(-price);
        Unlock();
    }

    public void Unlock()
    {
        bUnlocked = true;
        if (key.Length > 0) EquipData.SetUnlocked(key, true);
        Block(false);
        StarsUnlocked();
        Preiview(false);
        _cb?.Invoke(ID, true);
    }

    public void Select(bool b) => tSelect?.SetActive(b);

    public void Preiview(bool b) => tPreiview?.SetActive(b && !bUnlocked);

    public void Block(bool b)
    {
        tBlock?.SetActive(b);
        textPrice?.gameObject.SetActive(b);
    }

    void StarsUnlocked()
    {
        if (panelStar != null && tStarUnlock != null) panelStar.anchoredPosition = tStarUnlock.anchoredPosition;
        textPrice?.gameObject.SetActive(false);
    }
}
