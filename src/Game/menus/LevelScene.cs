using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Core.Maps;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;

namespace RagdollRally.Menus;

/// <summary>
/// The level map until its path of levels arrives: a row of the first map's levels with the stars
/// won on each; a level opens the race with the choice kept in <see cref="LevelData"/>.
/// </summary>
public static class LevelScene
{
    /// <summary>At most this many of the first levels are offered, those with a map.</summary>
    public const int MaxLevelsShown = 5;
    public const string FirstMapKey = "Map1_level";

    public static void Build(Scene scene)
    {
        var canvas = UiKit.NewCanvas("Canvas", 0).transform;
        UiKit.Backdrop(canvas, new Vector2(0f, -20f), MenuPalette.Sky.WithAlpha(0.12f));
        UiKit.Heading(canvas, "Title", "Level map", 64, new Vector2(900f, 84f), new Vector2(0f, 260f));
        UiKit.Label(canvas, "Line", "The road of levels, with stars to win and star gates to open, will wind across here.", 24,
            MenuPalette.TextDim, new Vector2(900f, 40f), new Vector2(0f, 196f), FontStyle.Normal);

        var road = UiKit.Image(canvas, "Road", Sprite.Capsule(new Vector2(880f, 14f), ShapeStyle.Solid(Color.white)), Color.white.WithAlpha(0.16f));
        road.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(880f, 14f), new Vector2(0f, 10f), new Vector2(0.5f, 0.5f));
        int shown = LevelsWithMaps();
        for (int id = 0; id < shown; id++) LevelButton(canvas, id, new Vector2((id - (shown - 1) * 0.5f) * 200f, 10f));

        var back = UiKit.Button(canvas, "Back Button", "Back", MenuPalette.Sky, new Vector2(220f, 72f), new Vector2(-500f, -290f));
        back.onClick.AddListener(() => Manager.Instance.LoadScene(SceneName.Home));
    }

    static int LevelsWithMaps()
    {
        int n = 0;
        while (n < MaxLevelsShown && AssetFolder.Find(MapFile.LevelPath(n + 1), [MapFile.Extension]) != null) n++;
        return n;
    }

    static void LevelButton(Transform canvas, int id, Vector2 at)
    {
        var face = UiKit.Image(canvas, "Level " + (id + 1), Sprite.Circle(60f, ShapeStyle.Gradient(MenuPalette.AccentLight, MenuPalette.AccentDeep, MenuPalette.Ink, 4f)),
            Color.white, receivesTouches: true);
        face.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), at, new Vector2(0.5f, 0.5f));
        var button = face.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => Choose(id));
        var number = UiKit.Heading(face.transform, "Number", (id + 1).ToString(), 52, new Vector2(120f, 120f), Vector2.Zero);
        number.rectTransform.Stretch();

        int stars = LevelData.GetStar(FirstMapKey + id);
        for (int s = 0; s < 3; s++)
        {
            var color = s < stars ? MenuPalette.Gold : MenuPalette.Slot;
            var star = UiKit.Image(canvas, $"Level {id + 1} Star {s + 1}", Sprite.Star(5, 16f, 7f, ShapeStyle.Outlined(color, MenuPalette.PanelEdge, 2f)), Color.white);
            star.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(32f, 31f), at + new Vector2((s - 1) * 36f, -90f + (s == 1 ? -6f : 0f)), new Vector2(0.5f, 0.5f));
            star.preserveAspect = true;
        }
    }

    /// <summary>Keeps the choice for the race and opens it through the loading scene.</summary>
    public static void Choose(int id)
    {
        LevelData.keyLevel = FirstMapKey;
        LevelData.IDLevel = id;
        // The background theme comes with the level's map.
        var map = Resources.Load<MapDocument>(MapFile.LevelPath(id + 1));
        LevelData.mapID = map != null ? (MapID)map.Theme : MapID.Map1;
        LevelData.aiDataLevel = AIDataLevel.None;
        LevelData.bNext = false;
        Manager.Instance.LoadScene(SceneName.Main);
    }
}
