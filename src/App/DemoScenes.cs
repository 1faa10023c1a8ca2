using Engine;
using RagdollRally.App.Demos;
using RagdollRally.Presentation.Look;
using RagdollRally.Race;

namespace RagdollRally.App;

/// <summary>Engine showcase scenes reachable with --scene NAME (build indices above the game's own).</summary>
public static class DemoScenes
{
    static readonly List<string> names = new();
    public static IReadOnlyList<string> Names => names;

    public static void RegisterAll()
    {
        Add(100, LoopDemo.SceneName, LoopDemo.Build);
        Add(101, GalleryDemo.SceneName, GalleryDemo.Build);
        Add(102, PhysicsDemo.SceneName, PhysicsDemo.Build);
        Add(103, "race-demo", RaceScene.Build);
        Add(104, BikeDemo.SceneName, BikeDemo.Build);
        Add(105, EffectsDemo.SceneName, EffectsDemo.Build);
        // The game's icon alone in a square window, for tools/icon to render.
        Add(106, GameIcon.SceneName, GameIcon.Build);
        Add(107, WeaponsRangeDemo.SceneName, WeaponsRangeDemo.Build);
    }

    static void Add(int index, string name, Action<Scene> build)
    {
        SceneManager.Register(index, name, build);
        if (!names.Contains(name)) names.Add(name);
    }
}
