using System.Text.Json.Serialization;
using Engine;
using RagdollRally.Core;

namespace RagdollRally.Vehicle.Controls;

/// <summary>The rider's stat table ("Character/Character1"): one row per level, level 1 first.</summary>
public sealed class Character
{
    public const int Levels = 10;

    [JsonRequired] public CharacterConfig[] config = [];

    /// <summary>The row of a level from 1, the level held within the table's range.</summary>
    public CharacterConfig Row(int level) => config[Math.Clamp(level, 1, config.Length) - 1];

    /// <summary>A stat of a level: HP for Health, SPD for Speed, ATK otherwise.</summary>
    public float Stat(UpgradeType stat, int level) => Pick(Row(level), stat);

    /// <summary>
    /// A stat of a level with the worn equipment's bonus levels, each adding a tenth of the stat's
    /// spread from level 1 to level 10 (nothing adds to ATK). The race and the upgrade screen both
    /// read this, so the screen shows what the race applies.
    /// </summary>
    public float Value(UpgradeType stat, int level, int bonus)
    {
        float own = Stat(stat, level);
        if (bonus == 0 || stat is not (UpgradeType.Health or UpgradeType.Speed)) return own;
        return own + BonusOf(stat, bonus);
    }

    /// <summary>What <paramref name="bonus"/> equipment levels add to a stat.</summary>
    public float BonusOf(UpgradeType stat, int bonus) =>
        stat is UpgradeType.Health or UpgradeType.Speed ? bonus / 10f * (Pick(config[^1], stat) - Pick(config[0], stat)) : 0f;

    static float Pick(CharacterConfig row, UpgradeType stat) => stat switch
    {
        UpgradeType.Health => row.HP,
        UpgradeType.Speed => row.SPD,
        _ => row.ATK,
    };

    /// <summary>
    /// Checks what the file cannot say by its shape alone: ten rows of finite stats, health and
    /// speed above 0, damage 0 or more.
    /// </summary>
    public void Validate(string file)
    {
        if (config == null || config.Length != Levels)
            throw new AssetFormatException(file, "config", $"the table needs {Levels} rows, one per level, not {config?.Length ?? 0}");
        for (int i = 0; i < config.Length; i++)
        {
            var row = config[i] ?? throw new AssetFormatException(file, $"config[{i}]", "the row is empty");
            Check(file, i, "HP", row.HP, above: true);
            Check(file, i, "SPD", row.SPD, above: true);
            Check(file, i, "ATK", row.ATK, above: false);
        }
    }

    static void Check(string file, int row, string stat, float value, bool above)
    {
        bool ok = float.IsFinite(value) && (above ? value > 0f : value >= 0f);
        if (!ok) throw new AssetFormatException(file, $"config[{row}].{stat}", $"{value} is not a finite number {(above ? "above 0" : "of 0 or more")}");
    }
}

/// <summary>One level of the rider: health, the damage given to its weapons, and a multiplier on the bike's base speed.</summary>
public sealed class CharacterConfig
{
    [JsonRequired] public float HP;
    [JsonRequired] public float ATK;
    [JsonRequired] public float SPD;
}
