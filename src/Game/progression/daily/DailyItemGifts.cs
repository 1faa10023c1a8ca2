namespace RagdollRally.Progression.Daily;

/// <summary>
/// Equipment won as a daily reward. The item is unlocked in the save at once, so it is never lost;
/// the panel that presents a won item registers itself here, and items won while no panel was
/// registered are handed to it when it registers.
/// </summary>
public static class DailyItemGifts
{
    static Action<Daily>? panel;
    static readonly List<Daily> pending = new();

    /// <summary>Items won that no panel has presented yet.</summary>
    public static IReadOnlyList<Daily> Pending => pending;

    /// <summary>Unlocks the item in its slot and presents it (now, or when a panel registers).</summary>
    public static void Grant(Daily item)
    {
        EquipData.SetUnlocked(EquipData.GetItemKey(item.Slot, item.item), true);
        if (panel != null) panel(item);
        else pending.Add(item);
    }

    /// <summary>The panel that presents won items; it is handed every item still waiting.</summary>
    public static void RegisterPanel(Action<Daily> show)
    {
        ArgumentNullException.ThrowIfNull(show);
        panel = show;
        var waiting = pending.ToArray();
        pending.Clear();
        foreach (var item in waiting) show(item);
    }

    internal static void ResetForTests()
    {
        panel = null;
        pending.Clear();
    }
}
