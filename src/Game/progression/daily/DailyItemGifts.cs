using Engine;

namespace RagdollRally.Progression.Daily;

/// <summary>
/// Equipment won as a daily reward. The item is unlocked in the save at once, so it is never lost;
/// the panel that presents a won item registers itself here, and items won while no panel was
/// registered are handed to it when it registers. A panel that went with its scene (unregistered,
/// or its object removed) presents nothing more: items won meanwhile wait for the next one.
/// </summary>
public static class DailyItemGifts
{
    static Action<Daily>? panel;
    static readonly List<Daily> pending = new();
    static readonly HashSet<Daily> owned = new();

    /// <summary>Items won that no panel has presented yet.</summary>
    public static IReadOnlyList<Daily> Pending => pending;

    /// <summary>
    /// Whether <paramref name="item"/> was owned already when it was won: its panel may offer coins for
    /// it instead (the item itself stays owned either way).
    /// </summary>
    public static bool WasOwned(Daily item) => owned.Contains(item);

    /// <summary>Unlocks the item in its slot and presents it (now, or when a panel registers).</summary>
    public static void Grant(Daily item)
    {
        string key = EquipData.GetItemKey(item.Slot, item.item);
        if (EquipData.GetUnlocked(key)) owned.Add(item);
        else owned.Remove(item);
        EquipData.SetUnlocked(key, true);
        if (PanelGone()) panel = null;
        if (panel != null) panel(item);
        else pending.Add(item);
    }

    /// <summary>The panel leaves (its page closes or its scene goes); a later panel gets what is won meanwhile.</summary>
    public static void UnregisterPanel(Action<Daily> show)
    {
        if (panel == show) panel = null;
    }

    /// <summary>The registered panel belongs to an object that has been removed.</summary>
    static bool PanelGone() => panel?.Target switch
    {
        Component c => !c.IsAlive(),
        GameObject go => !go.IsAlive(),
        _ => false,
    };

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
        owned.Clear();
    }
}
