using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Look;

/// <summary>
/// Builders shared by the race screens, on top of the menus' <see cref="UiKit"/>: readout chips,
/// icons, key caps and buttons that also answer a key and a gamepad button.
/// </summary>
public static class ScreenKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The root of a screen made under the HUD: it fills the canvas.</summary>
    public static RectTransform ScreenRoot(GameObject root)
    {
        var rt = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        return rt.Stretch();
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 at, Color? color = null)
    {
        var img = UiKit.Image(parent, name, sprite, color ?? Color.white);
        img.rectTransform.Place(Center, size, at, Center);
        return img;
    }

    /// <summary>A rounded dark chip (a readout's backing) anchored at <paramref name="anchor"/> of its parent.</summary>
    public static Image Chip(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var img = UiKit.Image(parent, name, ScreenArt.ChipBox, Color.white);
        img.type = ImageType.Sliced;
        img.rectTransform.Place(anchor, size, at, anchor);
        return img;
    }

    /// <summary>A small key cap with its key's name, centred at <paramref name="at"/> from the parent's centre.</summary>
    public static Image KeyCap(Transform parent, string label, Vector2 at)
    {
        var cap = UiKit.Image(parent, "Key", ScreenArt.KeyCap, Color.white);
        cap.type = ImageType.Sliced;
        float width = MathF.Max(34f, 14f + label.Length * 11f);
        cap.rectTransform.Place(Center, new Vector2(width, 26f), at, Center);
        var t = UiKit.Label(cap.transform, "Label", label, 16, Color.white, new Vector2(width, 26f), Vector2.Zero);
        t.rectTransform.Stretch();
        return cap;
    }

    /// <summary>
    /// A menu-style button that also presses itself on <paramref name="keys"/> or <paramref name="pads"/>,
    /// with the first key's cap at its lower right.
    /// </summary>
    public static UIButton Button(Transform parent, string name, string label, Color color, Vector2 size, Vector2 at,
        string keyLabel, KeyCode[] keys, GamepadButton[] pads, int fontSize = 30)
    {
        var b = UiKit.Button(parent, name, label, color, size, at, fontSize);
        return AddKey(b, keyLabel, keys, pads);
    }

    /// <summary>
    /// Makes an existing button also press itself on <paramref name="keys"/> or <paramref name="pads"/>
    /// and shows <paramref name="keyLabel"/>'s cap at its lower right.
    /// </summary>
    public static UIButton AddKey(Button b, string keyLabel, KeyCode[] keys, GamepadButton[] pads)
    {
        var ui = b.gameObject.GetComponent<UIButton>() ?? b.gameObject.AddComponent<UIButton>();
        ui.btn = b;
        Keys(b, keyLabel, keys, pads).button = ui;
        return ui;
    }

    /// <summary>Gives a button <paramref name="keys"/> and <paramref name="pads"/>, with the key's cap at its lower right.</summary>
    public static KeyShortcut Keys(Engine.UI.Button b, string keyLabel, KeyCode[] keys, GamepadButton[] pads)
    {
        var shortcut = b.gameObject.AddComponent<KeyShortcut>();
        shortcut.plain = b;
        shortcut.keys = keys;
        shortcut.pads = pads;
        var size = b.rectTransform.sizeDelta;
        KeyCap(b.transform, keyLabel, new Vector2(size.X * 0.5f - 10f, -size.Y * 0.5f + 4f));
        return shortcut;
    }

    /// <summary>Shows a key's cap at a button's lower right without binding it (the screen's focus handles the key).</summary>
    public static Image KeyHint(Button b, string keyLabel)
    {
        var size = b.rectTransform.sizeDelta;
        return KeyCap(b.transform, keyLabel, new Vector2(size.X * 0.5f - 10f, -size.Y * 0.5f + 4f));
    }

    /// <summary>
    /// Gives a pop-up or overlay its keys: a focus on its root that starts on <paramref name="close"/>,
    /// which Esc and pad B press too, as its cap shows.
    /// </summary>
    public static MenuFocus PopUpKeys(GameObject root, Button close)
    {
        KeyHint(close, "Esc");
        var focus = root.AddComponent<MenuFocus>();
        focus.back = focus.first = close;
        return focus;
    }

    /// <summary>A text with the screens' dark outline and a soft drop shadow.</summary>
    public static Text Outlined(Text t, float outline, float shadow)
    {
        t.outlineWidth = outline;
        t.outlineColor = ScreenArt.Ink.WithAlpha(0.9f);
        t.shadowOffset = new Vector2(0f, -shadow);
        t.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        return t;
    }
}
