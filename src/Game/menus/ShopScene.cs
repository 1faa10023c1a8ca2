using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression.Shop;

namespace RagdollRally.Menus;

/// <summary>The coin shop, opened over the current scene: coin packs with their first-purchase bonus, and videos for coins and gems.</summary>
public static class ShopScene
{
    public const string Line = "Coins for upgrades, boosts and weapons. A pack's first purchase pays a bonus!";

    public static void Build(Scene scene)
    {
        var panel = OverlayScene.Build(SceneName.InApp, "Coin shop", Line, ShopScreen.PanelSize);
        ShopScreen.Build(panel, panel.GetComponentInParent<OverlayScreen>()!);
    }
}
