/*
 * Assembles the page in a fixed order: root and holder, the editor that dresses the model, tabs,
 * stat line, then one EquipBoss with its cards per slot. The editors, bosses and page are set up
 * after that, because their Setup methods work on objects that must already be linked. Tabs and
 * bosses share the slot index, which is how PagePreview turns a pressed tab into a panel. A card
 * press runs from UIButton through ButtonEquip to EquipBoss.Choose, which updates the holder, the
 * stats and the model.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Equipment.Art;
using RagdollRally.Equipment.Skins;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Equipment.Home;

/// <summary>
/// Builds an equipment page for the home screen: the rider's (Head, Body, Arm tabs) or the bike's
/// (Wheels), each tab a panel of item cards, with the stat line, Back, and keys on every button.
/// The page dresses the model on the home stand and slides in over the area it is given.
/// </summary>
public static class EquipPageBuilder
{
    /// <summary>
    /// CardGap runs from centre to centre, so cards 96 wide stand 8 apart; the rows are spaced by
    /// the same 8.
    /// </summary>
    public const float CardWidth = 96f, CardHeight = 112f, CardGap = 104f;
    /// <summary>
    /// Read by slot index alongside TabCodes, so both need an entry for each slot on a page; a
    /// fourth slot would run past the end.
    /// </summary>
    static readonly string[] TabKeys = ["Q", "W", "E"];
    static readonly KeyCode[] TabCodes = [KeyCode.Q, KeyCode.W, KeyCode.E];

    public sealed record Built(PagePreview page, EquipHolder holder);

    /// <summary>
    /// The page for <paramref name="bike"/> or the rider, <paramref name="size"/> big at <paramref name="at"/>,
    /// dressing <paramref name="model"/> (the stand's bike) and telling <paramref name="stats"/> of the bonus.
    /// </summary>
    public static Built Build(Transform parent, bool bike, GameObject? model, IEquipStats stats, Vector2 size, Vector2 at)
    {
        var data = Skin.Load();
        var panel = UiKit.Panel(parent, bike ? "Bike Gear Page" : "Rider Gear Page", size, at);
        panel.sprite = EquipArt.Page;
        var root = panel.gameObject;
        var page = root.AddComponent<PagePreview>();
        page.mover = root.AddComponent<Mover>();
        page.upgradeType = bike ? UpgradeType.Speed : UpgradeType.Health;
        // Show places the page here, 1280 to the right, then slides it to the position that
        // page.Setup records.
        page.localTarget = at + new Vector2(1280f, 0f);
        var focus = root.AddComponent<MenuFocus>();

        EquipHolder holder = bike ? root.AddComponent<BikeCantro>() : root.AddComponent<EquipCantro>();
        (holder as BikeCantro)?.MakeCurrent();
        (holder as EquipCantro)?.MakeCurrent();
        holder.stats = stats;
        holder.upgradeType = page.upgradeType;
        page.holder = holder;
        SkinEditor? skinEditor = null;
        BikeEditor? bikeEditor = null;
        model?.GetComponent<PlayerSkin>()?.enabled = false;
        if (bike)
        {
            bikeEditor = root.AddComponent<BikeEditor>();
            bikeEditor.MakeCurrent();
            bikeEditor.skinBike = model?.GetComponent<SkinBikeManager>();
            ((BikeCantro)holder).editor = bikeEditor;
        }
        else
        {
            skinEditor = root.AddComponent<SkinEditor>();
            skinEditor.MakeCurrent();
            skinEditor.skinManager = model?.GetComponentInChildren<SkinManager>();
            skinEditor.skinSetup = data;
            ((EquipCantro)holder).editor = skinEditor;
        }

        // Positions count from the panel's centre with y upwards: a size of 800 by 600 gives top
        // 300 and left -400, and -left is the right edge.
        float top = size.Y * 0.5f, left = -size.X * 0.5f;
        UiKit.Heading(panel.transform, "Title", bike ? "Bike gear" : "Rider gear", 34, new Vector2(260f, 46f), new Vector2(left + 150f, top - 40f)).alignment = TextAnchor.MiddleLeft;
        var back = ScreenKit.Button(panel.transform, "Back Button", "Back", MenuPalette.Accent, new Vector2(130f, 52f), new Vector2(-left - 90f, top - 40f),
            "Esc", [KeyCode.Escape], [GamepadButton.B], 24);
        // ShowPage does nothing until page.Setup has registered the page's Show; from then on Back
        // also drops a preview before the page slides out.
        back.Register(() => holder.ShowPage(false));
        focus.back = back.Button;

        EquipType[] slots = bike ? [EquipType.Wheels] : Skin.RiderSlots;
        var tabs = new ButtonChoose[slots.Length];
        for (int i = 0; i < slots.Length; i++)
            tabs[i] = Tab(panel.transform, slots[i].ToString(), TabKeys[i], TabCodes[i], new Vector2(left + 100f + i * 166f, top - 100f));
        page.btns = tabs;
        StatLine(panel.transform, holder, bike ? "Speed" : "Health", new Vector2(0f, top - 150f), size.X - 60f);

        var equips = new EquipBoss[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var items = data.Items(slots[i]);
            var area = UiKit.Group(panel.transform, slots[i] + " Panel");
            area.Place(new Vector2(0.5f, 0.5f), new Vector2(size.X - 40f, 250f), new Vector2(0f, top - 300f), new Vector2(0.5f, 0.5f));
            var boss = area.gameObject.AddComponent<EquipBoss>();
            boss.equipType = slots[i];
            boss.upgradeType = page.upgradeType;
            boss.holder = holder;
            boss.skinEditor = skinEditor;
            boss.bikeEditor = bikeEditor;
            boss.panels = area.gameObject;
            int perRow = 5;
            // Rounds up: 7 items give (7 + 4) / 5 = 2 rows.
            int rows = (items.Length + perRow - 1) / perRow;
            boss.btns = new ButtonEquip[items.Length];
            for (int k = 0; k < items.Length; k++)
            {
                int row = k / perRow, col = k % perRow;
                int inRow = Math.Min(perRow, items.Length - row * perRow);
                // Centres each row on its own card count and the block of rows on the area. With 7
                // items, row 0 spans x -208 to 208 at y 60, and the 2 cards of row 1 sit at x -52
                // and 52 at y -60.
                var cardAt = new Vector2((col - (inRow - 1) * 0.5f) * CardGap, (rows - 1) * 0.5f * (CardHeight + 8f) - row * (CardHeight + 8f));
                boss.btns[k] = Card(area.transform, slots[i], items[k], k, cardAt);
            }
            equips[i] = boss;
        }
        holder.equips = equips;

        skinEditor?.Setup();
        bikeEditor?.Setup();
        foreach (var boss in equips)
        {
            // Setup goes before listening: a won item unlocks its card and ends in Choose, which
            // reads the levels and item numbers filled in here. Card k was drawn from item k, so
            // this list must keep the order of the one used above.
            boss.Setup(data.Items(boss.equipType));
            boss.ListenForGifts();
        }
        // Relies on boss.Setup having clamped currentID to the cards, and on the first slot having
        // at least one item.
        focus.first = equips[0].btns[equips[0].currentID].GetComponent<Button>();
        // Comes last because it records the on-screen position, wires the tabs to the panels and
        // switches the whole page off.
        page.Setup();
        return new Built(page, holder);
    }

    static ButtonChoose Tab(Transform parent, string label, string key, KeyCode code, Vector2 at)
    {
        var ui = ScreenKit.Button(parent, label + " Tab", label, MenuPalette.Sky, new Vector2(150f, 46f), at, key, [code], [], 22);
        var tab = ui.gameObject.AddComponent<ButtonChoose>();
        tab.button = ui;
        var off = UiKit.Image(ui.transform, "Unchosen", null, MenuPalette.Ink.WithAlpha(0.45f));
        off.rectTransform.Stretch(4f);
        var on = UiKit.Image(ui.transform, "Chosen", null, MenuPalette.Gold);
        on.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110f, 5f), new Vector2(0f, -2f), new Vector2(0.5f, 0.5f));
        // Moved to the first place among the siblings so the dim plate lies behind the caption.
        off.transform.SetSiblingIndex(0);
        tab.rects = [off.gameObject, on.gameObject];
        return tab;
    }

    static void StatLine(Transform parent, EquipHolder holder, string label, Vector2 at, float width)
    {
        var line = UiKit.Group(parent, "Stat Line");
        line.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 40f), at, new Vector2(0.5f, 0.5f));
        // The holder is still null while the component is added; Refresh returns early on that, so
        // an enable at this point does no harm.
        var stat = line.gameObject.AddComponent<EquipStatLine>();
        stat.holder = holder;
        stat.label = label;
        // Leaves 170 at the right for the bar: at width 700 the text runs from -350 to 180 and the
        // bar from 188 to 348.
        stat.text = UiKit.Label(line.transform, "Text", "", 22, MenuPalette.Text, new Vector2(width - 170f, 34f), new Vector2(-85f, 0f), align: TextAnchor.MiddleLeft);
        stat.text.supportRichText = true;
        var slot = ScreenKit.Icon(line.transform, "Bar", ScreenArt.SlotBox, new Vector2(160f, 18f), new Vector2(width * 0.5f - 82f, 0f));
        // Made before the worn bar, so it lies beneath: worn 3 and preview 5 fill 0.3 and 0.5, and
        // the part beyond 0.3 shows the gain.
        stat.previewBar = Fill(slot.transform, Color.Hex("#8CF2C2").WithAlpha(0.6f));
        stat.bonusBar = Fill(slot.transform, holder.upgradeType == UpgradeType.Speed ? MenuPalette.Sky : MenuPalette.Berry);
    }

    static Image Fill(Transform slot, Color color)
    {
        var img = UiKit.Image(slot, "Fill", ScreenArt.SlotBox, color);
        img.rectTransform.Stretch(3f);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        return img;
    }

    /// <summary>An item card: picture, level stars, price or lock, the worn tick, the previewed ring with its buy button.</summary>
    static ButtonEquip Card(Transform parent, EquipType slot, EquipItem item, int index, Vector2 at)
    {
        var card = UiKit.SlotCard(parent, "Item " + index, new Vector2(CardWidth, CardHeight), at);
        var button = card.gameObject.AddComponent<Button>();
        var equip = card.gameObject.AddComponent<ButtonEquip>();
        var ui = card.gameObject.AddComponent<UIButton>();
        ui.btn = button;
        // The callback and unlocked state are set later by Register, so a press before boss.Setup
        // does nothing.
        ui.Register(equip.Click);
        var t = card.transform;

        var icon = UiKit.Group(t, "Picture");
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth - 14f, 62f), new Vector2(0f, 16f), new Vector2(0.5f, 0.5f));
        ItemIcon.Draw(icon, slot, item.skin);
        equip.imgPreview = UiKit.Image(icon.transform, "Frame", null, Color.clear);

        var stars = UiKit.Group(t, "Stars");
        stars.Place(new Vector2(0.5f, 0.5f), new Vector2(80f, 18f), new Vector2(0f, -26f), new Vector2(0.5f, 0.5f));
        equip.panelStar = stars;
        equip.stars = new Image[4];
        // Centres sit at -25.5, -8.5, 8.5 and 25.5; Register then lights as many as the item's
        // level, so a level above 4 would look like 4.
        for (int i = 0; i < 4; i++) equip.stars[i] = ScreenKit.Icon(stars.transform, "Star", EquipArt.Star, new Vector2(17f, 17f), new Vector2(-25.5f + i * 17f, 0f));
        // An empty marker: Register or a purchase copies its position to the stars, moving them
        // from -26 down to -38 once the price is hidden.
        var starHome = UiKit.Group(t, "Stars Unlocked");
        starHome.Place(new Vector2(0.5f, 0.5f), new Vector2(80f, 18f), new Vector2(0f, -38f), new Vector2(0.5f, 0.5f));
        equip.tStarUnlock = starHome;

        var price = UiKit.Label(t, "Price", "", 18, MenuPalette.Gold, new Vector2(CardWidth - 10f, 24f), new Vector2(6f, -44f));
        ScreenKit.Icon(price.transform, "Coin", EquipArt.Coin, new Vector2(16f, 16f), new Vector2(-34f, 0f));
        equip.textPrice = price;

        var block = UiKit.Image(t, "Lock", null, MenuPalette.Ink.WithAlpha(0.35f));
        block.rectTransform.Stretch(3f);
        ScreenKit.Icon(block.transform, "Shackle", EquipArt.LockShackle, new Vector2(20f, 20f), new Vector2(CardWidth * 0.5f - 20f, CardHeight * 0.5f - 20f));
        ScreenKit.Icon(block.transform, "Body", EquipArt.LockBody, new Vector2(22f, 18f), new Vector2(CardWidth * 0.5f - 20f, CardHeight * 0.5f - 30f));
        equip.tBlock = block.gameObject;

        var worn = ScreenKit.Icon(t, "Worn", EquipArt.Tick, new Vector2(26f, 26f), new Vector2(-CardWidth * 0.5f + 14f, CardHeight * 0.5f - 14f));
        UiKit.Label(worn.transform, "Mark", "\u2713", 18, MenuPalette.Ink, new Vector2(26f, 26f), Vector2.Zero).rectTransform.Stretch();
        equip.tSelect = worn.gameObject;

        // One parent for ring and buy button, so Preiview switches both with a single call, and
        // keeps them off for an unlocked item.
        var previewed = UiKit.Group(t, "Previewed");
        previewed.Stretch();
        var ring = UiKit.Image(previewed.transform, "Ring", EquipArt.Frame, Color.white);
        ring.type = ImageType.Sliced;
        ring.rectTransform.Stretch(-3f);
        // The invariant culture keeps the caption the same under any system language, 12500
        // reading 12,500. ClickUnlock charges the price given to Register, not this text.
        var buy = ScreenKit.Button(previewed.transform, "Buy Button", item.price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture),
            MenuPalette.Mint, new Vector2(CardWidth - 10f, 30f), new Vector2(0f, -CardHeight * 0.5f + 20f), "B", [KeyCode.B], [GamepadButton.Y], 18);
        if (UiKit.LabelOf(buy.Button) is { } caption) caption.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth - 30f, 30f), new Vector2(6f, 0f), new Vector2(0.5f, 0.5f));
        ScreenKit.Icon(buy.transform, "Coin", EquipArt.Coin, new Vector2(16f, 16f), new Vector2(-CardWidth * 0.5f + 18f, 0f));
        buy.Register(equip.ClickUnlock);
        equip.btnBuy = buy;
        equip.tPreiview = previewed.gameObject;
        return equip;
    }
}
