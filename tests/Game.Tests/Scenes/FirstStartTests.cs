/*
 * Opens the loading scene with a stored tutorial flag and a requested scene index, then checks
 * which scene follows. Only the FirstStart index makes the flag matter: 1 leads home, while 0 or
 * no value leads to the tutorial race.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Menus.Loading;
using RagdollRally.Presentation.Scenes;

namespace Game.Tests.Scenes;

public class FirstStartTests : SceneTest
{
    /// <summary>The stored tutorial flag (null: never written, as on a fresh install), the scene asked for, and the scene opened.</summary>
    public static TheoryData<int?, int, SceneName> Cases => new()
    {
        { null, CacheScene.FirstStart, SceneName.Main },
        { 0, CacheScene.FirstStart, SceneName.Main },
        { 1, CacheScene.FirstStart, SceneName.Home },
        { null, (int)SceneName.Level, SceneName.Level },
        { 1, (int)SceneName.Main, SceneName.Main },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loading_scene_opens_the_tutorial_race_or_home_on_the_first_start_and_else_the_scene_asked_for(
        int? tutorialStart, int indexScene, SceneName opened)
    {
        // Written before the loading scene opens, and skipped for null so that the key stays
        // absent.
        if (tutorialStart is int stored) TaskUtil.SetInt(TutorialStartFlag.Key, stored);
        CacheScene.indexScene = indexScene;
        Open(SceneName.Preload);

        int frames = StepUntilOnly(opened);

        // At 60 frames a second, 48 frames are 0.8 s.
        Assert.True(frames >= 48, $"the scene opened after {frames} frames, before the bar's 0.8 s");
        Assert.Equal([nameof(SceneName.Preload), opened.ToString()], Trail);
        // The loading scene must leave the request as it found it.
        Assert.Equal(indexScene, CacheScene.indexScene);
        Assert.DoesNotContain(LogLines, l => l.level == LogLevel.Error);
    }
}
