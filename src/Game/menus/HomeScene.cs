using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Equipment.Home;
using RagdollRally.Menus.Home;
using RagdollRally.Menus.Notices;
using RagdollRally.Menus.Upgrades;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression.Daily;
using RagdollRally.Race.Screens.Hud;
using RagdollRally.Settings;

namespace RagdollRally.Menus;

/// <summary>
/// The home scene: the player's rider on its bike on a stand, the rider's and the bike's pages with
/// their stats, the upgrade rows, the balances, and the ways out: Play (level map), versus, the
/// leaderboard, the daily reward and the shop. Every button answers its key and the pad; the focus
/// walks them all. The lower left corner is kept free for small print such as the game's version.
/// </summary>
public static class HomeScene
{
    /// <summary>Where the bike stands in the world; the camera frames it on the left of the screen.</summary>
    public static readonly Vector2 StageAt = new(-3.0f, -0.9f);

    public static void Build(Scene scene)
    {
        var cam = MenuWorld.Camera();
        cam.orthographicSize = 3.6f;
        var stage = cam.gameObject.AddComponent<StageCamera>();
        var model = RiderStage.Build(StageAt);

        var canvas = UiKit.NewCanvas("Canvas", 0).transform;
        var root = UiKit.Group(canvas, "Home Screen");
        root.Stretch();
        var home = root.gameObject.AddComponent<HomeManager>();
        home.stage = stage;
        var focus = root.gameObject.AddComponent<MenuFocus>();

        UiKit.Heading(root.transform, "Logo", MenuPalette.TitleRich, 44, new Vector2(420f, 60f), new Vector2(-420f, 312f)).alignment = TextAnchor.MiddleLeft;
        home.btnBuy = CurrencyBar.Build(root.transform, new Vector2(620f, 300f));

        var upgrades = UpgradeRowBuilder.Build(root.transform, UpgradesAt);
        Pages(root.transform, home, upgrades);
        GearPages(root.transform, home, upgrades, model);

        var bar = UiKit.Group(root.transform, "Mode Bar");
        bar.Stretch();
        var uiHome = bar.gameObject.AddComponent<UIHome>();
        home.btnCam = ScreenKit.Button(bar.transform, "Play Button", "Play", MenuPalette.Accent, new Vector2(360f, 84f), new Vector2(330f, -290f),
            "P", [KeyCode.P], [GamepadButton.Start], 40);
        home.btnPvP = ScreenKit.Button(bar.transform, "Versus Button", "Versus", MenuPalette.Berry, new Vector2(170f, 64f), new Vector2(-90f, -292f),
            "V", [KeyCode.V], []);
        home.btnRank = ScreenKit.Button(bar.transform, "Leaderboard Button", "Ranks", MenuPalette.Sky, new Vector2(170f, 64f), new Vector2(-280f, -292f),
            "R", [KeyCode.R], [GamepadButton.X]);
        var daily = ScreenKit.Button(root.transform, "Daily Reward Button", "Daily", MenuPalette.Mint, new Vector2(170f, 64f), new Vector2(-470f, -292f),
            "D", [KeyCode.D], []);
        daily.Register(DailyRewardChecking.Open);
        uiHome.btns = [home.btnCam, home.btnPvP, home.btnChar, home.btnBike];

        focus.first = home.btnCam.Button;
        home.notice = MenuNotice.Build(root.transform, "Home Notice", MenuPalette.Sky);
        DailyRewardChecking.AddTo(scene);
        VersionLabel.Add(canvas);
        SettingsEntry.AddHomeButtons(canvas);
        TutorialTargets.Offer(root.gameObject, TutorialTargets.Home, PlusOf(upgrades, UpgradeType.Health), home.btnCam.transform, PlusOf(upgrades, UpgradeType.ATK));
    }

    static readonly Vector2 UpgradesAt = new(330f, 24f);

    /// <summary>The rider's and the bike's equipment pages, which slide in over the upgrade rows; each page's card opens its own.</summary>
    static void GearPages(Transform root, HomeManager home, UpgradeManager upgrades, GameObject? model)
    {
        var stats = new EquipStatsLink(upgrades);
        var size = new Vector2(UpgradeRowBuilder.RowWidth + 40f, 3 * UpgradeRowBuilder.RowHeight + 96f);
        var rider = EquipPageBuilder.Build(root, bike: false, model, stats, size, UpgradesAt);
        var bike = EquipPageBuilder.Build(root, bike: true, model, stats, size, UpgradesAt);
        home.gear = [rider.holder, bike.holder];
        GearButton(home.rects[0], () => home.OpenGear(UpgradeType.Health));
        GearButton(home.rects[1], () => home.OpenGear(UpgradeType.Speed));
    }

    static void GearButton(GameObject? card, Action open)
    {
        if (card == null) return;
        var b = ScreenKit.Button(card.transform, "Gear Button", "Gear", MenuPalette.Mint, new Vector2(120f, 56f), new Vector2(200f, 0f),
            "G", [KeyCode.G], [GamepadButton.Y], 26);
        b.Register(open);
    }

    /// <summary>An upgrade row's plus button, for the tutorials to point at.</summary>
    static Transform? PlusOf(UpgradeManager upgrades, UpgradeType t) =>
        upgrades.iUpgrades.OfType<UIUpgrade>().FirstOrDefault(r => r.upgradeType == t)?.btnPlus?.transform;

    /// <summary>The two page tabs over the stage and each page's card of stats under it.</summary>
    static void Pages(Transform root, HomeManager home, UpgradeManager upgrades)
    {
        home.btnChar = ScreenKit.Button(root, "Rider Tab", "Rider", MenuPalette.Sky, new Vector2(160f, 58f), new Vector2(-520f, 236f),
            "1", [KeyCode.Alpha1], [GamepadButton.LeftBumper], 26);
        home.btnBike = ScreenKit.Button(root, "Bike Tab", "Bike", MenuPalette.Sky, new Vector2(160f, 58f), new Vector2(-344f, 236f),
            "2", [KeyCode.Alpha2], [GamepadButton.RightBumper], 26);
        home.rects[0] = Card(root, "Rider Page", "Your rider", upgrades,
            [(UpgradeType.Health, "Health"), (UpgradeType.ATK, "Damage")]);
        home.rects[1] = Card(root, "Bike Page", "Your bike", upgrades,
            [(UpgradeType.Speed, "Speed")]);
    }

    static GameObject Card(Transform root, string name, string title, UpgradeManager upgrades, (UpgradeType stat, string label)[] lines)
    {
        var card = ScreenKit.Chip(root, name, new Vector2(0.5f, 0.5f), new Vector2(560f, 92f), new Vector2(-300f, -196f));
        UiKit.Heading(card.transform, "Title", title, 28, new Vector2(200f, 40f), new Vector2(-160f, 0f)).alignment = TextAnchor.MiddleLeft;
        var stats = card.gameObject.AddComponent<StatCard>();
        stats.manager = upgrades;
        stats.stats = [.. lines.Select(l => l.stat)];
        var values = new Text?[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            float x = -20f + i * 125f;
            UiKit.Label(card.transform, lines[i].label, lines[i].label, 18, MenuPalette.TextDim, new Vector2(140f, 24f), new Vector2(x, 18f), FontStyle.Normal);
            values[i] = UiKit.Label(card.transform, lines[i].label + " Value", "", 30, MenuPalette.Gold, new Vector2(140f, 40f), new Vector2(x, -12f));
        }
        stats.values = values;
        return card.gameObject;
    }
}
