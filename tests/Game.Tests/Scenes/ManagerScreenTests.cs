/*
 * Exercises what the Manager singleton shows over an open scene: reward toasts, the waiting
 * indicator and the notices, and lastly that only one manager survives. The screen tests start
 * from OverHome, which opens the home scene and gives the manager a frame before it is used. They
 * then call the manager, step frames so the UI can react, and read the result from the UI objects,
 * from raycasts at a button's place, or from LoadedScenes, which lists the scenes open together.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;
using RagdollRally.Progression.Shop;

namespace Game.Tests.Scenes;

public class ManagerScreenTests : SceneTest
{
    /// <summary>
    /// xUnit constructs the class anew for each case, so this runs before any test opens its scene.
    /// </summary>
    public ManagerScreenTests() => WithoutMenuTutorials();

    Manager OverHome()
    {
        Open(SceneName.Home);
        var m = Manager.Instance;
        Step();
        return m;
    }

    /// <summary>
    /// A toast of -1 matches no index, so the loop below then requires all toasts to be hidden and
    /// the text is not compared.
    /// </summary>
    [Theory]
    [InlineData(TypeReward.Gold, 5, true, UIToast.Coin, "+ 5")]
    [InlineData(TypeReward.Gold, 1200, false, UIToast.Coin, "- 1200")]
    [InlineData(TypeReward.Shield, 1, true, UIToast.Shield, "+ 1")]
    [InlineData(TypeReward.Health, 2, false, UIToast.Health, "- 2")]
    [InlineData(TypeReward.Gem, 5, true, -1, null)]
    [InlineData(TypeReward.Skin, 5, true, -1, null)]
    [InlineData(TypeReward.Wheels, 5, true, -1, null)]
    [InlineData(TypeReward.None, 5, true, -1, null)]
    public void A_reward_shows_its_own_toast_with_the_plain_number_and_skins_wheels_and_gems_show_none(
        TypeReward reward, int value, bool gain, int toast, string? text)
    {
        var m = OverHome();
        m.ShowToas(value, reward, gain);
        Step();

        var toasts = m.uiToast!.Toasts;
        // Comparing each index with the expected one checks in one pass that the right toast shows
        // and that no other does.
        for (int i = 0; i < toasts.Length; i++) Assert.Equal(i == toast, toasts[i].gameObject.activeSelf);
        if (toast >= 0) Assert.Equal(text, toasts[toast].textValue!.text);
    }

    [Fact]
    public void The_waiting_indicator_takes_every_press_and_keeps_turning_while_paused()
    {
        var m = OverHome();
        var ui = GameLoop.GetModule<UIModule>();
        var play = ButtonNamed("Play Button");
        Vector2 at = play.rectTransform.screenCenter;
        // Proves the point reaches the Play button first; otherwise the later miss at the same
        // point would say nothing about the indicator.
        Assert.Same(play.gameObject, ui.Raycast(at)?.gameObject);

        Logic.PAUSE();
        m.ShowWaitting(true);
        var arc = m.tWaitting!.Find("Arc")!;
        float before = arc.localRotation;
        // The game is paused here, so the arc can only turn if its motion does not depend on
        // paused time.
        Step(10);
        var hit = ui.Raycast(at);
        Assert.True(hit != null && hit.transform.IsChildOf(m.tWaitting), $"the press reached {hit?.name ?? "nothing"}, not the waiting indicator");
        Assert.NotEqual(before, arc.localRotation);

        m.ShowWaitting(false);
        Step();
        Assert.Same(play.gameObject, ui.Raycast(at)?.gameObject);
    }

    [Fact]
    public void The_not_enough_notice_pops_up_over_a_paused_scene_with_what_is_held_and_missing_and_Cancel_closes_it()
    {
        var m = OverHome();
        Logic.PAUSE();
        m.ShowNotEnough("1,200", "300");
        // Half a second for the pop-up to reach full size, checked below as a panel scale of one,
        // although the game is paused.
        Step(30);

        var notice = m.uiNotEnough!;
        Assert.True(notice.isShown);
        Assert.Equal("You have <color=#FFD23F>1,200</color> coins", notice.textCur!.text);
        Assert.Equal("Need <color=#FFD23F>+300</color> more", notice.textNeed!.text);
        Assert.Equal(Vector2.One, notice.transform.Find("Panel")!.localScale);

        Press("Cancel Button");
        StepUntil(() => !notice.gameObject.activeSelf, "the notice to close", max: 30);
        // Cancel must only close the notice: home is still the sole scene, so no shop was opened.
        Assert.Equal([nameof(SceneName.Home)], LoadedScenes);
    }

    [Fact]
    public void The_notices_shop_button_opens_the_shop_once_however_often_it_is_asked()
    {
        var m = OverHome();
        m.ShowNotEnough("0", "300");
        Step(30);
        Press("Get Coins Button");
        // Asked again right after the button's own request, and once more below when the shop is
        // open: the two moments at which a second copy could be loaded.
        m.ShowShop();
        StepUntil(() => LoadedScenes.Contains(nameof(SceneName.InApp)), "the shop");
        m.ShowShop();
        // Gives a second shop, had one been started, time to appear in LoadedScenes.
        Step(30);

        Assert.Equal([nameof(SceneName.Home), nameof(SceneName.InApp)], LoadedScenes);
        Assert.False(m.uiNotEnough!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("not enough", KeyCode.Escape)]
    [InlineData("not enough", KeyCode.S)]
    [InlineData("stars", KeyCode.Escape)]
    [InlineData("stars", KeyCode.Enter)]
    [InlineData("store", KeyCode.Enter)]
    [InlineData("store", KeyCode.Escape)]
    public void A_notice_s_keys_press_its_own_buttons_and_none_of_the_screen_behind_it(string notice, KeyCode key)
    {
        var m = OverHome();
        // The shop is opened for every case: the store notice belongs to its InAppManager, and its
        // own buttons are the ones a key might wrongly reach behind a notice.
        Manager.Instance.ShowShop();
        StepUntil(() => LoadedScenes.Contains(nameof(SceneName.InApp)), "the shop");
        Step(30);
        bool backCalled = false;
        // Just one of these two is set by the switch, and the wait for closing below picks its
        // test by which one it is.
        PopUpNotice? popUp = null;
        StoreNotice? store = null;
        switch (notice)
        {
            case "not enough": m.ShowNotEnough("0", "300"); popUp = m.uiNotEnough; break;
            case "stars": m.ShowUnlock(3, () => backCalled = true); popUp = m.uiUnlockReport; break;
            default:
                store = GameObject.FindObjectsOfType<InAppManager>()[0].storeNotice!;
                store.Show();
                break;
        }
        Step(30);
        // Read once the notice has settled and just before the key, so any later difference comes
        // from the key press.
        int coins = CoinManager.Instance!.coin;

        Input.SimulateKey(key, true);
        // A frame passes between key down and key up, so the press is seen before it is released.
        Step();
        Input.SimulateKey(key, false);
        StepUntil(() => popUp != null ? !popUp.gameObject.activeSelf : !store!.isShown, "the notice to close", max: 60);

        // The shop behind stays open: its Close (Escape) and its packs' and videos' keys were not pressed.
        Step(30);
        Assert.Contains(nameof(SceneName.InApp), LoadedScenes);
        // Only the stars notice is given a callback, and both of its keys, Escape and Enter, must
        // run it.
        Assert.Equal(notice == "stars", backCalled);
        Assert.Equal(coins, CoinManager.Instance!.coin);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_lives_on_across_scenes()
    {
        var first = Manager.Instance;
        Assert.Equal("Singleton - Manager", first.name);
        // Instantiates the template directly, going round Instance, to get a real duplicate; one
        // frame later it must be gone.
        var second = GameObject.Instantiate(Resources.Load<Template>(Manager.TemplatePath)!);
        Step();

        Assert.True(second.destroyed);
        Assert.Same(first, Manager.Instance);
        Open(SceneName.Level);
        Assert.Same(first, Manager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<Manager>());
    }
}
