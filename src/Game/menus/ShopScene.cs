/*
 * Lays out the coin shop on a panel obtained from OverlayScene: the balance at the top, then a
 * card and a buy button for each entry of CoinPacks. A pack's index ties it all together, giving
 * its column, its number of drawn coins, its shortcut key and the argument passed to the Purchaser
 * on a click.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Services.Purchases;

namespace RagdollRally.Menus;

/// <summary>The coin shop, opened over the current scene: the coin packs on sale, each bought through the store, and the balance.</summary>
public static class ShopScene
{
    public static void Build(Scene scene)
    {
        var panel = OverlayScene.Build(SceneName.InApp, "Coin shop",
            "Coin packs, with a bonus on each pack's first purchase.", new Vector2(760f, 520f));
        // Shows 0 when there is no CoinManager yet; the label is then handed to UpdateCoin.
        var balance = UiKit.Label(panel, "Balance", TaskUtil.Convert(CoinManager.Instance?.coin ?? 0), 30, MenuPalette.Gold,
            new Vector2(220f, 40f), new Vector2(250f, 206f));
        balance.gameObject.AddComponent<UpdateCoin>().textCoin = balance;
        var purse = UiKit.Image(panel, "Balance Coin", Sprite.Circle(16f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 2f)), Color.white);
        purse.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(32f, 32f), new Vector2(150f, 206f), new Vector2(0.5f, 0.5f));
        var packs = CoinPacks.All;
        for (int i = 0; i < packs.Length; i++)
        {
            var card = UiKit.Image(panel, "Pack " + (i + 1), UiKit.SlotSprite, Color.white);
            card.type = ImageType.Sliced;
            // Columns stand 220 apart from -220, so three packs fill the 760-unit panel; a fourth,
            // centred at 440, would fall outside it.
            card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 150f), new Vector2(-220f + i * 220f, 0f), new Vector2(0.5f, 0.5f));
            for (int c = 0; c <= i; c++)
            {
                var coin = UiKit.Image(card.transform, "Coin " + (c + 1), Sprite.Circle(24f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 2.5f)), Color.white);
                // Pack i shows i + 1 coins, centred as a row and rising to the right: for i = 2
                // they sit at x -30, 0 and 30, y 22, 26 and 30.
                coin.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48f, 48f), new Vector2((c - i * 0.5f) * 30f, 22f + c * 4f), new Vector2(0.5f, 0.5f));
            }
            UiKit.Label(card.transform, "Amount", TaskUtil.Convert(packs[i].coins), 28, MenuPalette.Gold, new Vector2(190f, 36f), new Vector2(0f, -40f));
            // The click handler needs its own copy: a for loop shares one i, which would equal
            // packs.Length by the time of a click.
            int pack = i;
            string key = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var buy = ScreenKit.Button(panel, "Buy " + key, packs[i].price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " $",
                MenuPalette.Mint, new Vector2(180f, 60f), new Vector2(-220f + i * 220f, -118f), key, [KeyCode.Alpha1 + i], [], 26);
            buy.Register(() => Purchaser.Instance.Buy(pack, _ => { }));
        }
    }
}
