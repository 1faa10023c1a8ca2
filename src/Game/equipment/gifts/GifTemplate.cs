/*
 * Builds the gift manager's object in code: the GifManager component, a canvas and the two dialogs
 * it shows. Register hands Build to Resources under the manager's template path. Build then makes
 * each dialog through Dialog, which gives the shared frame, and Buttons, which gives the two
 * buttons and the starting focus. Each dialog stores its parts in its own component and is
 * switched off, ready for the manager to show it.
 */
using Engine;
using Engine.UI;
using RagdollRally.Equipment.Art;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Equipment.Gifts;

/// <summary>"Manager/GifManager": the manager with its two dialogs on a canvas over the scenes.</summary>
public static class GifTemplate
{
    /// <summary>Over the menus, under the persistent manager's notices.</summary>
    public const int CanvasOrder = 90;

    /// <summary>
    /// Uses the same constant as GifManager's TemplatePath attribute, so the two paths cannot drift
    /// apart.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(GifManager.TemplatePath, Build);

    static void Build(GameObject root)
    {
        var manager = root.AddComponent<GifManager>();
        var canvas = UiKit.NewCanvas("Canvas", CanvasOrder, root.transform).transform;
        // GifManager calls both dialogs through null checks, so a field left unset here would make
        // a won item show nothing, without an error.
        manager.uiSkinEquip = NewItem(canvas);
        manager.uiSkinEquipConvert = Convert(canvas);
    }

    static UISkinEquip NewItem(Transform canvas)
    {
        var (root, panel, icon) = Dialog(canvas, "UISkinEquip");
        var d = root.gameObject.AddComponent<UISkinEquip>();
        d.imgPreview = icon;
        UiKit.Label(panel, "Kicker", "New item!", 24, MenuPalette.Gold, new Vector2(400f, 30f), new Vector2(0f, 150f));
        // The title starts empty because it depends on the item; the same goes for the price in
        // the other dialog.
        d.textTitle = UiKit.Heading(panel, "Title", "", 38, new Vector2(400f, 50f), new Vector2(0f, 112f));
        // Four stars in a row, at x -48, -16, 16 and 48, evenly about the panel's middle. At 30
        // wide they leave gaps of 2, so a different count needs a new start value.
        var stars = new Image[4];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = ScreenKit.Icon(panel, "Star", EquipArt.Star, new Vector2(30f, 30f), new Vector2(-48f + i * 32f, -64f));
        d.panelStar = stars;
        (d.btnEquip, d.btnBack) = Buttons(root, panel, "Wear it", "Later", focusOk: true);
        // "Panel" must match the name Dialog gives the panel.
        d.popup = PanelPopClips.Attach(root.gameObject, "Panel");
        // Switched off only after all parts are in place.
        root.gameObject.SetActive(false);
        return d;
    }

    static UISkinEquipConvert Convert(Transform canvas)
    {
        var (root, panel, icon) = Dialog(canvas, "UISkinEquipConvert");
        var d = root.gameObject.AddComponent<UISkinEquipConvert>();
        d.imgPreview = icon;
        d.textTitle = UiKit.Heading(panel, "Title", "", 38, new Vector2(400f, 50f), new Vector2(0f, 122f));
        UiKit.Label(panel, "Line", "You own it already: watch a video for its price", 20, MenuPalette.TextDim, new Vector2(440f, 28f), new Vector2(0f, -58f), FontStyle.Normal);
        d.textPrice = UiKit.Label(panel, "Price", "", 30, MenuPalette.Gold, new Vector2(200f, 40f), new Vector2(0f, 86f));
        (d.btnEquip, d.btnBack) = Buttons(root, panel, "Video", "Back", focusOk: false);
        d.popup = PanelPopClips.Attach(root.gameObject, "Panel");
        root.gameObject.SetActive(false);
        return d;
    }

    /// <summary>The dialog's two buttons, Enter (pad A) and Esc (pad B), and its focus starting on one of them.</summary>
    static (Button ok, Button back) Buttons(RectTransform root, Transform panel, string okLabel, string backLabel, bool focusOk)
    {
        // The buttons are 200 wide at x -110 and 110, which leaves 20 between them inside the 500
        // wide panel.
        var ok = ScreenKit.Button(panel, "Equip Button", okLabel, MenuPalette.Mint, new Vector2(200f, 64f), new Vector2(-110f, -124f),
            "Enter", [KeyCode.Enter], [GamepadButton.A], 28).Button;
        var back = ScreenKit.Button(panel, "Back Button", backLabel, MenuPalette.Accent, new Vector2(200f, 64f), new Vector2(110f, -124f),
            "Esc", [KeyCode.Escape], [GamepadButton.B], 28).Button;
        // Focus is separate from the shortcuts: the new-item dialog starts on "Wear it" and the
        // video offer on "Back", while Enter and Esc keep their buttons in both.
        root.gameObject.AddComponent<MenuFocus>().first = focusOk ? ok : back;
        return (ok, back);
    }

    /// <summary>
    /// Returns the root to switch on and off, the panel to fill, and the empty icon box for the
    /// item's picture.
    /// </summary>
    static (RectTransform root, Transform panel, RectTransform icon) Dialog(Transform canvas, string name)
    {
        var root = UiKit.Group(canvas, name);
        root.Stretch();
        // Added before the panel, so the dimming layer lies behind it and over whatever is below
        // the dialog.
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        root.gameObject.AddComponent<KeyScope>();
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(500f, 380f), Vector2.Zero).transform;
        var slot = UiKit.SlotCard(panel, "Picture", new Vector2(150f, 110f), new Vector2(0f, 12f));
        // The card is only a picture and should not take pointer input.
        slot.raycastTarget = false;
        // A separate group inside the card, so that clearing its children to change the picture
        // leaves the card itself alone. At 130 by 96 in a 150 by 110 card it keeps a margin of 10
        // and 7.
        var icon = UiKit.Group(slot.transform, "Icon");
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(130f, 96f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        return (root, panel, icon);
    }
}
