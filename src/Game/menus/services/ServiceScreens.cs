using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Services.Leaderboard;
using RagdollRally.Services.Purchases;

namespace RagdollRally.Menus.Services;

/// <summary>
/// Hands the outside services what they need from the floors above them: the leaderboard screen,
/// the test store's confirmation dialog and the crediting of coin packs.
/// </summary>
public static class ServiceScreens
{
    public static void Register()
    {
        GameScenes.Add(SceneName.Leaderboard, LeaderboardScreen.Build);
        GamesLeaderboard.ShowScreen = LeaderboardScreen.Open;
        Purchaser.Confirmation = new PurchaseDialog();
        Purchaser.Credit = new CoinPackCredit();
    }
}
