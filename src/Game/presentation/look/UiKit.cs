/*
 * Builds menu elements in code: Image and Label each make a new GameObject under the given parent
 * and set up one component on it, and the panels, cards, blockers, headings and buttons are made
 * by calling those two and adjusting the result. A change to either therefore reaches everything
 * built on it. Shapes come from sprites held in static fields, made on first read, so images share
 * a sprite and differ by their own colour and size. Positions are mostly offsets from the parent's
 * centre, with positive y upwards.
 */
using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.Look;

/// <summary>
/// Builders for the menus' screen UI: canvases, backdrops, rounded panels, labels and buttons in
/// one look. Sprites are made once and shared.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Each stays null until its property is first read and then serves later callers, so the
    /// palette colours drawn into a sprite are those of that first read.
    /// </summary>
    static Sprite? panel, button, slot, backdrop, glow, disc;

    /// <summary>
    /// Corners of 28 on a 96 box leave 96 - 2 × 28 = 40 units of straight edge; Panel draws it
    /// sliced so that a larger card keeps its corners' shape.
    /// </summary>
    public static Sprite PanelSprite => panel ??= Sprite.RoundedBox(new Vector2(96f, 96f), 28f,
        ShapeStyle.Outlined(MenuPalette.PanelFill, MenuPalette.PanelEdge, 3f));
    /// <summary>
    /// White to pale grey, because the caller's colour tints it: one sprite serves buttons of every
    /// colour, and a coloured fill here would shift them all.
    /// </summary>
    public static Sprite ButtonSprite => button ??= Sprite.RoundedBox(new Vector2(80f, 80f), 22f,
        ShapeStyle.Gradient(Color.white, Color.Hex("#C9CED9"), MenuPalette.Ink.WithAlpha(0.7f), 3f));
    public static Sprite SlotSprite => slot ??= Sprite.RoundedBox(new Vector2(40f, 40f), 20f,
        ShapeStyle.Outlined(MenuPalette.Slot, MenuPalette.PanelEdge, 2.5f));
    public static Sprite BackdropSprite => backdrop ??= Sprite.Box(new Vector2(1280f, 720f),
        ShapeStyle.Gradient(MenuPalette.NightTop, MenuPalette.NightBottom));
    public static Sprite GlowSprite => glow ??= Sprite.Circle(256f, ShapeStyle.Soft(Color.white));
    public static Sprite DiscSprite => disc ??= Sprite.Circle(64f, ShapeStyle.Solid(Color.white));

    /// <summary>
    /// A higher order draws on top: overlay scenes use 10, the manager 100 and the notice board
    /// 110.
    /// </summary>
    public static Canvas NewCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = new GameObject(name, parent).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Group(Transform parent, string name) =>
        new GameObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Touches are off by default so that decoration does not swallow presses meant for what lies
    /// under it; a null sprite gives a plain rectangle of the colour.
    /// </summary>
    public static Image Image(Transform parent, string name, Sprite? sprite, Color color, bool receivesTouches = false)
    {
        var img = new GameObject(name, parent).AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = receivesTouches;
        return img;
    }

    /// <summary>The night-sky gradient over the whole canvas with a soft glow where the eye should go.</summary>
    public static void Backdrop(Transform canvas, Vector2 glowAt, Color glowColor)
    {
        // Made before the glow, since later siblings draw over earlier ones; call this before
        // adding a screen's content for the same reason.
        Image(canvas, "Backdrop", BackdropSprite, Color.white).rectTransform.Stretch();
        var g = Image(canvas, "Glow", GlowSprite, glowColor);
        g.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 760f), glowAt, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A full-canvas dark layer that takes every press (under pop-ups and the waiting indicator).</summary>
    public static Image Blocker(Transform parent, string name, Color color)
    {
        var img = Image(parent, name, null, color, receivesTouches: true);
        img.rectTransform.Stretch();
        return img;
    }

    /// <summary>A card in a slot's colours that takes presses (a day of the daily reward, a coin pack), centred at <paramref name="at"/>.</summary>
    public static Image SlotCard(Transform parent, string name, Vector2 size, Vector2 at)
    {
        var card = Image(parent, name, SlotSprite, Color.white, receivesTouches: true);
        card.type = ImageType.Sliced;
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), size, at, new Vector2(0.5f, 0.5f));
        return card;
    }

    /// <summary>
    /// Takes touches itself, so a press on an empty part of the panel goes no further down.
    /// </summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 at)
    {
        var img = Image(parent, name, PanelSprite, Color.white, receivesTouches: true);
        img.type = ImageType.Sliced;
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), size, at, new Vector2(0.5f, 0.5f));
        return img;
    }

    /// <summary>
    /// The box is centred on the parent's centre plus the offset, and align only moves the text
    /// inside that box. To hang a label from a corner, place it again afterwards, as VersionLabel
    /// does.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 box, Vector2 at,
        FontStyle style = FontStyle.Bold, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = new GameObject(name, parent).AddComponent<Text>();
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), box, at, new Vector2(0.5f, 0.5f));
        t.text = text;
        t.fontSize = size;
        t.fontStyle = style;
        t.alignment = align;
        t.color = color;
        return t;
    }

    /// <summary>A big heading with a dark outline and a drop shadow.</summary>
    public static Text Heading(Transform parent, string name, string text, int size, Vector2 box, Vector2 at)
    {
        var t = Label(parent, name, text, size, MenuPalette.Text, box, at);
        // Outline and shadow grow with the font: size 40 gets an outline of 2.4 and a shadow 2.8
        // below.
        t.outlineWidth = size * 0.06f;
        t.outlineColor = MenuPalette.Ink.WithAlpha(0.9f);
        t.shadowOffset = new Vector2(0f, -size * 0.07f);
        t.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        return t;
    }

    public static Button Button(Transform parent, string name, string label, Color color, Vector2 size, Vector2 at, int fontSize = 30)
    {
        var img = Image(parent, name, ButtonSprite, color, receivesTouches: true);
        img.type = ImageType.Sliced;
        img.rectTransform.Place(new Vector2(0.5f, 0.5f), size, at, new Vector2(0.5f, 0.5f));
        var b = img.gameObject.AddComponent<Button>();
        var t = Label(img.transform, "Label", label, fontSize, Color.white, size, Vector2.Zero);
        // Replaces the fixed box Label has just set, so the text area follows the button if it is
        // resized later.
        t.rectTransform.Stretch();
        t.outlineWidth = 2.2f;
        t.outlineColor = MenuPalette.Ink.WithAlpha(0.6f);
        t.shadowOffset = new Vector2(0f, -2f);
        return b;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Text? LabelOf(Button b) => b.GetComponentInChildren<Text>(includeInactive: true);
}
