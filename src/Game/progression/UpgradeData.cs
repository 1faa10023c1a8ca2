using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>
/// The rider's bought upgrade levels (a stored 0 means nobody has looked yet and counts as level 1),
/// the bonus levels the worn equipment adds to them, and each equipment slot's worn bonus.
/// </summary>
public static class UpgradeData
{
    const string LevelPrefix = "UpgradeLevel";
    const string LevelBonusPrefix = "UpgradeLevelBonus_";
    const string EquipBonusPrefix = "LevelEquipTypeBonus";

    /// <summary>The stored level as it is: 0 on a fresh installation, which callers count as 1.</summary>
    public static int GetUpgradeLevel(UpgradeType type) => TaskUtil.GetInt(LevelPrefix + StoredKey.Name(type));

    public static void SetUpgradeLevel(UpgradeType type, int newLevel) => TaskUtil.SetInt(LevelPrefix + StoredKey.Name(type), newLevel);

    public static int GetUpgradeLevelBonus(UpgradeType type) => TaskUtil.GetInt(LevelBonusPrefix + StoredKey.Name(type));

    public static void SetUpgradeLevelBonus(UpgradeType type, int newLevel) =>
        TaskUtil.SetInt(LevelBonusPrefix + StoredKey.Name(type), newLevel);

    /// <summary>The equipment level of the item worn in that slot.</summary>
    public static int GetLevelEquipTypeBonus(EquipType type) => TaskUtil.GetInt(EquipBonusPrefix + StoredKey.Name(type));

    public static void SetLevelEquipTypeBonus(EquipType type, int newLevel) =>
        TaskUtil.SetInt(EquipBonusPrefix + StoredKey.Name(type), newLevel);
}
