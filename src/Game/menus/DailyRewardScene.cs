using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Menus;

/// <summary>The daily reward, opened over the home scene: a week of reward days and the claim come with it.</summary>
public static class DailyRewardScene
{
    public static void Build(Scene scene)
    {
        var panel = OverlayScene.Build(SceneName.DailyReward, "Daily reward",
            "A reward for every play day of the week, claimed once a day and doubled by a video, will be shown here.",
            new Vector2(900f, 480f));
        for (int i = 0; i < 7; i++)
        {
            var day = UiKit.Image(panel, "Day " + (i + 1), UiKit.SlotSprite, Color.white);
            day.type = ImageType.Sliced;
            day.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(104f, 132f), new Vector2(-351f + i * 117f, -20f), new Vector2(0.5f, 0.5f));
            UiKit.Label(day.transform, "Title", "DAY " + (i + 1), 20, MenuPalette.TextDim, new Vector2(100f, 28f), new Vector2(0f, 44f));
            bool last = i == 6;
            var prize = UiKit.Image(day.transform, "Prize", last
                ? Sprite.Star(5, 26f, 11f, ShapeStyle.Outlined(MenuPalette.Gold, MenuPalette.Ink, 2.5f))
                : Sprite.Circle(20f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 2.5f)), Color.white);
            prize.rectTransform.Place(new Vector2(0.5f, 0.5f), last ? new Vector2(54f, 52f) : new Vector2(40f, 40f), new Vector2(0f, -2f), new Vector2(0.5f, 0.5f));
            prize.preserveAspect = true;
            UiKit.Label(day.transform, "Value", "+" + (100 * (i + 1)), 20, MenuPalette.Text, new Vector2(100f, 28f), new Vector2(0f, -44f));
        }
    }
}
