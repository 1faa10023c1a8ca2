/*
 * Checks Home's upgrade rows, pages and notices against the stored progress, and follows bought
 * and bonus levels into the race. Tests write coins and levels to storage first, then open Home,
 * press buttons by name and read the row texts, bars and balance. Where the effect on the ride
 * matters, the test then opens Main and reads the value from PlayerControl, so the number shown on
 * Home and the one used in the race must agree.
 */
using Engine;
using Game.Tests.Scenes;
using RagdollRally.Core;
using RagdollRally.Menus.Home;
using RagdollRally.Menus.Upgrades;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Progression;
using RagdollRally.Race;
using RagdollRally.Vehicle.Controls;

namespace Game.Tests.Menus;

/// <summary>Home: the rider on its stand, the pages, the upgrade rows bought with coins and felt in the next race, and the notices.</summary>
public class HomeTests : SceneTest
{
    /// <summary>
    /// Single throws when a type has no row or two, so a duplicated row fails the test instead of
    /// being picked at random.
    /// </summary>
    static UIUpgrade Row(UpgradeType t) => UpgradeManager.Instance!.iUpgrades.OfType<UIUpgrade>().Single(r => r.upgradeType == t);

    /// <summary>
    /// Writes the stored balance directly, and is called before Home opens so that the screen
    /// starts with it.
    /// </summary>
    static void Coins(int n) => TaskUtil.SetInt(CoinManager.CoinKey, n);

    /// <summary>
    /// Joins level, value and price into one string, such as "MAX 42+0 -" for a full row. A hidden
    /// price becomes a dash, so one comparison covers both its text and whether it is visible.
    /// </summary>
    static string Shown(UIUpgrade row) => $"{row.textLevel!.text} {row.textValue!.text} {(row.textPrice!.gameObject.activeSelf ? row.textPrice.text : "-")}";

    [Fact]
    public void A_fresh_install_shows_the_rider_on_the_bike_and_every_row_at_level_1_with_its_price()
    {
        Open(SceneName.Home);
        var bike = GameObject.Find("Stage Bike");
        Assert.NotNull(bike);
        Assert.NotNull(bike!.transform.Find("Rider"));
        // The bike on the stand is only on display: its bodies are not simulated, so physics
        // cannot move it or make it fall.
        Assert.All(bike.GetComponentsInChildren<Rigidbody2D>(), b => Assert.False(b.simulated));

        var table = UpgradeManager.Instance!.table!;
        // PriceOf takes the level being bought, so a row at level 1 shows PriceOf(2), and the
        // three rows here share that price.
        string price = CoinManager.Convert(table.PriceOf(2));
        Assert.Equal($"Lv 1/10 150+0 {price}", Shown(Row(UpgradeType.Health)));
        Assert.Equal($"Lv 1/10 1+0 {price}", Shown(Row(UpgradeType.Speed)));
        Assert.Equal($"Lv 1/10 10+0 {price}", Shown(Row(UpgradeType.ATK)));
        foreach (var t in UpgradeTable.Rows) Assert.Equal(1, UpgradeData.GetUpgradeLevel(t));
        var bars = Row(UpgradeType.Speed).bars;
        // Bars are filled in tenths of the ten levels: bars[1] is the current level (1/10),
        // bars[0] the next one (2/10) and bars[2] the equipment bonus (none yet).
        Assert.Equal((0.1f, 0.2f, 0f), (bars[1]!.fillAmount, bars[0]!.fillAmount, bars[2]!.fillAmount));
        Assert.False(bars[0]!.gameObject.activeSelf);   // no coins: the next level is not in reach
        Assert.Equal(table.ColorOf(1), bars[1]!.color);
    }

    /// <summary>
    /// Loads the table without Home, because tests need its prices to set the coins before the
    /// scene, and with it UpgradeManager, is open.
    /// </summary>
    static UpgradeTable Table => UpgradeTable.Load(Character.Levels);

    [Fact]
    public void A_speed_level_bought_with_coins_is_stored_shown_and_ridden_in_the_next_race()
    {
        var table = Table;
        // The 10 coins left over show that exactly the price was taken, which a balance of zero
        // would not.
        Coins(table.PriceOf(2) + 10);
        Open(SceneName.Home);

        Press("Speed Plus");
        Step();
        Assert.Equal(2, UpgradeData.GetUpgradeLevel(UpgradeType.Speed));
        Assert.Equal(10, CoinManager.Instance.coin);
        Assert.Equal($"Lv 2/10 1.03+0 {CoinManager.Convert(table.PriceOf(3))}", Shown(Row(UpgradeType.Speed)));
        Assert.False(Manager.Instance.uiNotEnough!.isShown);
        Press("Bike Tab");
        Step();
        // The page shows the multiplier with the bonus already added in, unlike the row's
        // "1.03+0".
        Assert.Equal("×1.03", GameObject.Find("Bike Page")!.transform.Find("Speed Value")!.GetComponent<Engine.UI.Text>()!.text);

        RaceScene.RequestedLevel = 1;
        Open(SceneName.Main);
        Assert.Equal(1.03f, PlayerControl.Instance!.GetSpeed, 4);
    }

    [Fact]
    public void Too_few_coins_open_the_not_enough_notice_and_buy_nothing()
    {
        var table = Table;
        // One coin short is the nearest balance that must be refused. The level and the coins are
        // both checked afterwards, so a refused purchase may not take anything.
        Coins(table.PriceOf(2) - 1);
        Open(SceneName.Home);
        Press("Health Plus");
        Step();
        Assert.True(Manager.Instance.uiNotEnough!.isShown);
        Assert.Equal(1, UpgradeData.GetUpgradeLevel(UpgradeType.Health));
        Assert.Equal(table.PriceOf(2) - 1, CoinManager.Instance.coin);
        Assert.StartsWith("Lv 1/10", Shown(Row(UpgradeType.Health)));
    }

    [Fact]
    public void The_last_level_hides_the_price_and_blocks_the_plus()
    {
        var table = Table;
        // Starting at 9 lets a single purchase reach level 10, the last, and leaves 5 coins.
        UpgradeData.SetUpgradeLevel(UpgradeType.ATK, 9);
        Coins(table.PriceOf(10) + 5);
        Open(SceneName.Home);
        Press("Attack Plus");
        Step();
        var row = Row(UpgradeType.ATK);
        Assert.Equal("MAX 42+0 -", Shown(row));
        Assert.True(row.bFull);
        Assert.False(ButtonNamed("Attack Plus").IsInteractable());
        Assert.False(row.bars[0]!.gameObject.activeSelf);
        Assert.Equal(1f, row.bars[1]!.fillAmount);
        // Calls the row itself, past the button that no longer reacts. Level 10 and 5 coins must
        // stay as they are.
        row.ClickPlus();
        Assert.Equal((10, 5), (UpgradeData.GetUpgradeLevel(UpgradeType.ATK), CoinManager.Instance.coin));
    }

    [Fact]
    public void The_value_text_adds_the_equipment_bonus_as_the_race_does()
    {
        UpgradeData.SetUpgradeLevel(UpgradeType.Health, 3);
        UpgradeData.SetUpgradeLevelBonus(UpgradeType.Health, 5);
        Open(SceneName.Home);
        // Rows 1 to 10 run from 150 to 900 health: five bonus levels add half of the 750.
        Assert.Equal("Lv 3/10 300+375", Shown(Row(UpgradeType.Health))[..15]);
        // Five bonus levels out of ten fill half of the bonus bar.
        Assert.Equal(0.5f, Row(UpgradeType.Health).bars[2]!.fillAmount);

        // A bonus changed while Home is open goes to storage and to the row at once, while the
        // page is read after a step. Two bonus levels add 2/10 of 750, which is 150, so the page
        // and the race both show 300 + 150 = 450.
        UpgradeManager.Instance!.UpdateBonus(UpgradeType.Health, 2);
        Assert.Equal(2, UpgradeData.GetUpgradeLevelBonus(UpgradeType.Health));
        Assert.StartsWith("Lv 3/10 300+150 ", Shown(Row(UpgradeType.Health)));
        Step();
        Assert.Equal("450", GameObject.Find("Rider Page")!.transform.Find("Health Value")!.GetComponent<Engine.UI.Text>()!.text);

        RaceScene.RequestedLevel = 1;
        Open(SceneName.Main);
        Assert.Equal(450f, PlayerControl.Instance!.GetHealth, 3);
    }

    [Fact]
    public void The_pages_switch_from_their_tabs_and_from_the_rows_and_the_leaderboard_and_versus_tell_what_they_are()
    {
        Open(SceneName.Home);
        var home = HomeManager.Instance!;
        Assert.True(home.bShowChar);
        Assert.NotNull(GameObject.Find("Rider Page"));
        Press("Speed Page");
        Step();
        // A page that is switched off is not found by name, so null is how these checks see that
        // it is hidden.
        Assert.True((home.bShowBike, GameObject.Find("Rider Page") == null) is (true, true));
        Press("Health Page");
        Step();
        Assert.True(home.bShowChar);
        Assert.Null(GameObject.Find("Bike Page"));

        // Ranks opens the leaderboard over home; its Close brings home back.
        Press("Leaderboard Button");
        StepUntil(() => LoadedScenes.Contains(nameof(SceneName.Leaderboard)), "the leaderboard");
        // The leaderboard is a scene of its own, so home's notice must stay hidden until Versus
        // uses it.
        Assert.False(home.notice!.isShown);
        Step(30);
        Press("Close Button");
        StepUntil(() => !LoadedScenes.Contains(nameof(SceneName.Leaderboard)), "the leaderboard to close", 120);
        Press("Versus Button");
        Step(30);
        Assert.Equal("Versus", home.notice.textTitle!.text);
    }
}
