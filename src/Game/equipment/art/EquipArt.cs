using Engine;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Equipment.Art;

/// <summary>The equipment pages' small shapes: level stars, the lock, the worn tick, the coin.</summary>
public static class EquipArt
{
    static Sprite? star, lockBody, lockShackle, tick, coin, frame, page;

    /// <summary>A gold outline round a card (the previewed item).</summary>
    public static Sprite Frame => frame ??= Sprite.RoundedBox(new Vector2(40f, 40f), 18f, ShapeStyle.Outlined(Color.clear, MenuPalette.Gold, 4f));
    /// <summary>The equipment page's backing: the menus' panel, opaque, as it slides over the upgrade rows.</summary>
    public static Sprite Page => page ??= Sprite.RoundedBox(new Vector2(96f, 96f), 28f, ShapeStyle.Outlined(MenuPalette.PanelFill.WithAlpha(1f), MenuPalette.PanelEdge, 3f));

    public static Sprite Star => star ??= Sprite.Star(5, 15f, 6.5f, ShapeStyle.Outlined(MenuPalette.Gold, MenuPalette.Ink, 2f));
    public static Sprite LockBody => lockBody ??= Sprite.RoundedBox(new Vector2(30f, 24f), 6f, ShapeStyle.Outlined(MenuPalette.TextDim, MenuPalette.Ink, 2.5f));
    public static Sprite LockShackle => lockShackle ??= Sprite.Ring(11f, 4.5f, ShapeStyle.Outlined(MenuPalette.TextDim, MenuPalette.Ink, 1.5f));
    public static Sprite Tick => tick ??= Sprite.Circle(14f, ShapeStyle.Outlined(MenuPalette.Mint, MenuPalette.Ink, 2.5f));
    public static Sprite Coin => coin ??= Sprite.Circle(11f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 2f));
}
