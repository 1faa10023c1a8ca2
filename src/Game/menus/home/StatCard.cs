/*
 * Writes the effective value of each listed stat into its text, combining the bought level and the
 * bonus level through the manager's character table. Start finds the manager and subscribes to its
 * Changed event, OnEnable refreshes when the card is shown again, and OnDestroy unsubscribes.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Menus.Upgrades;
using RagdollRally.Progression;

namespace RagdollRally.Menus.Home;

/// <summary>A page's card of the stats the rider or the bike will ride with, as the race reckons them from the bought levels and bonuses.</summary>
public sealed class StatCard : Behaviour
{
    public UpgradeType[] stats = [];
    public Text?[] values = [];
    public UpgradeManager? manager;

    /// <summary>
    /// Null until Start has run, which tells OnDestroy whether there is a subscription to remove.
    /// </summary>
    Action? refresh;

    protected override void Start()
    {
        manager ??= UpgradeManager.Instance;
        refresh = Refresh;
        if (manager != null) manager.Changed += refresh;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (manager != null && refresh != null) manager.Changed -= refresh;
    }

    public void Refresh()
    {
        var table = manager?.characterData;
        // Covers a refresh from OnEnable before the manager is known.
        if (table == null) return;
        for (int i = 0; i < stats.Length && i < values.Length; i++)
        {
            var t = stats[i];
            int level = UpgradePurchase.CurrentLevel(t);
            int bonus = UpgradeData.GetUpgradeLevelBonus(t);
            float v = table.Value(t, level, bonus);
            // Speed reads as a multiplier, 1.2 becoming "×1.20"; other stats drop a zero decimal,
            // so 100 stays "100".
            if (values[i] != null) values[i]!.text = t == UpgradeType.Speed ? "×" + v.ToString("0.00", CultureInfo.InvariantCulture) : v.ToString("0.#", CultureInfo.InvariantCulture);
        }
    }
}
