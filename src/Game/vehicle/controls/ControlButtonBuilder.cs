using Engine;
using Engine.UI;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// Builds one round race control: a soft shadow, the disc that takes the presses, the icon, the
/// key cap at the bottom and the gamepad badge at the top right. The caller adds the control's
/// behaviour and its extras (lock fill, power ring, pressed look) between the icon and the labels.
/// </summary>
public static class ControlButtonBuilder
{
    public const int KeyFontSize = 17;
    public const int PadFontSize = 13;

    /// <summary>The built parts of one control.</summary>
    public sealed class Parts
    {
        public required GameObject root;
        /// <summary>The disc: the part that takes the presses.</summary>
        public required Image disc;
        public required float radius;
        /// <summary>Where extras go so that they draw over the icon and under the labels.</summary>
        public required Transform extras;
        public required Text keyLabel;
        public required Text padLabel;
    }

    /// <summary>A new control of <paramref name="radius"/> under <paramref name="parent"/>, centred at <paramref name="at"/> from its anchor point.</summary>
    public static Parts Build(Transform parent, string name, Vector2 anchor, Vector2 at, float radius, ControlArt.Tint tint, ControlBinding binding) =>
        Build(new GameObject(name, parent), anchor, at, radius, tint, binding);

    /// <summary>Makes <paramref name="root"/> a control of <paramref name="radius"/>, centred at <paramref name="at"/> from its anchor point.</summary>
    public static Parts Build(GameObject root, Vector2 anchor, Vector2 at, float radius, ControlArt.Tint tint, ControlBinding binding)
    {
        root.AddComponent<RectTransform>().Place(anchor, new Vector2(radius * 2f), at, new Vector2(0.5f, 0.5f));

        var shadow = Image(root.transform, "Shadow", ControlArt.Shadow, Color.white, radius * 2.3f);
        shadow.rectTransform.anchoredPosition = new Vector2(0f, -radius * 0.12f);
        var disc = Image(root.transform, "Disc", ControlArt.Disc(tint), Color.white, radius * 2f);
        disc.raycastTarget = true;
        var icons = new GameObject("Icon", root.transform).AddComponent<RectTransform>();
        icons.Stretch();
        var extras = new GameObject("Extras", root.transform).AddComponent<RectTransform>();
        extras.Stretch();

        var keyLabel = KeyCap(root.transform, binding.keyLabel, radius);
        var padLabel = PadBadge(root.transform, binding, radius);
        var labels = root.AddComponent<BindingLabels>();
        (labels.keyLabel, labels.padLabel) = (keyLabel, padLabel);
        (labels.keyCap, labels.padBadge) = (keyLabel.transform.parent!.GetComponent<Image>(), padLabel.transform.parent!.GetComponent<Image>());
        labels.Show(binding);
        root.AddComponent<TouchLook>();
        return new Parts { root = root, disc = disc, radius = radius, extras = extras.transform, keyLabel = keyLabel, padLabel = padLabel };
    }

    /// <summary>An icon sprite centred on the control, at its own size times <paramref name="scale"/>.</summary>
    public static Image Icon(Parts parts, string name, Sprite sprite, Vector2 offset = default, float scale = 1f)
    {
        var img = new GameObject(name, parts.root.transform.Find("Icon")!).AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), sprite.size * scale * (parts.radius / ControlArt.DiscRadius), offset * (parts.radius / ControlArt.DiscRadius), new Vector2(0.5f, 0.5f));
        return img;
    }

    /// <summary>A white disc over the control, lit while it is held.</summary>
    public static GameObject PressedLook(Parts parts)
    {
        var img = Image(parts.extras, "Pressed", ControlArt.SolidDisc, Color.white.WithAlpha(0.28f), parts.radius * 2f);
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    public static Image Image(Transform parent, string name, Sprite sprite, Color color, float diameter)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = false;
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(diameter), Vector2.Zero, new Vector2(0.5f, 0.5f));
        return img;
    }

    static Text KeyCap(Transform parent, string label, float radius)
    {
        var cap = new GameObject("KeyCap", parent).AddComponent<Image>();
        cap.sprite = ControlArt.KeyCap;
        cap.type = ImageType.Sliced;
        cap.raycastTarget = false;
        var text = Label(cap.transform, "Key", label, KeyFontSize);
        float width = KeyCapWidth(text);
        cap.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 28f), new Vector2(0f, -radius + 2f), new Vector2(0.5f, 0.5f));
        text.rectTransform.Stretch();
        return text;
    }

    static Text PadBadge(Transform parent, ControlBinding binding, float radius)
    {
        var badge = new GameObject("Pad", parent).AddComponent<Image>();
        badge.sprite = ControlArt.PadBadge;
        badge.color = ControlArt.PadColor(binding.pad);
        badge.raycastTarget = false;
        float d = radius * 0.72f;
        badge.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(28f), new Vector2(d, d), new Vector2(0.5f, 0.5f));
        var text = Label(badge.transform, "Button", binding.padLabel, PadFontFor(binding.padLabel));
        text.rectTransform.Stretch();
        return text;
    }

    /// <summary>A key cap fits its label, and is never narrower than a single letter's cap.</summary>
    public static float KeyCapWidth(Text label) => MathF.Max(34f, label.preferredWidth + 18f);

    /// <summary>Longer pad labels ("RT", "START") shrink to stay inside the round badge.</summary>
    public static int PadFontFor(string label) => label.Length switch { <= 1 => PadFontSize, <= 2 => PadFontSize - 2, _ => PadFontSize - 5 };

    static Text Label(Transform parent, string name, string value, int size)
    {
        var t = new GameObject(name, parent).AddComponent<Text>();
        t.text = value;
        t.fontSize = size;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.color = Color.white;
        t.supportRichText = false;
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80f, 28f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        return t;
    }
}
