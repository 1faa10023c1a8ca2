using Engine;
using RagdollRally.Core;

namespace RagdollRally.Equipment;

/// <summary>One item of a slot: the skin number it puts on, its level and its coin price.</summary>
public sealed class EquipItem
{
    public int skin;
    public EquipLevel level;
    public int price;
}

/// <summary>One slot's items in panel order (item 0, the free default, first).</summary>
public sealed class EquipSlot
{
    public EquipType equipType;
    public EquipItem[] items = [];
}

/// <summary>
/// The equipment data ("Equipment/Equipment"): which body parts belong to each rider slot, and every
/// slot's items. Checked when read, so a bad entry names its file and field before a page opens.
/// </summary>
public sealed class Skin
{
    public const string Path = "Equipment/Equipment";
    public static readonly EquipType[] RiderSlots = [EquipType.Head, EquipType.Body, EquipType.Arm];

    public SkinID[] partHead = [];
    public SkinID[] partBody = [];
    public SkinID[] partArm = [];
    public EquipSlot[] slots = [];

    /// <summary>The body parts of a rider slot: Body and Arm have their own, Head and anything else the head's.</summary>
    public SkinID[] PartsOf(EquipType t) => t switch
    {
        EquipType.Body => partBody,
        EquipType.Arm => partArm,
        _ => partHead,
    };

    /// <summary>The rider slot a body part belongs to (Head, Body, Arm tested in this order); None for no slot.</summary>
    public EquipType SlotOf(SkinID part)
    {
        foreach (var t in RiderSlots)
            if (Array.IndexOf(PartsOf(t), part) >= 0) return t;
        return EquipType.None;
    }

    public EquipItem[] Items(EquipType t) => slots.FirstOrDefault(s => s.equipType == t)?.items ?? [];

    static Skin? loaded;

    /// <summary>The data, read and checked once.</summary>
    public static Skin Load()
    {
        if (loaded != null) return loaded;
        string file = AssetFolder.Find(Path, [".json"])
            ?? throw new InvalidOperationException($"The equipment data \"{Path}\" is missing: it belongs at assets/data/{Path}.json");
        Resources.AddJsonTypes(EquipmentJson.Default);
        var data = Resources.Load<Skin>(Path)!;
        data.Validate(file);
        return loaded = data;
    }

    public void Validate(string file)
    {
        foreach (var t in RiderSlots)
        {
            var parts = PartsOf(t);
            if (parts.Length == 0 || parts.Contains(SkinID.None))
                throw new AssetFormatException(file, "part" + t, "lists the body parts of the slot: at least one, and no None");
        }
        foreach (var t in new[] { EquipType.Head, EquipType.Body, EquipType.Arm, EquipType.Wheels })
        {
            int index = Array.FindIndex(slots, s => s.equipType == t);
            if (index < 0) throw new AssetFormatException(file, "slots", $"has no {t} slot");
            var items = slots[index].items;
            if (items.Length < 2) throw new AssetFormatException(file, $"slots[{index}].items", "a slot has its free item 0 and at least one to buy");
            for (int i = 0; i < items.Length; i++)
            {
                if (items[i].price < 0) throw new AssetFormatException(file, $"slots[{index}].items[{i}].price", $"{items[i].price} is not a coin price of 0 or more");
                if (!Enum.IsDefined(items[i].level)) throw new AssetFormatException(file, $"slots[{index}].items[{i}].level", $"{items[i].level} is not a level");
                if (items[i].skin < 0) throw new AssetFormatException(file, $"slots[{index}].items[{i}].skin", $"{items[i].skin} is not a skin number");
            }
        }
    }
}

/// <summary>An item as a daily reward hands it out: its slot, level, price, icon, skin number and index in its slot.</summary>
public sealed class EquipConfig
{
    public EquipType equipType;
    public EquipLevel level;
    public int price;
    public Sprite? spr;
    public int skinId;
    public int ID;
}
