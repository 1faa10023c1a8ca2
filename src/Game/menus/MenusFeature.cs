/*
 * Binds scene names to the static methods that build them, passing method references so that no
 * scene is built during registration, then lets ServiceScreens add its own; a new menu scene needs
 * an entry here.
 */
using RagdollRally.Core;
using RagdollRally.Menus.Loading;
using RagdollRally.Menus.Services;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Menus;

/// <summary>The menus' start-up: the loading scene and the scenes around the race.</summary>
public static class MenusFeature
{
    public static void Register()
    {
        GameScenes.Add(SceneName.Preload, PreloadScene.Build);
        GameScenes.Add(SceneName.Home, HomeScene.Build);
        GameScenes.Add(SceneName.Level, LevelScene.Build);
        GameScenes.Add(SceneName.InApp, ShopScene.Build);
        GameScenes.Add(SceneName.DailyReward, DailyRewardScene.Build);
        ServiceScreens.Register();
    }
}
