using Engine;
using Engine.UI;
using RagdollRally.Presentation.Look;

namespace RagdollRally.Menus.Loading;

/// <summary>
/// The loading scene: the emblem and the game's name over the night sky, a rounded progress bar
/// with its percentage, and a tip. <see cref="PreloadManager"/> fills the bar and opens the next scene.
/// </summary>
public static class PreloadScene
{
    public const float BarWidth = 640f, BarHeight = 34f;
    const int TitleSize = 104, TaglineSize = 26, TextSize = 22;

    /// <summary>
    /// Starts rasterising the scene's text on worker threads while the window opens, for a window
    /// <paramref name="scale"/> times the reference height, so its first frame only uploads it.
    /// </summary>
    public static void PrepareText(float scale)
    {
        FontLibrary.Prepare(FontStyle.Bold, TitleSize * scale);
        FontLibrary.Prepare(FontStyle.Bold, TextSize * scale);
        FontLibrary.Prepare(FontStyle.Normal, TaglineSize * scale);
    }

    public static void Build(Scene scene)
    {
        var canvas = UiKit.NewCanvas("Canvas", 0).transform;
        UiKit.Backdrop(canvas, new Vector2(0f, 120f), MenuPalette.Accent.WithAlpha(0.16f));

        RiderEmblem.Build(canvas, new Vector2(0f, 150f), 0.95f);
        UiKit.Heading(canvas, "Title", MenuPalette.TitleRich, TitleSize, new Vector2(1100f, 130f), new Vector2(0f, -42f));
        UiKit.Label(canvas, "Tagline", "Race.  Fight.  Fall apart.", TaglineSize, MenuPalette.TextDim, new Vector2(800f, 40f), new Vector2(0f, -118f),
            FontStyle.Italic);

        var fill = Bar(canvas, new Vector2(0f, -222f));
        var tip = UiKit.Label(canvas, "Tip", LoadingTips.Pick(), TextSize, MenuPalette.TextDim, new Vector2(1000f, 34f), new Vector2(0f, -290f),
            FontStyle.Normal);
        tip.supportRichText = true;

        var manager = new GameObject("PreloadManager").AddComponent<PreloadManager>();
        manager.imgFill = fill;
    }

    /// <summary>The slot, the fill (an image filled from the left) and the "Loading" and percentage labels above it.</summary>
    static Image Bar(Transform canvas, Vector2 at)
    {
        var slot = UiKit.Image(canvas, "Bar", UiKit.SlotSprite, Color.white);
        slot.type = ImageType.Sliced;
        slot.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(BarWidth, BarHeight), at, new Vector2(0.5f, 0.5f));

        var fillSprite = Sprite.RoundedBox(new Vector2(BarWidth - 12f, BarHeight - 12f), (BarHeight - 12f) * 0.5f,
            ShapeStyle.Gradient(MenuPalette.AccentLight, MenuPalette.AccentDeep));
        var fill = UiKit.Image(slot.transform, "Fill", fillSprite, Color.white);
        fill.rectTransform.Stretch(6f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        fill.fillAmount = 0f;

        var caption = UiKit.Label(canvas, "Loading", "Loading", TextSize, MenuPalette.Text, new Vector2(300f, 30f),
            at + new Vector2(-BarWidth * 0.5f + 150f, 36f), align: TextAnchor.MiddleLeft);
        caption.fontStyle = FontStyle.Bold;
        var percent = UiKit.Label(canvas, "Percent", "0%", TextSize, MenuPalette.AccentLight, new Vector2(120f, 30f),
            at + new Vector2(BarWidth * 0.5f - 60f, 36f), align: TextAnchor.MiddleRight);
        var writer = percent.gameObject.AddComponent<FillPercentLabel>();
        writer.source = fill;
        writer.label = percent;
        return fill;
    }
}
