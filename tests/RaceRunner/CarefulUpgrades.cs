using RagdollRally.Core;
using RagdollRally.Progression;

namespace RaceRunner;

/// <summary>
/// The upgrades a player has bought by the time a level opens, so that a race on level 30 is not ridden
/// on a fresh install's bike: health first (one level every three levels played), speed and attack more
/// slowly (one every four), up to the table's top level. Both the careful player and the no-input one
/// ride with them, so that only the riding differs.
/// </summary>
static class CarefulUpgrades
{
    /// <summary>The highest level the upgrade table sells.</summary>
    const int TopLevel = 10;

    public static int Health(int level) => Math.Clamp(1 + (level - 1) / 3, 1, TopLevel);
    public static int SpeedAndAttack(int level) => Math.Clamp(1 + (level - 1) / 4, 1, TopLevel);

    public static void Apply(int level)
    {
        if (level < 1) return;
        UpgradeData.SetUpgradeLevel(UpgradeType.Health, Health(level));
        UpgradeData.SetUpgradeLevel(UpgradeType.Speed, SpeedAndAttack(level));
        UpgradeData.SetUpgradeLevel(UpgradeType.ATK, SpeedAndAttack(level));
    }
}
