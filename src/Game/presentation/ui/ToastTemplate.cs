using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.UI;

/// <summary>
/// The toast widget template "UI/UIToast": a full-canvas layer with the coin, shield and health
/// toasts in a row across the upper middle of the screen, each an icon and a value on a dark pill,
/// hidden until shown. Put it under a canvas.
/// </summary>
public static class ToastTemplate
{
    public const string Path = "UI/UIToast";
    /// <summary>Where the toasts rest, in 0..1 of the canvas, and how far apart they sit.</summary>
    public static readonly Vector2 Anchor = new(0.5f, 0.68f);
    public const float Spacing = 240f;

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var toast = root.AddComponent<UIToast>();
        toast.Toasts =
        [
            Toast(root.transform, "Coin Toast", -Spacing, ToastIcons.CoinSprite, (ToastIcons.CoinRim, 36f), (ToastIcons.CoinMark, 0f)),
            Toast(root.transform, "Shield Toast", 0f, ToastIcons.ShieldSprite, (ToastIcons.ShieldMark, 22f)),
            Toast(root.transform, "Health Toast", Spacing, ToastIcons.HeartSprite, (ToastIcons.HeartMark, 22f)),
        ];
    }

    static ToastScript Toast(Transform parent, string name, float x, Sprite icon, params (Sprite sprite, float size)[] marks)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(Anchor, new Vector2(200f, 60f), new Vector2(x, 0f), new Vector2(0.5f, 0.5f));
        var script = go.AddComponent<ToastScript>();
        var extras = new List<Graphic>();

        var plate = NewImage(go.transform, "Plate", ToastIcons.Plate);
        plate.rectTransform.Stretch();
        extras.Add(plate);

        var img = NewImage(go.transform, "Icon", icon);
        img.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(34f, 0f), new Vector2(0.5f, 0.5f));
        img.preserveAspect = true;
        script.imgPreview = img;
        foreach (var (sprite, size) in marks)
        {
            var mark = NewImage(img.transform, "Mark", sprite);
            // Size 0: the sprite's own size (glyphs are as wide as their text).
            var box = size > 0f ? new Vector2(size, size) : sprite.size;
            mark.rectTransform.Place(new Vector2(0.5f, 0.5f), box, new Vector2(0f, sprite == ToastIcons.CoinMark ? 0f : 1f));
            mark.preserveAspect = true;
            extras.Add(mark);
        }

        var text = new GameObject("Value", go.transform).AddComponent<Text>();
        text.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(136f, 56f), new Vector2(64f, 0f), new Vector2(0f, 0.5f));
        text.alignment = TextAnchor.MiddleLeft;
        text.fontSize = 34;
        text.fontStyle = FontStyle.Bold;
        text.outlineWidth = 2f;
        text.outlineColor = ToastIcons.Ink.WithAlpha(0.9f);
        text.shadowOffset = new Vector2(0f, -2f);
        text.shadowColor = Color.black.WithAlpha(0.45f);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.text = "+ 0";
        script.textValue = text;

        script.extraGraphics = extras.ToArray();
        go.SetActive(false);
        return script;
    }

    static Image NewImage(Transform parent, string name, Sprite sprite)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }
}
