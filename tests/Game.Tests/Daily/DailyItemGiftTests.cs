/*
 * Follows won items through DailyItemGifts, whose panel registration and Pending list are static
 * and therefore reset before and after each test. The tests register a panel's Show method, grant
 * items, take the panel away and check what the next one receives.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Progression.Daily;

namespace Game.Tests.Daily;

/// <summary>
/// Items won as a daily reward are never lost: unlocked at once, and presented by a panel that is
/// there, or kept until the next one registers when the last one left or went with its scene.
/// </summary>
public sealed class DailyItemGiftTests : GameTest
{
    sealed class Panel : Behaviour
    {
        public readonly List<RagdollRally.Progression.Daily.Daily> shown = new();
        public void Show(RagdollRally.Progression.Daily.Daily d) => shown.Add(d);
    }

    public DailyItemGiftTests() => DailyItemGifts.ResetForTests();

    public override void Dispose()
    {
        DailyItemGifts.ResetForTests();
        base.Dispose();
    }

    static RagdollRally.Progression.Daily.Daily Item(int n) => new() { typeReward = TypeReward.Skin, equipType = EquipType.Head, item = n };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_won_after_its_panel_left_or_was_removed_is_unlocked_kept_and_handed_to_the_next_panel(bool removed)
    {
        var first = new GameObject("First").AddComponent<Panel>();
        Action<RagdollRally.Progression.Daily.Daily> show = first.Show;
        DailyItemGifts.RegisterPanel(show);
        DailyItemGifts.Grant(Item(1));
        Assert.Single(first.shown);

        // The panel has no code to unregister itself when destroyed, so the next grant has to
        // notice that its target is gone. The step lets the destruction take effect.
        if (removed)
        {
            GameObject.Destroy(first.gameObject);
            Step();
        }
        else DailyItemGifts.UnregisterPanel(show);
        DailyItemGifts.Grant(Item(2));
        // Still one: item 2 did not go to the old panel, yet it is already unlocked while it
        // waits.
        Assert.Single(first.shown);
        Assert.True(EquipData.GetUnlocked(EquipData.GetItemKey(EquipType.Head, 2)));
        Assert.Single(DailyItemGifts.Pending);

        var next = new GameObject("Next").AddComponent<Panel>();
        DailyItemGifts.RegisterPanel(next.Show);
        Assert.Equal([2], next.shown.Select(d => d.item));
        Assert.Empty(DailyItemGifts.Pending);
    }

    [Fact]
    public void An_item_won_again_is_marked_as_owned_for_its_panel_and_a_new_one_is_not()
    {
        var again = Item(3);
        EquipData.SetUnlocked(EquipData.GetItemKey(EquipType.Head, 3), true);
        DailyItemGifts.Grant(again);
        var fresh = Item(4);
        DailyItemGifts.Grant(fresh);
        // Both items are unlocked by now, so the answer must come from what was noted before each
        // grant unlocked its item; otherwise item 4 would count as owned too.
        Assert.Equal((true, false), (DailyItemGifts.WasOwned(again), DailyItemGifts.WasOwned(fresh)));
        Assert.True(EquipData.GetUnlocked(EquipData.GetItemKey(EquipType.Head, 4)));
    }
}
