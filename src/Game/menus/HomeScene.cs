using Engine;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression.Daily;

namespace RagdollRally.Menus;

/// <summary>
/// The home scene until its screens arrive: the game's name, a turning wheel where the rider and
/// bike will stand, and the ways out: Play (level map), Shop and Daily reward (both over this scene).
/// </summary>
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        MenuWorld.Camera();
        MenuWorld.SpinningWheel(new Vector2(-3.6f, 0.5f), 1.7f);

        var canvas = UiKit.NewCanvas("Canvas", 0).transform;
        UiKit.Heading(canvas, "Logo", MenuPalette.TitleRich, 46, new Vector2(520f, 60f), new Vector2(-360f, 310f)).alignment = TextAnchor.MiddleLeft;
        UiKit.Label(canvas, "Stage", "Your rider and bike will stand here,\nwith their upgrades, equipment and skins.", 22,
            MenuPalette.TextDim, new Vector2(520f, 64f), new Vector2(-260f, -190f), FontStyle.Normal);

        var panel = UiKit.Panel(canvas, "Panel", new Vector2(500f, 540f), new Vector2(330f, -20f)).transform;
        UiKit.Heading(panel, "Title", "Home", 60, new Vector2(440f, 76f), new Vector2(0f, 200f));
        UiKit.Label(panel, "Line", "Pick a race on the level map, top up coins in the shop, or collect today's reward.", 23,
            MenuPalette.TextDim, new Vector2(420f, 70f), new Vector2(0f, 122f), FontStyle.Normal);

        var play = UiKit.Button(panel, "Play Button", "Play", MenuPalette.Accent, new Vector2(400f, 92f), new Vector2(0f, 20f), 40);
        play.onClick.AddListener(() => Manager.Instance.LoadScene(SceneName.Level));
        play.onClick.AddListener(() => Progression.TutorialData.bMenuTutorial = false); // Play ends the home tutorial; the daily popup opens from the next visit
        var shop = UiKit.Button(panel, "Shop Button", "Shop", MenuPalette.Sky, new Vector2(400f, 72f), new Vector2(0f, -88f));
        shop.onClick.AddListener(OpenShop);
        var daily = UiKit.Button(panel, "Daily Reward Button", "Daily reward", MenuPalette.Mint, new Vector2(400f, 72f), new Vector2(0f, -178f));
        daily.onClick.AddListener(OpenDailyReward);
        DailyRewardChecking.AddTo(scene);
        VersionLabel.Add(canvas);
    }

    static void OpenShop()
    {
        if (SceneManager.GetSceneByBuildIndex((int)SceneName.InApp) != null) return;
        Manager.Instance.ShowWaitting(true);
        Manager.Instance.ShowShop();
    }

    static void OpenDailyReward()
    {
        if (SceneManager.GetSceneByName(nameof(SceneName.DailyReward)) != null) return;
        Manager.Instance.ShowWaitting(true);
        SceneManager.LoadSceneAsync(nameof(SceneName.DailyReward), LoadSceneMode.Additive);
    }
}
