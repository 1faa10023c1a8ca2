using System.Globalization;
using RagdollRally.Core;
using RagdollRally.Equipment.Home;
using RagdollRally.Menus.Upgrades;
using RagdollRally.Progression;

namespace RagdollRally.Menus.Home;

/// <summary>The equipment pages' way to the upgrade rows: worn bonus levels, the bonus preview, and the stat as the race reckons it.</summary>
public sealed class EquipStatsLink(UpgradeManager upgrades) : IEquipStats
{
    public void UpdateBonus(UpgradeType t, int level) => upgrades.UpdateBonus(t, level);

    public void Preview(UpgradeType t, int level, bool bShow) => upgrades.Preview(t, level, bShow);

    public string Describe(UpgradeType t, int bonusLevels)
    {
        var table = upgrades.characterData;
        if (table == null) return "";
        float own = table.Stat(t, UpgradePurchase.CurrentLevel(t));
        float bonus = table.BonusOf(t, bonusLevels);
        string f = t == UpgradeType.Speed ? "0.00" : "0.#";
        return own.ToString(f, CultureInfo.InvariantCulture) + "+" + bonus.ToString(f, CultureInfo.InvariantCulture);
    }
}
