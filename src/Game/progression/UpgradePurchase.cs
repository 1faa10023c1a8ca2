using RagdollRally.Core;

namespace RagdollRally.Progression;

/// <summary>What pressing an upgrade row's plus came to.</summary>
public enum UpgradeOutcome { Bought, NotEnoughCoins, AlreadyFull }

/// <summary>
/// Buying upgrade levels with coins, one level at a time: the level is stored the moment it is paid
/// for, and a shortage opens the not-enough notice and buys nothing.
/// </summary>
public static class UpgradePurchase
{
    /// <summary>The bought level; a fresh installation's 0 becomes level 1 and is stored so.</summary>
    public static int CurrentLevel(UpgradeType type)
    {
        int level = UpgradeData.GetUpgradeLevel(type);
        if (level > 0) return level;
        UpgradeData.SetUpgradeLevel(type, 1);
        return 1;
    }

    public static bool IsFull(UpgradeType type, UpgradeTable table) => CurrentLevel(type) >= table.maxLevel;

    /// <summary>The coin price of the next level, or null at the highest level.</summary>
    public static int? NextPrice(UpgradeType type, UpgradeTable table)
    {
        int level = CurrentLevel(type);
        return level >= table.maxLevel ? null : table.PriceOf(level + 1);
    }

    public static UpgradeOutcome Buy(UpgradeType type, UpgradeTable table)
    {
        int level = CurrentLevel(type);
        if (level >= table.maxLevel) return UpgradeOutcome.AlreadyFull;
        if (!CoinManager.Instance.Spend(table.PriceOf(level + 1))) return UpgradeOutcome.NotEnoughCoins;
        UpgradeData.SetUpgradeLevel(type, level + 1);
        return UpgradeOutcome.Bought;
    }
}
