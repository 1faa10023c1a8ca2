using Engine;
using Engine.UI;

namespace RagdollRally;

/// <summary>
/// The race scene's place until the race itself is built here: it names the race that would run
/// (the tutorial or the chosen level) and leads on to the home scene, a straight replay and the level map.
/// </summary>
public static class RaceStandInScene
{
    public static void Build(Scene scene)
    {
        MenuWorld.Camera();
        var canvas = UiKit.NewCanvas("Canvas", 0).transform;
        UiKit.Backdrop(canvas, new Vector2(0f, 60f), MenuPalette.Berry.WithAlpha(0.12f));
        RiderEmblem.Build(canvas, new Vector2(0f, 150f), 0.7f);

        bool tutorial = TutorialStartFlag.StillToPlay;
        string what = tutorial ? "Tutorial race" : $"Race · level {LevelData.IDLevel + 1}";
        UiKit.Heading(canvas, "Title", what, 64, new Vector2(1000f, 84f), new Vector2(0f, -10f));
        UiKit.Label(canvas, "Line", tutorial
                ? "The first race teaches sliding, jumping and shooting, one step at a time."
                : "Laps against computer riders, weapons from item boxes, and a ragdoll that falls apart.",
            24, MenuPalette.TextDim, new Vector2(1000f, 40f), new Vector2(0f, -76f), FontStyle.Normal);

        var home = UiKit.Button(canvas, "Home Button", "Home", MenuPalette.Accent, new Vector2(240f, 76f), new Vector2(-270f, -200f));
        home.onClick.AddListener(() => Manager.Instance.LoadScene(SceneName.Home));
        var replay = UiKit.Button(canvas, "Replay Button", "Replay", MenuPalette.Mint, new Vector2(240f, 76f), new Vector2(0f, -200f));
        replay.onClick.AddListener(() => Manager.Instance.LoadScene(SceneName.Main, Preload: false));
        var level = UiKit.Button(canvas, "Level Button", "Level map", MenuPalette.Sky, new Vector2(240f, 76f), new Vector2(270f, -200f));
        level.onClick.AddListener(() => Manager.Instance.LoadScene(SceneName.Level));
    }
}
