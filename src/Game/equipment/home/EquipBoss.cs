using Engine;
using RagdollRally.Core;
using RagdollRally.Equipment.Gifts;
using RagdollRally.Progression;

namespace RagdollRally.Equipment.Home;

/// <summary>
/// One slot's panel (Head, Body, Arm or Wheels): its item cards, the worn item and its level. Wearing
/// an item stores it and its level and gives the page's summed levels to the upgrade row as bonus;
/// looking at a locked item shows it on the model and the bonus it would give on the bar, unstored.
/// </summary>
public sealed class EquipBoss : Behaviour
{
    public UpgradeType upgradeType = UpgradeType.Health;
    public GameObject? panels;
    public EquipType equipType;
    public ButtonEquip[] btns = [];
    public EquipLevel[] levels = [];
    public int[] prices = [];
    public int[] idItem = [];
    public bool[] bUnlockeds = [];
    public int currentID;
    public int idPriview;
    public int levelBonus;
    public EquipHolder? holder;
    public SkinEditor? skinEditor;
    public BikeEditor? bikeEditor;

    public int LevelBonus => levelBonus;
    bool IsBike => equipType == EquipType.Wheels;

    Action<object>? gift;

    /// <summary>Fills the cards from the slot's items and the save.</summary>
    public void Setup(EquipItem[] items)
    {
        levels = [.. items.Select(i => i.level)];
        prices = [.. items.Select(i => i.price)];
        idItem = [.. items.Select(i => i.skin)];
        bUnlockeds = new bool[btns.Length];
        string stem = EquipData.GetKey(equipType);
        for (int i = 0; i < btns.Length && i < items.Length; i++)
            bUnlockeds[i] = btns[i].Register(i, Choose, stem + "_" + i, prices[i], levels[i], upgradeType == UpgradeType.Speed);
        foreach (var b in btns) { b.Select(false); b.Preiview(false); }
        currentID = Math.Clamp(EquipData.GetEquipTypeCurrentID(equipType), 0, Math.Max(0, btns.Length - 1));
        if (btns.Length > 0) btns[currentID].Select(true);
        levelBonus = UpgradeData.GetLevelEquipTypeBonus(equipType);
    }

    /// <summary>Listens for won items from set-up until the home screen goes, so a reward claimed while the page is closed is still worn.</summary>
    public void ListenForGifts() => GifManager.Instance.Register(equipType.ToString(), gift ??= GifEquip);

    protected override void OnDestroy()
    {
        if (gift != null) GifManager.Instance.Remove(equipType.ToString(), gift);
    }

    public void Choose(int id, bool bUnlocked)
    {
        if (id < 0 || id >= btns.Length) return;
        if (bUnlocked)
        {
            bUnlockeds[id] = true;
            btns[currentID].Select(false);
            btns[idPriview].Preiview(false);
            currentID = id;
            EquipData.SetEquipTypeCurrentID(equipType, id);
            btns[id].Select(true);
            levelBonus = (int)levels[id];
            UpgradeData.SetLevelEquipTypeBonus(equipType, levelBonus);
            holder?.stats?.UpdateBonus(upgradeType, holder.GetLevelBonus());
            if (IsBike) bikeEditor?.Preview(equipType, levels[id], idItem[id], true);
            else skinEditor?.Preview(equipType, levels[id], idItem[id], true);
            if (holder != null) holder.previewBonus = -1;
            holder?.TellChanged();
            return;
        }
        btns[idPriview].Preiview(false);
        idPriview = id;
        btns[id].Preiview(true);
        int total = holder?.GetLevelBonus() ?? levelBonus;
        holder?.stats?.Preview(upgradeType, PreviewLevel(total, id), true);
        if (holder != null) holder.previewBonus = PreviewLevel(total, id);
        if (IsBike) bikeEditor?.Preview(equipType, levels[id], idItem[id], false);
        else skinEditor?.Preview(equipType, levels[id], idItem[id], false);
        holder?.TellChanged();
    }

    /// <summary>The page's bonus with item <paramref name="id"/> in place of the worn one.</summary>
    public int PreviewLevel(int pageTotal, int id) => pageTotal + (int)levels[id] - levelBonus;

    /// <summary>A won item (its index): unlocked and worn.</summary>
    public void GifEquip(object ob)
    {
        int id = ob switch { int i => i, string s when int.TryParse(s, out int j) => j, _ => -1 };
        if (id > 0 && id < btns.Length) btns[id].Unlock();
    }

    public void ShowPanel(bool b)
    {
        if (!b && idPriview < btns.Length) btns[idPriview].Preiview(false);
        (panels ?? gameObject).SetActive(b);
    }

    /// <summary>The item previewed now, or −1 (none, or it was bought since).</summary>
    public int Previewed => idPriview > 0 && idPriview < btns.Length && !btns[idPriview].bUnlocked && btns[idPriview].tPreiview is { activeSelf: true } ? idPriview : -1;
}
