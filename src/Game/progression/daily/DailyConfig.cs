/*
 * Loads and checks one weekly table of daily rewards. DailyFeature.Register has to hand Read to
 * Resources before DailyManager loads the path that PathOf builds. A bad table raises
 * AssetFormatException, which DailyManager logs before it closes the popup. The checks let
 * DailyManager index the list by day, 1 to 7, without a range test of its own.
 */
using Engine;
using RagdollRally.Core;

namespace RagdollRally.Progression.Daily;

/// <summary>A week of daily rewards ("DailyReward/W1" to "W4"): seven entries, day 1 first.</summary>
public sealed class DailyConfig
{
    public const string PathPrefix = "DailyReward/W";
    public const int Weeks = 4;
    public const int DaysPerWeek = 7;

    public List<Daily> listDaily = new();

    public static string PathOf(int week) => PathPrefix + week;

    public static void RegisterReader() => Resources.RegisterReader(Read, ".json");

    /// <summary>Reads a table and refuses one that would pay nothing or something that does not exist, naming the field.</summary>
    public static DailyConfig Read(string file)
    {
        // The generated JSON types must be known before ReadJson runs; they include fields, which
        // is how listDaily and the entries' values are stored.
        Resources.AddJsonTypes(DailyJson.Default);
        var config = Resources.ReadJson<DailyConfig>(file);
        if (config.listDaily.Count != DaysPerWeek)
            throw new AssetFormatException(file, "listDaily", $"holds {config.listDaily.Count} days, not {DaysPerWeek}");
        for (int i = 0; i < config.listDaily.Count; i++)
        {
            var d = config.listDaily[i] ?? throw new AssetFormatException(file, $"listDaily[{i}]", "is null");
            string at = $"listDaily[{i}]";
            // A JSON number with no matching enum member can be read without an error, and
            // DailyPay would then pay nothing for it.
            if (!Enum.IsDefined(d.typeReward) || d.typeReward == TypeReward.None)
                throw new AssetFormatException(file, at + ".typeReward", $"'{d.typeReward}' is not a reward");
            // Item entries are judged by item and slot, so their ValueReward may stay 0; the other
            // kinds need a ValueReward of at least 1.
            if (d.IsItem)
            {
                if (d.item < 1) throw new AssetFormatException(file, at + ".item", "an item reward names an item of 1 or more (0 is the free default)");
                if (d.typeReward == TypeReward.Skin && d.equipType is not (EquipType.Head or EquipType.Body or EquipType.Arm))
                    throw new AssetFormatException(file, at + ".equipType", $"a skin piece is worn on Head, Body or Arm, not '{d.equipType}'");
            }
            else if (d.ValueReward < 1)
                throw new AssetFormatException(file, at + ".ValueReward", $"{d.ValueReward} pays nothing");
        }
        return config;
    }
}
