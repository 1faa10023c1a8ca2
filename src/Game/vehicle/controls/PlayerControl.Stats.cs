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
    public virtual float GetHealth => Table.Value(UpgradeType.Health, healthLevel, healthLevelBonus);

    /// <summary>The speed stat that scales every vehicle's target speed.</summary>
    public virtual float GetSpeed => Table.Value(UpgradeType.Speed, speedLevel, speedLevelBonus);

    /// <summary>The damage given to the player's weapons; no equipment adds to it.</summary>
    public float GetDame => Table.Row(atkLevel).ATK;

    void ReadLevels()
    {
        speedLevel = StoredLevel(UpgradeType.Speed);
        healthLevel = StoredLevel(UpgradeType.Health);
        atkLevel = StoredLevel(UpgradeType.ATK);
        speedLevelBonus = UpgradeData.GetUpgradeLevelBonus(UpgradeType.Speed);
        healthLevelBonus = UpgradeData.GetUpgradeLevelBonus(UpgradeType.Health);
    }

    /// <summary>The rider's stats as scripts and end-to-end runs read them from the --report file.</summary>
    public const string SpeedReportKey = "rider.speed", HealthReportKey = "rider.health", DamageReportKey = "rider.damage";

    void ReportStats()
    {
        Report.Publish(SpeedReportKey, GetSpeed);
        Report.Publish(HealthReportKey, GetHealth);
        Report.Publish(DamageReportKey, GetDame);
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
