using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Menus;

/// <summary>The coin shop, opened over the current scene. Its packs and prices come with the shop itself.</summary>
public static class ShopScene
{
    public static void Build(Scene scene)
    {
        var panel = OverlayScene.Build(SceneName.InApp, "Coin shop",
            "Coin packs to buy, with a bonus on each pack's first purchase, will be listed here.", new Vector2(760f, 480f));
        string[] amounts = ["1,000", "5,000", "12,000"];
        for (int i = 0; i < amounts.Length; i++)
        {
            var card = UiKit.Image(panel, "Pack " + (i + 1), UiKit.SlotSprite, Color.white);
            card.type = ImageType.Sliced;
            card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 150f), new Vector2(-220f + i * 220f, -20f), new Vector2(0.5f, 0.5f));
            for (int c = 0; c <= i; c++)
            {
                var coin = UiKit.Image(card.transform, "Coin " + (c + 1), Sprite.Circle(24f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 2.5f)), Color.white);
                coin.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48f, 48f), new Vector2((c - i * 0.5f) * 30f, 22f + c * 4f), new Vector2(0.5f, 0.5f));
            }
            UiKit.Label(card.transform, "Amount", amounts[i], 28, MenuPalette.Gold, new Vector2(190f, 36f), new Vector2(0f, -40f));
        }
    }
}
