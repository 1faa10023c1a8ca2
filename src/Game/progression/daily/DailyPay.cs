/*
 * Turns a reward entry into coins, gems, boosts or an unlocked item. DailyManager.AddReward calls
 * Pay after it has stored the day's claim.
 */
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Progression.Daily;

/// <summary>What one day's entry pays: coins or gems (twice after a watched doubling video), boosts, or an equipment item.</summary>
public static class DailyPay
{
    public static void Pay(Daily entry, bool doubled)
    {
        // Doubling 100 coins gives 200; Skin and Wheels entries are granted whole and ignore this
        // value.
        int value = doubled ? entry.ValueReward * 2 : entry.ValueReward;
        switch (entry.typeReward)
        {
            case TypeReward.Gold: CoinManager.Instance?.PurchaseCoin(value); break;
            case TypeReward.Gem: CoinManager.Instance?.PurchaseGem(value); break;
            case TypeReward.Health: AddBoots(BootType.Health, value); break;
            case TypeReward.Shield: AddBoots(BootType.Shield, value); break;
            case TypeReward.Skin:
            case TypeReward.Wheels: DailyItemGifts.Grant(entry); break;
        }
    }

    static void AddBoots(BootType boot, int count)
    {
        // The sum is made in long and capped, because 2147483640 + 10 would wrap to a negative
        // int.
        CharacterData.SetBoot(boot, (int)Math.Min((long)CharacterData.GetBoot(boot) + count, int.MaxValue));
        Manager.Instance.ShowToas(count, boot == BootType.Health ? TypeReward.Health : TypeReward.Shield, true);
    }
}
