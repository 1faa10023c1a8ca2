/*
 * Builds the whole pre-race screen in code and offers it as a template. Register hands over Build,
 * which fills the root object it is given: the manager on the root, a canvas below it, and the
 * screen with its panel, three cards and bottom buttons. The card and button helpers return
 * components or labels that are stored in the fields of UIBeforePlay, BuyBoot and BuyObject. The
 * pay buttons also enter themselves in ui.buttons by name, so the UIBeforePlay component has to
 * exist before any card is built. Sprites are made at first use and shared through static fields.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;
using RagdollRally.Weapons.Items;

namespace RagdollRally.Boosts;

/// <summary>
/// "Manager/BeforeplayManager": the manager with the pre-race screen on a canvas of its own, above the
/// level map and below the shop, the notices and the video card. Three cards (Health, Shield, a
/// weapon), each with a coin button and a video button with their keys, the coins held, Back and Race.
/// </summary>
public static class BeforePlayTemplate
{
    /// <summary>Over the level map (0), under the overlay scenes (10), the manager's notices (100) and the video card (200).</summary>
    public const int CanvasOrder = 5;
    /// <summary>
    /// Sizes are in canvas units and depend on one another: a pay button of 288 in a card of 336
    /// leaves 24 on each side.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1120f, 610f), CardSize = new(336f, 372f), PaySize = new(288f, 58f);
    /// <summary>
    /// Card centres from left to right. A step of 364 less a width of 336 leaves gaps of 28, and
    /// the outer edge at 364 + 168 = 532 leaves the same 28 inside the panel's half width of 560.
    /// </summary>
    static readonly float[] CardX = [-364f, 0f, 364f];
    const float CardY = 6f;

    public static readonly Color HealthColor = Color.Hex("#EC4C6C"), ShieldColor = Color.Hex("#35B8F0"), WeaponColor = MenuPalette.Accent;

    /// <summary>
    /// Filled by the properties below on first read and kept for later builds, so registering the
    /// template draws nothing.
    /// </summary>
    static Sprite? shieldIcon, play, cover, check, band;
    static Sprite ShieldIcon => shieldIcon ??= Sprite.Polygon(
        [new(0f, 44f), new(38f, 30f), new(34f, -10f), new(0f, -46f), new(-34f, -10f), new(-38f, 30f)],
        ShapeStyle.Gradient(Color.Hex("#A8F0FF"), Color.Hex("#1A8FD1"), MenuPalette.Ink, 3.5f), 2f);
    static Sprite Play => play ??= Sprite.Polygon([new(-9f, 11f), new(12f, 0f), new(-9f, -11f)], ShapeStyle.Solid(Color.white), 2.5f);
    static Sprite Cover => cover ??= Sprite.RoundedBox(new Vector2(80f, 80f), 22f, ShapeStyle.Solid(Color.white), 2f);
    /// <summary>
    /// Made in white so that each card can tint it with its own colour, and drawn sliced so that
    /// the rounded corners keep their shape when it is widened.
    /// </summary>
    static Sprite Band => band ??= Sprite.RoundedBox(new Vector2(60f, 50f), 18f, ShapeStyle.Gradient(Color.white, Color.white.WithAlpha(0.78f)), 2f);
    static Sprite Check => check ??= Sprite.Circle(26f, ShapeStyle.Gradient(Color.Hex("#7DF2B8"), Color.Hex("#1FA36A"), MenuPalette.Ink, 3f), 2.5f);

    /// <summary>
    /// The path is the same constant that the manager's TemplatePath attribute carries, so the
    /// lookup and the registration can't drift apart.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(BeforeplayManager.TemplatePath, Build);

    static void Build(GameObject root)
    {
        var manager = root.AddComponent<BeforeplayManager>();
        var canvas = UiKit.NewCanvas("Canvas", CanvasOrder, root.transform).transform;
        // The screen is a child of the canvas rather than the canvas itself, so hiding it leaves
        // the manager on the root active and able to open it again.
        var screenRt = UiKit.Group(canvas, "Before Play");
        screenRt.Stretch();
        var screen = screenRt.gameObject;
        // Added before the panel because earlier siblings are drawn first: the dimming lies under
        // the panel and not over it.
        UiKit.Blocker(screen.transform, "Dim", MenuPalette.Dim);
        screen.AddComponent<KeyScope>();
        var panel = UiKit.Panel(screen.transform, "Panel", PanelSize, Vector2.Zero);

        var ui = screen.AddComponent<UIBeforePlay>();
        ui.panel = panel.rectTransform;
        UiKit.Heading(panel.transform, "Title", "Ready to race?", 46, new Vector2(600f, 60f), new Vector2(0f, 256f));
        ui.textLevel = UiKit.Label(panel.transform, "Level", "", 24, MenuPalette.TextDim, new Vector2(400f, 32f), new Vector2(0f, 214f));
        ui.textCoins = Coins(panel.transform);

        // Rows, card places and number keys run in the same order: health takes 1 and 2, shield 3
        // and 4, the weapon 5 and 6. The figures in the texts are read from BoostTuning, so they
        // follow its tuning.
        ui.rows[0] = BoostCard(panel.transform, ui, BootType.Health, CardX[0], "Health boost", HealthColor,
            $"Gives back {Percent(BoostTuning.RestoreHealthShare)} of your health", KeyCode.Alpha1, KeyCode.Alpha2);
        ui.rows[1] = BoostCard(panel.transform, ui, BootType.Shield, CardX[1], "Shield boost", ShieldColor,
            $"Untouchable for {BoostTuning.ShieldSeconds:0} seconds", KeyCode.Alpha3, KeyCode.Alpha4);
        ui.offer = WeaponCard(panel.transform, ui, CardX[2]);

        // "Esc" is only the label here: both input lists are empty, and the button is given to
        // MenuFocus below as its back button. Race, by contrast, binds R and the gamepad's Start
        // directly.
        var back = ScreenKit.Button(panel.transform, "Back Button", "Back", MenuPalette.Sky, new Vector2(190f, 66f), new Vector2(-430f, -250f),
            "Esc", [], []).Button;
        var race = ScreenKit.Button(panel.transform, "Race Button", "Race!", MenuPalette.Mint, new Vector2(300f, 78f), new Vector2(380f, -248f),
            "R", [KeyCode.R], [GamepadButton.Start], 36).Button;
        ui.btnBack = back;
        ui.btnRace = race;
        // These two don't pass through PayButton, which enters the others, so they are added to
        // the name lookup by hand.
        ui.buttons[UIBeforePlay.Back] = back;
        ui.buttons[UIBeforePlay.Race] = race;
        UiKit.Label(panel.transform, "Hint", "Boosts go with you: use them in any race from their buttons", 19,
            MenuPalette.TextDim, new Vector2(440f, 56f), new Vector2(-20f, -250f), FontStyle.Normal);

        var focus = screen.AddComponent<MenuFocus>();
        focus.first = race;
        focus.back = back;
        // The string repeats the name given to the panel above; rename the two together.
        ui.popup = PanelPopClips.Attach(screen, "Panel");
        // Without this link the manager's Show finds no screen and goes straight on to the race.
        manager.ui = ui;
        screen.SetActive(false);
    }

    /// <summary>
    /// Turns 0.5 into "50%". Halves go to the even number, so 0.125 gives 12.5 and then "12%"; the
    /// invariant culture keeps the digits independent of the player's locale.
    /// </summary>
    static string Percent(float share) => MathF.Round(share * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Returns the amount label for the caller to keep. The icon ends at -49 and the label begins
    /// at -42, so a change to either width needs the other checked.
    /// </summary>
    static Text Coins(Transform panel)
    {
        var chip = ScreenKit.Chip(panel, "Coins", new Vector2(0.5f, 0.5f), new Vector2(190f, 52f), new Vector2(440f, 256f));
        ScreenKit.Icon(chip.transform, "Coin", ScreenArt.Coin, new Vector2(34f, 34f), new Vector2(-66f, 0f));
        var t = UiKit.Label(chip.transform, "Amount", "0", 26, MenuPalette.Gold, new Vector2(120f, 40f), new Vector2(18f, 0f));
        return ScreenKit.Outlined(t, 2f, 1.5f);
    }

    /// <summary>
    /// The shared base of all three cards. Callers put their own component on the returned image's
    /// object, and what they add afterwards is drawn over the band and glow.
    /// </summary>
    static Image Card(Transform panel, string name, float x, string title, Color color)
    {
        var card = UiKit.Image(panel, name, UiKit.SlotSprite, Color.white);
        card.type = ImageType.Sliced;
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), CardSize, new Vector2(x, CardY), new Vector2(0.5f, 0.5f));
        // Anchor and pivot are both the top centre, so -4 sets the band's top edge 4 below the
        // card's; the width of 336 - 8 = 328 leaves the same 4 on either side.
        var band = UiKit.Image(card.transform, "Band", Band, color);
        band.type = ImageType.Sliced;
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(CardSize.X - 8f, 50f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        ScreenKit.Outlined(UiKit.Label(band.transform, "Title", title, 26, Color.white, new Vector2(CardSize.X - 20f, 46f), Vector2.Zero), 2f, 1.5f);
        var glow = UiKit.Image(card.transform, "Glow", ScreenArt.Glow, color.WithAlpha(0.35f));
        glow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190f, 190f), new Vector2(0f, 60f), new Vector2(0.5f, 0.5f));
        return card;
    }

    static BuyBoot BoostCard(Transform panel, UIBeforePlay ui, BootType type, float x, string title, Color color, string line, KeyCode coinKey, KeyCode videoKey)
    {
        // This name also prefixes the keys under which the two buttons are entered in ui.buttons,
        // so changing it changes what lookups must ask for.
        string kind = StoredKey.Name(type);
        var card = Card(panel, kind + " Card", x, title, color);
        var row = card.gameObject.AddComponent<BuyBoot>();
        row.bootType = type;
        // Every type but Health gets the shield, so a further boost type needs a branch here.
        if (type == BootType.Health) ScreenKit.Icon(card.transform, "Icon", ScreenArt.Heart, new Vector2(104f, 96f), new Vector2(0f, 62f));
        else ScreenKit.Icon(card.transform, "Icon", ShieldIcon, new Vector2(84f, 96f), new Vector2(0f, 62f));
        row.textCount = Badge(card.transform);
        UiKit.Label(card.transform, "Line", line, 20, MenuPalette.TextDim, new Vector2(CardSize.X - 30f, 30f), new Vector2(0f, -12f), FontStyle.Normal);
        // With a height of 58, the buttons centred at -74 and -144 span -45 to -103 and -115 to
        // -173: 12 apart, and 13 above the card's lower edge at -186.
        row.btnCoin = CoinButton(card.transform, ui, kind + " Coins", new Vector2(0f, -74f), coinKey, out row.textPrice);
        row.btnVideo = VideoButton(card.transform, ui, kind + " Video", new Vector2(0f, -144f), videoKey, out row.textCountVideo);
        return row;
    }

    /// <summary>
    /// Sits just under the title band: the band ends at 132 above the card's centre and the badge's
    /// top is at 108 + 17 = 125.
    /// </summary>
    static Text Badge(Transform card)
    {
        var chip = ScreenKit.Chip(card, "Owned", new Vector2(0.5f, 0.5f), new Vector2(120f, 34f), new Vector2(98f, 108f));
        return ScreenKit.Outlined(UiKit.Label(chip.transform, "Count", "Owned 0", 19, MenuPalette.Text, new Vector2(116f, 30f), Vector2.Zero), 1.5f, 1f);
    }

    static BuyObject WeaponCard(Transform panel, UIBeforePlay ui, float x)
    {
        var card = Card(panel, "Weapon Card", x, "Weapon for the race", WeaponColor);
        var offer = card.gameObject.AddComponent<BuyObject>();
        // Cloned so that a change to this card's list can't alter the shared tuning table. The
        // icon list below runs parallel to it: entry i is the icon of weapon i.
        offer.listRandomObject = (ObjectType[])BoostTuning.OfferedWeapons.Clone();
        offer.indexImgs = Array.ConvertAll(offer.listRandomObject, ItemContainer.IconIndex);

        var pictures = UiKit.Group(card.transform, "Pictures");
        pictures.Place(new Vector2(0.5f, 0.5f), new Vector2(160f, 110f), new Vector2(0f, 62f), new Vector2(0.5f, 0.5f));
        var sprs = ItemContainer.sprs;
        // Indexed by icon number, not by place in the offer list, so entries for icons that no
        // offered weapon uses stay null.
        offer.imgPreview = new GameObject?[sprs.Length];
        foreach (int icon in offer.indexImgs)
        {
            // Weapons with the same icon share one picture: icons 3, 5, 3 would build two. An icon
            // number outside the sprite table throws here.
            if (offer.imgPreview[icon] != null) continue;
            var pic = sprs[icon].BuildUi(pictures.transform, "Picture" + icon, new Vector2(150f, 100f)).gameObject;
            pic.SetActive(false);
            offer.imgPreview[icon] = pic;
        }
        offer.textName = UiKit.Label(card.transform, "Name", "", 22, MenuPalette.Text, new Vector2(CardSize.X - 30f, 30f), new Vector2(0f, -12f));

        // The card's lower part has two faces, this one with the pay buttons and "Bought" below.
        // Each is a group of its own, so one switch hides or shows everything in it.
        var open = UiKit.Group(card.transform, "Offer");
        open.Stretch();
        offer.btns[0] = CoinButton(open.transform, ui, UIBeforePlay.WeaponCoins, new Vector2(0f, -74f), KeyCode.Alpha5, out offer.textPrice);
        offer.btns[1] = VideoButton(open.transform, ui, UIBeforePlay.WeaponVideo, new Vector2(0f, -144f), KeyCode.Alpha6, out offer.textCountVideo);

        var bought = UiKit.Group(card.transform, "Bought");
        bought.Stretch();
        var tick = ScreenKit.Icon(bought.transform, "Check", Check, new Vector2(52f, 52f), new Vector2(0f, -78f));
        ScreenKit.Icon(tick.transform, "Mark", ScreenArt.Check, new Vector2(30f, 26f), Vector2.Zero, MenuPalette.Ink);
        UiKit.Label(bought.transform, "Line", "Bought: it waits on its button at the start of the next race", 19, MenuPalette.TextDim,
            new Vector2(CardSize.X - 36f, 56f), new Vector2(0f, -140f), FontStyle.Normal);
        // Index 0 is the offer and 1 the bought face; only the offer starts active.
        offer.rects[0] = open.gameObject;
        offer.rects[1] = bought.gameObject;
        bought.gameObject.SetActive(false);
        return offer;
    }

    static ButtonBuyBoot CoinButton(Transform parent, UIBeforePlay ui, string name, Vector2 at, KeyCode key, out Text? price)
    {
        var b = PayButton(parent, ui, name, MenuPalette.Gold, at, key, "");
        ScreenKit.Icon(b.transform, "Coin", ScreenArt.Coin, new Vector2(34f, 34f), new Vector2(-88f, 0f));
        // The button's own label, created empty, serves as the price. It may be null, hence the
        // check before it is restyled as plain dark text on gold.
        price = UiKit.LabelOf(b.btn!);
        if (price != null)
        {
            price.color = MenuPalette.Ink;
            price.outlineWidth = 0f;
            price.shadowOffset = Vector2.Zero;
        }
        return b;
    }

    static ButtonBuyBoot VideoButton(Transform parent, UIBeforePlay ui, string name, Vector2 at, KeyCode key, out Text? count)
    {
        var b = PayButton(parent, ui, name, MenuPalette.Sky, at, key, "No video ready");
        var disc = ScreenKit.Icon(b.transform, "Play", UiKit.DiscSprite, new Vector2(34f, 34f), new Vector2(-88f, 0f), MenuPalette.Ink.WithAlpha(0.35f));
        ScreenKit.Icon(disc.transform, "Triangle", Play, new Vector2(16f, 18f), new Vector2(2f, 0f));
        count = UiKit.LabelOf(b.btn!);
        // The triangle is a child of the disc and is hidden along with it, so it needs no entry.
        // The second entry is null when the button has no label.
        b.face = [disc.gameObject, count?.gameObject];
        return b;
    }

    /// <summary>A pay button with its number key, its cover for when it is blocked (saying <paramref name="blockedText"/>), registered by name.</summary>
    static ButtonBuyBoot PayButton(Transform parent, UIBeforePlay ui, string name, Color color, Vector2 at, KeyCode key, string blockedText)
    {
        // The object's name gets the suffix " Button", while the lookup at the end uses the bare
        // name.
        var button = UiKit.Button(parent, name + " Button", "", color, PaySize, at, 26);
        ScreenKit.Keys(button, KeyLabel(key), [key], []);
        var pay = button.gameObject.AddComponent<ButtonBuyBoot>();
        pay.btn = button;
        var coverImg = UiKit.Image(button.transform, "Blocked", Cover, MenuPalette.Ink.WithAlpha(0.62f));
        coverImg.type = ImageType.Sliced;
        coverImg.rectTransform.Stretch();
        // Coin buttons pass an empty text, so their noVideo is left unset. The label starts hidden
        // apart from its cover, so both must be active before the words show.
        if (blockedText.Length > 0)
        {
            var why = UiKit.Label(coverImg.transform, "Why", blockedText, 20, MenuPalette.Text, PaySize, Vector2.Zero);
            why.rectTransform.Stretch();
            why.gameObject.SetActive(false);
            pay.noVideo = why.gameObject;
        }
        coverImg.gameObject.SetActive(false);
        pay.tBlock = coverImg.gameObject;
        // Names must differ across the screen, as a second button with the same name would take
        // over the entry.
        ui.buttons[name] = button;
        return pay;
    }

    /// <summary>
    /// Digit keys would otherwise read "Alpha5": subtracting Alpha0 gives 5 and so "5". Other keys
    /// show their enum name.
    /// </summary>
    static string KeyLabel(KeyCode key) => key >= KeyCode.Alpha0 && key <= KeyCode.Alpha9 ? ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : key.ToString();
}
