using System.Globalization;
using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Progression.Daily;
using RagdollRally.Services.Ads;
using RagdollRally.Services.Analytics;

namespace RagdollRally.Equipment.Gifts;

/// <summary>
/// Presents equipment won as a daily reward, for the whole run: a new item's dialog wears it through
/// its slot panel; an item owned already can be turned into its price in coins with a reward video.
/// The slot panels register here under their slot's name while the home screen is up.
/// </summary>
[TemplatePath(TemplatePath)]
public sealed class GifManager : PersistentManager<GifManager>
{
    public const string TemplatePath = "Manager/GifManager";
    public const string ConvertEvent = "DailyConvertToGold";

    public readonly Dictionary<string, Action<object>> Listeners = new();
    public UISkinEquip? uiSkinEquip;
    public UISkinEquipConvert? uiSkinEquipConvert;

    /// <summary>A slot panel's listener; the home screen made last takes its slot (an earlier one has gone with its scene).</summary>
    public void Register(string ID, Action<object> cb) => Listeners[ID] = cb;

    /// <summary>Drops the slot's listener (only <paramref name="cb"/>'s, when given).</summary>
    public void Remove(string ID, Action<object>? cb = null)
    {
        if (cb == null || (Listeners.TryGetValue(ID, out var had) && had == cb)) Listeners.Remove(ID);
    }

    /// <summary>A won item: the new-item dialog while it is locked, else the coins offer when a video is ready.</summary>
    public void ShowSkin(EquipConfig c)
    {
        ArgumentNullException.ThrowIfNull(c);
        string key = EquipData.GetKey(c.equipType) + "_" + c.ID.ToString(CultureInfo.InvariantCulture);
        Log.Info("Gift item " + key);
        if (!EquipData.GetUnlocked(key))
        {
            ShowNew(c);
            return;
        }
        if (!AllInOne.Instance.CheckVideoReward()) return;
        uiSkinEquipConvert?.Show(c.equipType, c.skinId, c.price, ConvertGold, c.equipType + "_" + c.ID);
    }

    /// <summary>Wheels are presented as every other item (the item is in the save already either way).</summary>
    public void ShowWheels(EquipConfig c) => ShowSkin(c);

    /// <summary>An item the daily reward has already unlocked in the save: offered to wear now.</summary>
    public void ShowGranted(Daily d)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (ConfigOf(d.Slot, d.item) is { } c) ShowNew(c);
    }

    void ShowNew(EquipConfig c) =>
        uiSkinEquip?.Show(c.equipType.ToString(), c.equipType, c.skinId, c.level, EquipSkin, c.equipType + "_" + c.ID.ToString(CultureInfo.InvariantCulture));

    /// <summary>"Head_3": the Head panel unlocks and wears its item 3. Without a panel up the item stays unlocked in the save.</summary>
    public void EquipSkin(string message)
    {
        var parts = message.Split('_');
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return;
        if (Listeners.TryGetValue(parts[0], out var listener)) listener(id);
        else EquipData.SetUnlocked(EquipData.GetItemKey(Enum.Parse<EquipType>(parts[0]), id), true);
    }

    void ConvertGold(Action<bool> done)
    {
        SocialEvents.Post(ConvertEvent);
        int coins = uiSkinEquipConvert?.coinGet ?? 0;
        bool started = AllInOne.Instance.ShowVideoReward(watched =>
        {
            if (watched) CoinManager.Instance.PurchaseCoin(coins);
            done(watched);
        });
        if (!started) done(false);
    }

    /// <summary>The item <paramref name="id"/> of a slot as a reward hands it out.</summary>
    public static EquipConfig? ConfigOf(EquipType slot, int id)
    {
        var items = Skin.Load().Items(slot);
        if (id < 0 || id >= items.Length) return null;
        return new EquipConfig { equipType = slot, ID = id, level = items[id].level, price = items[id].price, skinId = items[id].skin };
    }
}
