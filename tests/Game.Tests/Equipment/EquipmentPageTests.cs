/*
 * Drives the home scene the way a player does: a test seeds the save, opens the scene, presses
 * named buttons and clicks cards, then compares the stored texts with what the model wears.
 * Seeding comes before Open, so the scene is built from the saved state. Clicking a locked card
 * only previews it, ClickUnlock pays for it, and clicking an unlocked one wears it. Some tests go
 * on to open the race scene to check that the same save dresses the player there.
 */
using Engine;
using RagdollRally.Core;
using RagdollRally.Equipment;
using RagdollRally.Equipment.Home;
using RagdollRally.Equipment.Skins;
using RagdollRally.Menus.Upgrades;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Equipment;

/// <summary>The home screen's equipment pages: what a fresh install wears, buying, wearing, previewing, and what reaches the race.</summary>
public class EquipmentPageTests : EquipmentTest
{
    /// <summary>
    /// Looked up on each access, so it still finds the right bike after a test has opened the scene
    /// again.
    /// </summary>
    static GameObject Stand => GameObject.Find("Stage Bike")!;

    /// <summary>
    /// Opens the page and gives it half a second to appear; the check stops a test here with a
    /// clear message, before a card lookup fails obscurely.
    /// </summary>
    static void OpenRiderGear()
    {
        Press("Gear Button");
        Step(30);
        Assert.True(GameObject.Find("Rider Gear Page") != null, "the rider's gear page did not open");
    }

    [Fact]
    public void A_fresh_install_wears_nothing_on_the_rider_wheel_set_0_on_the_bike_and_item_0_in_every_slot()
    {
        Open(SceneName.Home);
        Assert.Equal("0_None", SkinData.GetSkin);
        Assert.Equal("0_Wheel", SkinData.GetBike);
        // The saved text 0_None produces no worn part, so the rider's list is empty, whereas the
        // bike always lists its wheel with number 0.
        Assert.Equal("", Worn(Stand));
        Assert.Equal(0, Stand.GetComponent<SkinBikeManager>()!.listSkin[BikeID.Wheel].idSkin);
        foreach (var t in new[] { EquipType.Head, EquipType.Body, EquipType.Arm, EquipType.Wheels })
        {
            Assert.Equal(0, Panel(t).currentID);
            Assert.True(Card(t, 0).tSelect!.activeSelf);
            Assert.True(Card(t, 1).tBlock!.activeSelf, $"{t} item 1 is not locked");
        }
        Assert.Equal("150", Card(EquipType.Head, 1).textPrice!.text);
    }

    [Fact]
    public void A_helmet_bought_with_enough_coins_is_paid_stored_worn_at_once_and_rides_in_the_race_with_its_health()
    {
        Coins(1000);
        Open(SceneName.Home);
        OpenRiderGear();
        var helmet = Card(EquipType.Head, 4);
        // The first click on a locked item changes the model only; the stored text is still 0_None
        // two lines further down.
        helmet.Click();
        Assert.True(helmet.tPreiview!.activeSelf);
        Assert.Equal("Head:4 Neck:4", Worn(Stand));
        Assert.Equal("0_None", SkinData.GetSkin);

        helmet.ClickUnlock();
        Step();
        // The helmet costs 700, so 1000 - 700 = 300 coins remain.
        Assert.Equal(300, CoinManager.Instance!.coin);
        Assert.True(EquipData.GetUnlocked("HeadEquipBoss_4"));
        Assert.Equal(4, EquipData.GetEquipTypeCurrentID(EquipType.Head));
        // One helmet item covers two parts, Head and Neck, so wearing it writes two entries with
        // the same number.
        Assert.Equal("4_Head.4_Neck.", SkinData.GetSkin);
        Assert.Equal(2, UpgradeData.GetLevelEquipTypeBonus(EquipType.Head));
        Assert.Equal(2, UpgradeData.GetUpgradeLevelBonus(UpgradeType.Health));
        Assert.True(helmet.tSelect!.activeSelf);
        Assert.False(Card(EquipType.Head, 0).tSelect!.activeSelf);

        // Made again from the store, the home screen shows it bought and worn.
        Open(SceneName.Home);
        // Cards are fetched anew because the helmet variable still refers to the scene that was
        // just replaced.
        Assert.True(Card(EquipType.Head, 4).bUnlocked);
        Assert.True(Card(EquipType.Head, 4).tSelect!.activeSelf);
        Assert.Equal("Head:4 Neck:4", Worn(Stand));

        // The race scene reads the requested level when it opens, so it is set first.
        RaceScene.RequestedLevel = 1;
        Open(SceneName.Main);
        var player = PlayerControl.Instance!;
        Assert.Equal(UpgradeManagerTable().Value(UpgradeType.Health, 1, 2), player.GetHealth, 3);
        // Guards the check above: if a bonus of 2 gave no more health than a bonus of 0, the
        // equality would prove nothing.
        Assert.True(player.GetHealth > UpgradeManagerTable().Value(UpgradeType.Health, 1, 0));
        Assert.Equal("Head:4 Neck:4", Worn(player.vehicleControl!.gameObject));
    }

    /// <summary>
    /// Loads the character asset from the player's own path, so the expected health comes from the
    /// same table as the race and not from a copied number.
    /// </summary>
    static RagdollRally.Vehicle.Controls.Character UpgradeManagerTable() =>
        Resources.Load<RagdollRally.Vehicle.Controls.Character>(PlayerControl.CharacterPath)!;

    [Fact]
    public void Too_few_coins_open_the_not_enough_notice_and_leave_the_item_locked_and_the_save_as_it_was()
    {
        // The helmet costs 700, so 100 coins cannot pay for it.
        Coins(100);
        Open(SceneName.Home);
        OpenRiderGear();
        var helmet = Card(EquipType.Head, 4);
        helmet.Click();
        helmet.ClickUnlock();
        Step();
        Assert.True(Manager.Instance.uiNotEnough!.isShown);
        Assert.Equal(100, CoinManager.Instance!.coin);
        Assert.False(EquipData.GetUnlocked("HeadEquipBoss_4"));
        Assert.Equal("0_None", SkinData.GetSkin);
        Assert.Equal(0, UpgradeData.GetUpgradeLevelBonus(UpgradeType.Health));
    }

    [Fact]
    public void A_locked_item_is_previewed_on_the_model_and_the_bar_but_never_stored_and_a_tab_change_puts_the_worn_set_back()
    {
        // Worn: a level-1 helmet (item 1), a level-2 body (item 3) and a level-2 arm item (item 3).
        foreach (var (t, item, level) in new[] { (EquipType.Head, 1, 1), (EquipType.Body, 3, 2), (EquipType.Arm, 3, 2) })
        {
            // Ownership, the chosen item and the bonus level are separate saved values, and the
            // worn text below is a fourth; a seeded set has to fill them all consistently.
            EquipData.SetUnlocked(EquipData.GetItemKey(t, item), true);
            EquipData.SetEquipTypeCurrentID(t, item);
            UpgradeData.SetLevelEquipTypeBonus(t, level);
        }
        SkinData.SetSkin("1_Head.1_Neck.3_Spine.3_SpineB.3_ArmL.3_HandL.3_ArmR.3_HandR.");
        Open(SceneName.Home);
        OpenRiderGear();
        // Worn sorts by part key, so the head comes last here, although the stored text starts
        // with it.
        Assert.Equal("Spine:3 SpineB:3 ArmL:3 HandL:3 ArmR:3 HandR:3 Head:1 Neck:1", Worn(Stand));

        Card(EquipType.Head, 5).Click();   // a locked level-3 helmet
        var health = UpgradeManager.Instance!.iUpgrades.OfType<UIUpgrade>().Single(r => r.upgradeType == UpgradeType.Health);
        Assert.True(health.bars[3]!.gameObject.activeSelf);
        // The worn levels add up to 1 + 2 + 2 = 5. The preview swaps the level-1 helmet for a
        // level-3 one, giving 3 + 2 + 2 = 7, shown as 7 tenths of the bar.
        Assert.Equal(0.7f, health.bars[3]!.fillAmount, 4);
        Assert.Equal(7, EquipCantro.Instance!.previewBonus);
        Assert.Equal("Spine:3 SpineB:3 ArmL:3 HandL:3 ArmR:3 HandR:3 Head:5 Neck:5", Worn(Stand));
        Assert.Equal("1_Head.1_Neck.3_Spine.3_SpineB.3_ArmL.3_HandL.3_ArmR.3_HandR.", SkinData.GetSkin);

        // Leaving the head tab ends the preview: model and bar go back to the worn set, and the
        // stored text has not changed at any point.
        Press("Body Tab");
        Step();
        Assert.Equal("Spine:3 SpineB:3 ArmL:3 HandL:3 ArmR:3 HandR:3 Head:1 Neck:1", Worn(Stand));
        Assert.False(health.bars[3]!.gameObject.activeSelf);
        Assert.Equal("1_Head.1_Neck.3_Spine.3_SpineB.3_ArmL.3_HandL.3_ArmR.3_HandR.", SkinData.GetSkin);
        Assert.False(EquipData.GetUnlocked(EquipData.GetItemKey(EquipType.Head, 5)));
    }

    [Fact]
    public void Wearing_a_helmet_replaces_the_head_text_and_keeps_the_body_and_arm_texts_in_the_order_head_body_arm()
    {
        EquipData.SetUnlocked(EquipData.GetItemKey(EquipType.Head, 4), true);
        // Deliberately out of order and without a Neck entry, so the result shows both the
        // replacement of the old head text and the fixed order of the groups.
        SkinData.SetSkin("2_Spine.2_SpineB.6_ArmL.7_Head.");
        Open(SceneName.Home);
        OpenRiderGear();
        // The item is already unlocked, so this single click wears and stores it.
        Card(EquipType.Head, 4).Click();
        Assert.Equal("4_Head.4_Neck.2_Spine.2_SpineB.6_ArmL.", SkinData.GetSkin);
    }

    [Fact]
    public void A_damaged_worn_text_dresses_what_it_can_at_home_and_in_the_race()
    {
        // The first entry has no valid number, the second names an unknown part, and the last
        // lacks its closing dot but can still be read, so only Spine:5 is worn.
        SkinData.SetSkin("x_Head.3_Nope.5_Spine");
        // An entry without a number is dropped and the next one still counts, which leaves wheel
        // set 2.
        SkinData.SetBike("Wheel.2_Wheel");
        Open(SceneName.Home);
        Assert.Equal("Spine:5", Worn(Stand));
        Assert.Equal(2, Stand.GetComponent<SkinBikeManager>()!.listSkin[BikeID.Wheel].idSkin);
        RaceScene.RequestedLevel = 1;
        Open(SceneName.Main);
        Assert.Equal("Spine:5", Worn(PlayerControl.Instance!.vehicleControl!.gameObject));
    }

    [Fact]
    public void The_bike_page_wears_bought_wheels_and_gives_their_level_to_speed()
    {
        Coins(700);
        Open(SceneName.Home);
        // The gear button opens the page for the selected tab, so the bike tab has to be pressed
        // before it.
        Press("Bike Tab");
        Step();
        Press("Gear Button");
        Step(30);
        var wheels = Card(EquipType.Wheels, 2);
        wheels.Click();
        // The wheels are still locked, so they show on the model while the stored text keeps
        // 0_Wheel.
        Assert.Equal(2, Stand.GetComponent<SkinBikeManager>()!.listSkin[BikeID.Wheel].idSkin);
        Assert.Equal("0_Wheel", SkinData.GetBike);
        wheels.ClickUnlock();
        // The wheels cost 600: 700 - 600 = 100.
        Assert.Equal(100, CoinManager.Instance!.coin);
        Assert.Equal("2_Wheel.", SkinData.GetBike);
        Assert.Equal(2, UpgradeData.GetUpgradeLevelBonus(UpgradeType.Speed));
        Assert.Equal(0, UpgradeData.GetUpgradeLevelBonus(UpgradeType.Health));
    }

    [Fact]
    public void The_gear_buttons_leave_the_keyboard_road_from_Play_to_the_upgrade_rows_as_it_was()
    {
        Open(SceneName.Home);
        Step();
        var focus = Engine.GameObject.Find("Home Screen")!.GetComponent<RagdollRally.Presentation.UI.MenuFocus>()!;
        Assert.Equal("Play Button", focus.Current!.gameObject.name);
        for (int i = 0; i < 2; i++)
        {
            // Press and release are stepped separately so the menu sees two distinct key presses;
            // holding the key down would not test two moves.
            Input.SimulateKey(KeyCode.UpArrow, true);
            Step();
            Input.SimulateKey(KeyCode.UpArrow, false);
            Step();
        }
        Assert.Equal("Speed Plus", focus.Current!.gameObject.name);
    }
}
