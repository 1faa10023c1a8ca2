using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Settings;

/// <summary>One control's row in the list: its name, its two key slots and its pad slot.</summary>
public sealed class BindingRow
{
    public const float Height = 44f;
    public static readonly float[] SlotX = [300f, 412f, 524f];
    public static readonly Vector2 SlotSize = new(104f, 38f);

    public required ControlBinding binding;
    public required RectTransform root;
    public required SettingsItem item;
    public required Text[] slotLabels;
    public required float top;

    /// <summary>Puts the row at <paramref name="position"/> in the visible list, or hides it.</summary>
    public void Place(int position, bool shown)
    {
        root.gameObject.SetActive(shown);
        root.anchoredPosition = new Vector2(0f, top - position * Height);
    }

    public void Refresh(SettingsScreen screen)
    {
        for (int s = 0; s < 3; s++)
        {
            bool waiting = screen.IsCapturing(binding, s);
            slotLabels[s].text = waiting ? "…" : s switch
            {
                0 => InputLabels.Key(binding.keys[0]),
                1 => binding.keys.Length > 1 ? InputLabels.Key(binding.keys[1]) : "—",
                _ => binding.padLabel,
            };
            slotLabels[s].color = waiting ? MenuPalette.Gold : s == 1 && binding.keys.Length < 2 ? MenuPalette.TextDim : MenuPalette.Text;
        }
    }
}
