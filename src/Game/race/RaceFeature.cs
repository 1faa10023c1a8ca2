using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Race.Screens;

namespace RagdollRally.Race;

/// <summary>The race's start-up: the maps, the backgrounds, the race screens and the race scene.</summary>
public static class RaceFeature
{
    public static void Register()
    {
        RaceContent.Register();
        ScreenTemplates.Register();
        GameScenes.Add(SceneName.Main, RaceScene.Build);
    }
}
