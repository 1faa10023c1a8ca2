/*
 * Holds the shared colours as read-only values, set once when the type is initialised, plus the
 * title's markup. GameIcon, RiderEmblem and ScreenArt read them, so changing one value recolours
 * each place that uses it.
 */
using Engine;

namespace RagdollRally.Presentation.Look;

/// <summary>The colours of the menus, the loading scene and the manager's screens.</summary>
public static class MenuPalette
{
    public static readonly Color NightTop = Color.Hex("#16264B");
    public static readonly Color NightBottom = Color.Hex("#090F20");
    public static readonly Color Ink = Color.Hex("#0A0F1E");
    /// <summary>
    /// The last two hex digits are alpha: F2 is 242 of 255, about 95% opaque.
    /// </summary>
    public static readonly Color PanelFill = Color.Hex("#17213CF2");
    public static readonly Color PanelEdge = Color.Hex("#3D5EA8");
    public static readonly Color Slot = Color.Hex("#070C1A");
    /// <summary>
    /// TitleRich repeats this value as text in its markup, so change both together.
    /// </summary>
    public static readonly Color Accent = Color.Hex("#FF8A1F");
    public static readonly Color AccentLight = Color.Hex("#FFB54D");
    public static readonly Color AccentDeep = Color.Hex("#F26A00");
    public static readonly Color Sky = Color.Hex("#4DA8FF");
    public static readonly Color Mint = Color.Hex("#36CF97");
    public static readonly Color Berry = Color.Hex("#EC4C6C");
    public static readonly Color Gold = Color.Hex("#FFD23F");
    public static readonly Color Text = Color.Hex("#F3F6FF");
    public static readonly Color TextDim = Color.Hex("#A3B1D6");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);

    /// <summary>The game's name with its second word in the accent colour.</summary>
    public const string TitleRich = "Ragdoll <color=#FF8A1F>Rally</color>";
}
