/*
 * Lays out the upgrade panel and wires each row's component to the widgets it drives. Build makes
 * the panel, puts the UpgradeManager on it and has Row create one UIUpgrade per stat, with Bar
 * making the fills. Nothing here reads levels, prices or balances: the texts and fills are
 * placeholders until UIUpgrade.Start refreshes them. That Start also registers the clicks, so the
 * row's fields must be set before it runs.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Menus.Upgrades;

/// <summary>Builds the upgrade panel: a heading and one row per stat with its icon, name, level, bars, value, price and plus.</summary>
public static class UpgradeRowBuilder
{
    public const float RowWidth = 520f, RowHeight = 108f;
    /// <summary>
    /// Drawn on first use and kept, so later builds of the panel share one sprite.
    /// </summary>
    static Sprite? spark;

    /// <summary>A four-pointed spark for the attack row.</summary>
    static Sprite Spark => spark ??= Sprite.Star(4, 20f, 6f, ShapeStyle.Gradient(Color.Hex("#FFE2B0"), MenuPalette.AccentDeep, MenuPalette.Ink, 2f));

    public static UpgradeManager Build(Transform parent, Vector2 at)
    {
        var panel = UiKit.Panel(parent, "Upgrades", new Vector2(RowWidth + 40f, 3 * RowHeight + 96f), at).transform;
        // Positions count from the panel's centre: 3 x 108 + 96 is 420 high, so top is 210 and the
        // rows centre at 76, -32 and -140.
        float top = (3 * RowHeight + 96f) * 0.5f;
        UiKit.Heading(panel, "Title", "Upgrades", 36, new Vector2(300f, 48f), new Vector2(-RowWidth * 0.5f + 160f, top - 44f)).alignment = TextAnchor.MiddleLeft;
        var manager = panel.gameObject.AddComponent<UpgradeManager>();
        // The order must match UpgradeTable.Rows: the manager finds a row, and its bar colour, by
        // the index in that table.
        manager.iUpgrades =
        [
            Row(panel, manager, UpgradeType.Health, "Health", ScreenArt.Heart, "Rider", new Vector2(0f, top - 80f - RowHeight * 0.5f)),
            Row(panel, manager, UpgradeType.Speed, "Speed", ScreenArt.Bolt, "Bike", new Vector2(0f, top - 80f - RowHeight * 1.5f)),
            Row(panel, manager, UpgradeType.ATK, "Attack", Spark, null, new Vector2(0f, top - 80f - RowHeight * 2.5f)),
        ];
        return manager;
    }

    static UIUpgrade Row(Transform panel, UpgradeManager manager, UpgradeType type, string title, Sprite icon, string? page, Vector2 at)
    {
        var back = UiKit.Image(panel, title + " Row", UiKit.SlotSprite, Color.white);
        back.type = ImageType.Sliced;
        // Ten units less than the row pitch, which leaves that gap between neighbouring rows.
        back.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(RowWidth, RowHeight - 10f), at, new Vector2(0.5f, 0.5f));
        var row = back.gameObject.AddComponent<UIUpgrade>();
        row.upgradeType = type;
        row.manager = manager;
        var t = back.transform;
        float left = -RowWidth * 0.5f;

        // With a page button below it the disc sits 10 higher; the attack row has none and keeps
        // it centred.
        var disc = ScreenKit.Icon(t, "Icon Disc", UiKit.DiscSprite, new Vector2(60f, 60f), new Vector2(left + 46f, page != null ? 10f : 0f), Color.white.WithAlpha(0.08f));
        ScreenKit.Icon(disc.transform, "Icon", icon, new Vector2(38f, 38f), Vector2.Zero).preserveAspect = true;
        UiKit.Label(t, "Name", title, 26, MenuPalette.Text, new Vector2(140f, 32f), new Vector2(left + 160f, 22f), align: TextAnchor.MiddleLeft);
        row.textLevel = UiKit.Label(t, "Level", "Lv 1/10", 19, MenuPalette.TextDim, new Vector2(110f, 28f), new Vector2(left + 235f, 22f), align: TextAnchor.MiddleRight);
        row.textValue = UiKit.Label(t, "Value", "", 19, MenuPalette.Gold, new Vector2(84f, 28f), new Vector2(left + 336f, -10f), align: TextAnchor.MiddleLeft);

        var slot = ScreenKit.Icon(t, "Bar", ScreenArt.SlotBox, new Vector2(200f, 22f), new Vector2(left + 190f, -10f));
        slot.type = ImageType.Sliced;
        // The bars are made in drawing order, not index order, so the bought level comes last and
        // covers the others. At level 5 of 20 Next fills 0.30 and Level 0.25, so just the last
        // 0.05 of Next shows.
        row.bars[0] = Bar(slot.transform, "Next", 3f);
        row.bars[3] = Bar(slot.transform, "Preview", 3f);
        row.bars[1] = Bar(slot.transform, "Level", 3f);
        var bonusSlot = ScreenKit.Icon(t, "Bonus", ScreenArt.SlotBox, new Vector2(200f, 10f), new Vector2(left + 190f, -32f));
        bonusSlot.type = ImageType.Sliced;
        row.bars[2] = Bar(bonusSlot.transform, "Bonus Fill", 2f);

        var plus = UiKit.Button(t, title + " Plus", "", MenuPalette.Mint, new Vector2(132f, 60f), new Vector2(RowWidth * 0.5f - 78f, 0f), 24);
        var ui = plus.gameObject.AddComponent<UIButton>();
        ui.btn = plus;
        row.btnPlus = ui;
        ScreenKit.Icon(plus.transform, "Coin", ScreenArt.Coin, new Vector2(26f, 26f), new Vector2(-42f, 0f));
        row.textPrice = UiKit.Label(plus.transform, "Price", "", 24, Color.white, new Vector2(90f, 40f), new Vector2(14f, 0f));
        ScreenKit.Outlined(row.textPrice, 2f, 2f);

        // Without a page btnEquip stays null, which UIUpgrade.Start skips.
        if (page != null)
        {
            var equip = UiKit.Button(t, title + " Page", page, MenuPalette.Sky, new Vector2(74f, 28f), new Vector2(left + 46f, -34f), 16);
            var eq = equip.gameObject.AddComponent<UIButton>();
            eq.btn = equip;
            row.btnEquip = eq;
        }
        return row;
    }

    static Image Bar(Transform slot, string name, float inset)
    {
        var fill = UiKit.Image(slot, name, ScreenArt.BarFill, Color.white);
        fill.rectTransform.Stretch(inset);
        // UIUpgrade moves the bars through fillAmount, which needs a Filled image; they grow from
        // the left edge.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        return fill;
    }
}
