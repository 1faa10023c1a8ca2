using System.Globalization;
using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression;

namespace RagdollRally.Boosts;

/// <summary>
/// The pre-race screen: the Health and Shield rows, the weapon offer, the coins held, and the Race
/// and Back buttons. Every button takes the mouse, its own key and the focus of the keys and the pad.
/// </summary>
public sealed class UIBeforePlay : Behaviour
{
    /// <summary>The names under which <see cref="ButtonNamed"/> finds the screen's buttons.</summary>
    public const string Race = "Race", Back = "Back", HealthCoins = "Health Coins", HealthVideo = "Health Video",
        ShieldCoins = "Shield Coins", ShieldVideo = "Shield Video", WeaponCoins = "Weapon Coins", WeaponVideo = "Weapon Video";

    public BuyBoot?[] rows = new BuyBoot?[2];
    public BuyObject? offer;
    public Button? btnRace, btnBack;
    public Text? textCoins, textLevel;
    public AnimatorPopUpScript? popup;
    /// <summary>The panel that holds the rows, for a tutorial that points at it.</summary>
    public RectTransform? panel;
    public readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);

    bool wired, leaving;
    int shownCoins = -1;
    Action? clickRace, clickBack;

    /// <summary>A button of the screen by its name (the constants above), or null.</summary>
    public Button? ButtonNamed(string name) => buttons.TryGetValue(name, out var b) ? b : null;

    public bool isShown => gameObject.activeSelf;

    void Wire()
    {
        if (wired) return;
        wired = true;
        btnRace?.onClick.AddListener(clickRace = ClickRace);
        btnBack?.onClick.AddListener(clickBack = ClickBack);
    }

    /// <summary>Opens the screen with its rows filled from the store and a new weapon offer.</summary>
    public void Show()
    {
        Wire();
        leaving = false;
        gameObject.SetActive(true);
        popup?.show(null);
        if (textLevel != null) textLevel.text = "Level " + (LevelData.IDLevel + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var row in rows) row?.Show();
        offer?.Show();
        ShowCoins();
        BeforeplayManager.Instance.TellOpened(this);
    }

    /// <summary>Leaves for the race.</summary>
    public void ClickRace()
    {
        if (leaving || !isShown) return;
        leaving = true;
        HideNow();
        BeforeplayManager.Instance.ClickPlay();
    }

    /// <summary>Back to the level map.</summary>
    public void ClickBack()
    {
        if (leaving || !isShown) return;
        leaving = true;
        if (popup != null) popup.hide(null);
        else gameObject.SetActive(false);
        BeforeplayManager.Instance.TellClosed(this);
    }

    /// <summary>Takes the screen down at once (the race or another scene replaces the level map).</summary>
    public void HideNow()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    protected override void Update() => ShowCoins();

    void ShowCoins()
    {
        int coins = CoinManager.Instance?.coin ?? 0;
        if (coins == shownCoins || textCoins == null) return;
        shownCoins = coins;
        textCoins.text = CoinManager.Convert(coins);
    }
}
