using RagdollRally.Core;

namespace RagdollRally.Progression.Daily;

/// <summary>
/// One day of a weekly reward table: coins or gems (<see cref="ValueReward"/>), boosts of a kind,
/// or an equipment item (a skin piece of <see cref="equipType"/>, or a wheel) by its index in its slot.
/// </summary>
public sealed class Daily
{
    public TypeReward typeReward;
    public int ValueReward;
    /// <summary>The slot of a Skin reward (Head, Body or Arm); Wheels rewards use the Wheels slot.</summary>
    public EquipType equipType;
    /// <summary>The item's index in its slot (1 or more: item 0 is every slot's free default).</summary>
    public int item;

    /// <summary>The slot an item reward unlocks in.</summary>
    public EquipType Slot => typeReward == TypeReward.Wheels ? EquipType.Wheels : equipType;

    public bool IsItem => typeReward is TypeReward.Skin or TypeReward.Wheels;
}
