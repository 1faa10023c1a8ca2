using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;

namespace RagdollRally.Menus;

/// <summary>
/// The coin and gem balances of a menu screen, each a chip with its icon and a counter that counts
/// up when the balance changes, and a plus that opens the coin shop (key S, pad Y).
/// </summary>
public static class CurrencyBar
{
    static Sprite? gem;

    public static Sprite GemSprite => gem ??= Sprite.RegularPolygon(6, 18f, ShapeStyle.Gradient(Color.Hex("#9BF2FF"), Color.Hex("#2F8BE0"), MenuPalette.Ink, 2.5f));

    /// <summary>Builds both chips with their right edge at <paramref name="rightAt"/> (from the parent's centre); returns the plus.</summary>
    public static UIButton Build(Transform parent, Vector2 rightAt)
    {
        var plus = UiKit.Button(parent, "Shop Plus Button", "+", MenuPalette.Mint, new Vector2(52f, 52f), rightAt + new Vector2(-26f, 0f), 34);
        var ui = ScreenKit.AddKey(plus, "S", [KeyCode.S], [GamepadButton.Y]);
        Chip(parent, "Coins", TypePurchase.Coin, ScreenArt.Coin, rightAt + new Vector2(-146f, 0f));
        Chip(parent, "Gems", TypePurchase.Gem, GemSprite, rightAt + new Vector2(-336f, 0f));
        return ui;
    }

    static void Chip(Transform parent, string name, TypePurchase type, Sprite icon, Vector2 at)
    {
        var chip = ScreenKit.Chip(parent, name, new Vector2(0.5f, 0.5f), new Vector2(172f, 50f), at);
        var text = UiKit.Label(chip.transform, "Amount", "0", 26, MenuPalette.Text, new Vector2(120f, 44f), new Vector2(18f, 0f), align: TextAnchor.MiddleRight);
        ScreenKit.Outlined(text, 2f, 2f);
        // The counter pulses its first child: the icon.
        var img = UiKit.Image(text.transform, "Icon", icon, Color.white);
        img.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(-16f, 0f), new Vector2(0.5f, 0.5f));
        img.preserveAspect = true;
        var counter = text.gameObject.AddComponent<UpdateCoin>();
        counter.textCoin = text;
        counter.Type = type;
    }
}
