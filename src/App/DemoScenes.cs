using Engine;
using RagdollRally.App.Demos;
using RagdollRally.Presentation.Look;
using RagdollRally.Race;

namespace RagdollRally.App;

/// <summary>Engine showcase scenes reachable with --dev --scene NAME (build indices above the game's own).</summary>
public static class DemoScenes
{
    static readonly (int index, string name, Action<Scene> build)[] All =
    [
        (100, LoopDemo.SceneName, LoopDemo.Build),
        (101, GalleryDemo.SceneName, GalleryDemo.Build),
        (102, PhysicsDemo.SceneName, PhysicsDemo.Build),
        (103, "race-demo", RaceScene.Build),
        (104, BikeDemo.SceneName, BikeDemo.Build),
        (105, EffectsDemo.SceneName, EffectsDemo.Build),
        // The game's icon alone in a square window, for tools/icon to render.
        (106, GameIcon.SceneName, GameIcon.Build),
        (107, WeaponsRangeDemo.SceneName, WeaponsRangeDemo.Build),
        (108, SkinsDemo.SceneName, SkinsDemo.Build),
    ];

    public static IEnumerable<string> Names => All.Select(d => d.name);

    /// <summary>Whether <paramref name="name"/> is one of the demo scenes, registered or not.</summary>
    public static bool IsDemo(string name) => All.Any(d => d.name == name);

    public static void RegisterAll()
    {
        foreach (var (index, name, build) in All) SceneManager.Register(index, name, build);
    }
}
