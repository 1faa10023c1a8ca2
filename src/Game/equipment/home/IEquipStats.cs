using RagdollRally.Core;

namespace RagdollRally.Equipment.Home;

/// <summary>
/// What the equipment pages need of the home screen's upgrade rows, which sit on a higher floor:
/// the worn bonus levels to apply, a preview of a bonus on the row's bar, and the stat as text.
/// </summary>
public interface IEquipStats
{
    void UpdateBonus(UpgradeType t, int level);
    void Preview(UpgradeType t, int level, bool bShow);
    /// <summary>The stat the race gives with these bonus levels ("50+7.5").</summary>
    string Describe(UpgradeType t, int bonusLevels);
}
