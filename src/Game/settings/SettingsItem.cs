using Engine;
using Engine.UI;

namespace RagdollRally.Settings;

/// <summary>
/// One thing on the settings screen that the keys and the pad can reach: a row of values or a button.
/// The screen's own navigation moves between items; each says what left, right and confirm do to it.
/// </summary>
public sealed class SettingsItem
{
    public required string name;
    /// <summary>The frames the focus ring goes round, one per column (a binding row has three).</summary>
    public required RectTransform[] columns;
    public Action<int>? left, right;
    /// <summary>Confirm (Enter, the pad's A, or a click) on the column.</summary>
    public Action<int>? activate;
    /// <summary>False while the item is scrolled out of the list.</summary>
    public Func<bool> visible = static () => true;

    public int column;

    public RectTransform focused => columns[Math.Clamp(column, 0, columns.Length - 1)];
}
