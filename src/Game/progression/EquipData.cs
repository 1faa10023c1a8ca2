using System.Globalization;
using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>
/// Equipment: which items of each slot are unlocked and which one is worn. Item 0 of a slot is its
/// free default: always unlocked, so its flag is never stored.
/// </summary>
public static class EquipData
{
    const string CurrentIDPrefix = "EquipTypeCurrentID";
    const string UnlockInfix = "EquipBoss";

    /// <summary>The slot's part of its items' unlock keys ("HeadEquipBoss"); an item's key adds "_" and its index.</summary>
    public static string GetKey(EquipType equipType) => StoredKey.Name(equipType) + UnlockInfix;

    /// <summary>The unlock key of one item: "HeadEquipBoss_3".</summary>
    public static string GetItemKey(EquipType equipType, int index) => GetKey(equipType) + "_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the item with this full unlock key was unlocked.</summary>
    public static bool GetUnlocked(string key) => TaskUtil.GetInt(StoredKey.Part(key, nameof(key))) == 1;

    public static void SetUnlocked(string key, bool b) => TaskUtil.SetInt(StoredKey.Part(key, nameof(key)), StoredKey.Flag(b));

    /// <summary>Index of the item worn in that slot (0, the default item, on a fresh installation).</summary>
    public static int GetEquipTypeCurrentID(EquipType t) => TaskUtil.GetInt(CurrentIDPrefix + StoredKey.Name(t));

    public static void SetEquipTypeCurrentID(EquipType t, int newID) => TaskUtil.SetInt(CurrentIDPrefix + StoredKey.Name(t), newID);
}
