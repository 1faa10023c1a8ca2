using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;

namespace RagdollRally.Vehicle.Controls;

// The rider's stats: the bought levels, the equipment's bonus levels and the stat table.
public partial class PlayerControl
{
    public Character? character;
    /// <summary>Bought levels, 1 to 10.</summary>
    public int speedLevel = 1, healthLevel = 1, atkLevel = 1;
    /// <summary>Levels the worn equipment adds, each a tenth of the table's spread from level 1 to 10.</summary>
    public int speedLevelBonus, healthLevelBonus;

    Character Table => character ?? throw new InvalidOperationException($"PlayerControl on '{name}' has no stat table: \"{CharacterPath}\" was not loaded");

    /// <summary>The rider's full health.</summary>
    public virtual float GetHealth => WithBonus(Table.Row(healthLevel).HP, healthLevelBonus, static c => c.HP);

    /// <summary>The speed stat that scales every vehicle's target speed.</summary>
    public virtual float GetSpeed => WithBonus(Table.Row(speedLevel).SPD, speedLevelBonus, static c => c.SPD);

    /// <summary>The damage given to the player's weapons; no equipment adds to it.</summary>
    public float GetDame => Table.Row(atkLevel).ATK;

    float WithBonus(float own, int bonus, Func<CharacterConfig, float> stat)
    {
        if (bonus == 0) return own;
        var rows = Table.config;
        return own + bonus / 10f * (stat(rows[^1]) - stat(rows[0]));
    }

    void ReadLevels()
    {
        speedLevel = StoredLevel(UpgradeType.Speed);
        healthLevel = StoredLevel(UpgradeType.Health);
        atkLevel = StoredLevel(UpgradeType.ATK);
        speedLevelBonus = UpgradeData.GetUpgradeLevelBonus(UpgradeType.Speed);
        healthLevelBonus = UpgradeData.GetUpgradeLevelBonus(UpgradeType.Health);
    }

    /// <summary>A level never bought is stored as 0 and counts as 1.</summary>
    static int StoredLevel(UpgradeType type) => Math.Max(1, UpgradeData.GetUpgradeLevel(type));

    static Character LoadCharacter()
    {
        var table = Resources.Load<Character>(CharacterPath)
            ?? throw new InvalidOperationException($"The rider's stat table \"{CharacterPath}\" is missing: it belongs at assets/data/{CharacterPath}.json");
        table.Validate(AssetFolder.Find(CharacterPath, [".json"]) ?? CharacterPath);
        return table;
    }
}
