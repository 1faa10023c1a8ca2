using System.Globalization;
using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Services.Leaderboard;
using RagdollRally.Services.Social;

namespace RagdollRally.Menus.Services;

/// <summary>
/// The leaderboard, opened over the current scene: one card per leaderboard with the player's
/// best, the day it was set and the figure now, who the player is signed in as, and a button to
/// the game's page.
/// </summary>
public static class LeaderboardScreen
{
    static readonly Vector2 PanelSize = new(900f, 600f);

    /// <summary>Opens the screen over whatever is showing (nothing if it is open already).</summary>
    public static void Open()
    {
        if (SceneManager.GetSceneByBuildIndex((int)SceneName.Leaderboard) != null) return;
        SceneManager.LoadSceneAsync((int)SceneName.Leaderboard, LoadSceneMode.Additive);
    }

    public static void Build(Scene scene)
    {
        var service = GamesLeaderboard.Service;
        // Opened straight (from the command line), the figures are brought up to date here.
        if (!service.IsAuthenticated) GamesLeaderboard.Instance.LoginLB();
        string who = service.IsAuthenticated ? $"Signed in as <color=#FFD23F>{service.PlayerName}</color>" : "Not signed in";
        var panel = OverlayScene.Build(SceneName.Leaderboard, "Leaderboard",
            who + " · your best figures, kept on this computer", PanelSize);

        var entries = LeaderboardEntries.All;
        float width = 250f, gap = 24f;
        float left = -(entries.Length - 1) * (width + gap) * 0.5f;
        for (int i = 0; i < entries.Length; i++) Card(panel, entries[i], service, new Vector2(left + i * (width + gap), -24f), width);

        var page = ScreenKit.Button(panel, "Page Button", "Game page", MenuPalette.Sky, new Vector2(240f, 68f),
            new Vector2(PanelSize.X * 0.5f - 170f, -PanelSize.Y * 0.5f + 62f), "G", [KeyCode.G], [GamepadButton.Y], 26);
        page.Register(() => SocialManager.Instance.ShareLink());
    }

    static void Card(Transform panel, LeaderboardEntry entry, ILeaderboardService service, Vector2 at, float width)
    {
        var card = UiKit.Image(panel, entry.leaderboardID, UiKit.SlotSprite, Color.white);
        card.type = Engine.UI.ImageType.Sliced;
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 250f), at, new Vector2(0.5f, 0.5f));
        var t = card.transform;
        UiKit.Label(t, "Title", entry.title, 24, MenuPalette.TextDim, new Vector2(width - 20f, 36f), new Vector2(0f, 92f));
        var best = service.Best(entry.leaderboardID);
        var figure = UiKit.Heading(t, "Best", best is { } b ? TaskUtil.Convert(b.value) : "–", 56, new Vector2(width - 20f, 70f), new Vector2(0f, 34f));
        figure.color = MenuPalette.Gold;
        UiKit.Label(t, "Caption", "best", 20, MenuPalette.TextDim, new Vector2(width - 20f, 26f), new Vector2(0f, -12f), FontStyle.Normal);
        string when = best is { setAt: var d } && d != default ? "set " + d.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture) : "not set yet";
        UiKit.Label(t, "When", when, 20, MenuPalette.TextDim, new Vector2(width - 20f, 26f), new Vector2(0f, -50f), FontStyle.Normal);
        UiKit.Label(t, "Now", "now " + TaskUtil.Convert(TaskUtil.GetInt(entry.keyPrefs)), 22, MenuPalette.Text,
            new Vector2(width - 20f, 30f), new Vector2(0f, -92f));
    }
}
