using Engine;
using RagdollRally.Core;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// Registers a scene of the game by its build index: each feature adds the scenes it builds. Every
/// scene built is written to the report's trail, and in developer mode the manager (which holds the
/// developer keys) is made in every scene.
/// </summary>
public static class GameScenes
{
    /// <summary>Report key: the names of the scenes built so far, in order.</summary>
    public const string ReportTrail = "scenes.opened";

    public static void Add(SceneName scene, Action<Scene> build)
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
