using System.Text.Json.Serialization;
using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>The rider's stat table ("Character/Character1"): one row per level, level 1 first.</summary>
public sealed class Character
{
    public const int Levels = 10;

    [JsonRequired] public CharacterConfig[] config = [];

    /// <summary>The row of a level from 1, the level held within the table's range.</summary>
    public CharacterConfig Row(int level) => config[Math.Clamp(level, 1, config.Length) - 1];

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
