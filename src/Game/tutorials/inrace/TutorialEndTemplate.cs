/*
 * Builds the first race's closing card under a root that stays active while its Content child
 * starts hidden. The UITutorialEnd on the root is given the content, the coin text and both
 * buttons, so it can reach them while nothing shows. Focus and key handling sit on the content and
 * go on and off with it.
 */
using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Tutorials.InRace;

/// <summary>"UI/UITutorialEnd": the first race's closing card over the dimmed race, with its coins and the way home.</summary>
public static class TutorialEndTemplate
{
    static readonly Vector2 CardSize = new(640f, 400f);

    public static void Build(GameObject root)
    {
        ScreenKit.ScreenRoot(root);
        var end = root.AddComponent<UITutorialEnd>();
        var content = UiKit.Group(root.transform, "Content");
        content.Stretch();
        end.content = content.gameObject;
        // Made before the card, so it draws beneath it and above the race.
        UiKit.Blocker(content.transform, "Dim", MenuPalette.Dim);
        var card = UiKit.Panel(content.transform, "Card", CardSize, Vector2.Zero).transform;
        UiKit.Heading(card, "Title", "TUTORIAL COMPLETE", 42, new Vector2(580f, 60f), new Vector2(0f, 140f));
        UiKit.Label(card, "Subtitle", "You can ride, jump and fight. Time for real races!", 22, MenuPalette.TextDim, new Vector2(580f, 30f), new Vector2(0f, 86f), FontStyle.Normal);
        var coin = ScreenKit.Icon(card, "Coin", UiKit.DiscSprite, new Vector2(64f, 64f), new Vector2(-150f, 6f), MenuPalette.Gold);
        ScreenKit.Icon(coin.transform, "Rim", ScreenArt.CoinRim, new Vector2(54f, 54f), Vector2.Zero, MenuPalette.AccentDeep.WithAlpha(0.6f));
        // Empty until a value is written through textCoin.
        var text = UiKit.Heading(card, "Coins", "", 44, new Vector2(360f, 64f), new Vector2(50f, 6f));
        text.color = MenuPalette.Gold;
        end.textCoin = text;
        // The buttons are 220 wide with centres at -130 and 130, which leaves a gap of 40 between
        // them.
        end.btnAgian = ScreenKit.Button(card, "Home Button", "Home", MenuPalette.Sky, new Vector2(220f, 72f), new Vector2(-130f, -120f),
            "H", [KeyCode.H], [GamepadButton.B], 30);
        end.btnNext = ScreenKit.Button(card, "Next Button", "Let's go!", MenuPalette.Accent, new Vector2(220f, 72f), new Vector2(130f, -120f),
            "Enter", [KeyCode.Enter], [GamepadButton.A], 30);
        var focus = content.gameObject.AddComponent<MenuFocus>();
        focus.first = end.btnNext.Button;
        focus.back = end.btnAgian.Button;
        content.gameObject.AddComponent<KeyScope>();
        // "Card" repeats the panel's name given above; rename both together.
        PanelPopClips.Attach(content.gameObject, "Card");
        // Comes last, once the content is fully built and wired.
        content.gameObject.SetActive(false);
    }
}
