using Engine;
using RagdollRally.Core;
using RagdollRally.Menus;
using RagdollRally.Menus.Loading;
using RagdollRally.Race;

namespace RagdollRally.Presentation.Scenes;

/// <summary>The game's six scenes by build index, registered once at start-up.</summary>
public static class GameScenes
{
    /// <summary>Report key: the names of the scenes built so far, in order.</summary>
    public const string ReportTrail = "scenes.opened";

    public static void Register()
    {
        Add(SceneName.Preload, PreloadScene.Build);
        Add(SceneName.Main, RaceScene.Build);
        Add(SceneName.Home, HomeScene.Build);
        Add(SceneName.Level, LevelScene.Build);
        Add(SceneName.InApp, ShopScene.Build);
        Add(SceneName.DailyReward, DailyRewardScene.Build);
    }

    static void Add(SceneName scene, Action<Scene> build)
    {
        string name = scene.ToString();
        SceneManager.Register((int)scene, name, s =>
        {
            var trail = Report.Get(ReportTrail) as List<string> ?? new List<string>();
            trail.Add(name);
            Report.Publish(ReportTrail, trail);
            build(s);
            // Developer keys live on the manager: have it ready in every scene.
            if (Application.isDeveloperMode) _ = Manager.Instance;
        });
    }
}
