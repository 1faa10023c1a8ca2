using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Menus.LevelMap;

/// <summary>A row of star marks: mark i is lit when i is below the stars won.</summary>
public sealed class panelStars : Behaviour
{
    public Image[] rectStar = [];

    public void SetStar(int star)
    {
        for (int i = 0; i < rectStar.Length; i++)
            if (rectStar[i] != null) rectStar[i].color = i < star ? Color.white : Dark;
    }

    static readonly Color Dark = new(0.16f, 0.19f, 0.3f, 1f);

    /// <summary>Three stars in an arc under a button, the middle one a little lower.</summary>
    public static panelStars Build(Transform parent, Vector2 at, float size)
    {
        var root = UiKit.Group(parent, "Stars");
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 3.4f, size * 1.3f), at, new Vector2(0.5f, 0.5f));
        var stars = root.gameObject.AddComponent<panelStars>();
        var sprite = Sprite.Star(5, size * 0.5f, size * 0.22f, ShapeStyle.Outlined(MenuPalette.Gold, MenuPalette.Ink, 2f));
        stars.rectStar = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            var img = UiKit.Image(root.transform, "Star " + (i + 1), sprite, Dark);
            img.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2((i - 1) * size * 1.1f, i == 1 ? -size * 0.2f : 0f), new Vector2(0.5f, 0.5f));
            img.preserveAspect = true;
            stars.rectStar[i] = img;
        }
        return stars;
    }
}
