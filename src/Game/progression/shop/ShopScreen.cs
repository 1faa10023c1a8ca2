/*
 * Builds the shop's widgets in code and wires them to the components that run them; it keeps no
 * state beyond one cached price sprite. Build puts InAppManager and InAppCantro on the panel, then
 * makes the cards, video buttons, notice and balance. The cards' coin, bonus and price labels
 * start blank: InAppManager.Start later runs ButtonGetCoinInApp.Setup on each card that has a
 * pack, and Init gives it the purchase callback. A press then goes through
 * InAppManager.ClickGetCoin to CoinStore, or to the notice when no store is connected.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.Scenes;
using RagdollRally.Presentation.UI;
using RagdollRally.Progression.Daily;

namespace RagdollRally.Progression.Shop;

/// <summary>
/// Draws the coin shop into its overlay panel: a row of pack cards (keys 1 to 4), two video buttons
/// that pay coins (V) and gems (G) a few times a day, and the store notice.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// InAppManager.SetUp stops at the smaller of this and the number of packs in the list, so a
    /// fifth pack would get no card. The card offsets in Build are worked out for four, so change
    /// them together.
    /// </summary>
    public const int PackSlots = 4;
    public static readonly Vector2 PanelSize = new(1040f, 660f);

    public static void Build(Transform panel, OverlayScreen screen)
    {
        var manager = panel.gameObject.AddComponent<InAppManager>();
        var cantro = panel.gameObject.AddComponent<InAppCantro>();
        // With a screen set, InAppCantro.Exit closes this overlay instead of unloading the InApp
        // scene.
        cantro.screen = screen;

        // Must be filled before InAppManager.Start, which walks this array; a button's place in it
        // is the pack index it is set up with.
        manager.btns = new ButtonGetCoinInApp[PackSlots];
        // Centres fall at -369, -123, 123 and 369, so the row is symmetric; cards 226 wide at a
        // step of 246 leave gaps of 20.
        for (int i = 0; i < PackSlots; i++) manager.btns[i] = Pack(panel, i, new Vector2(-369f + i * 246f, 20f));

        Video(panel, "Coins Video", TypeReward.Gold, 100, "V", KeyCode.V, GamepadButton.X, new Vector2(-170f, -175f));
        Video(panel, "Gems Video", TypeReward.Gem, 5, "G", KeyCode.G, GamepadButton.Y, new Vector2(170f, -175f));
        // Hung from the panel's parent, not the panel, so the notice's stretched root takes the
        // parent's whole area. The panel must therefore have a parent.
        manager.storeNotice = Notice(panel.parent!);
        Balance(panel);
    }

    /// <summary>The player's coins at the heading's right, counting up as a bought pack is paid.</summary>
    static void Balance(Transform panel)
    {
        // Measured from the panel's centre: 520 - 130 = 390 across and 330 - 62 = 268 up, so the
        // 200 wide box ends 30 short of the right edge.
        var at = new Vector2(PanelSize.X * 0.5f - 130f, PanelSize.Y * 0.5f - 62f);
        var counter = UiKit.Group(panel, "Balance");
        counter.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 44f), at, new Vector2(0.5f, 0.5f));
        // Child 0, the coin, pulses as the amount changes.
        var coin = UiKit.Image(counter.transform, "Coin", Sprite.Circle(16f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 2f)), Color.white);
        coin.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), new Vector2(-62f, 0f), new Vector2(0.5f, 0.5f));
        // Starts from the current balance, or 0 when there is no CoinManager; the label is then
        // handed to UpdateCoin.
        var amount = UiKit.Label(counter.transform, "Amount", TaskUtil.Convert(CoinManager.Instance?.coin ?? 0), 30, MenuPalette.Gold,
            new Vector2(150f, 44f), new Vector2(22f, 0f));
        counter.gameObject.AddComponent<UpdateCoin>().textCoin = amount;
    }

    /// <summary>
    /// Here the index only picks the name, the pile and the key. The index sent on a press is the
    /// one stored later by Setup.
    /// </summary>
    static ButtonGetCoinInApp Pack(Transform panel, int i, Vector2 at)
    {
        var card = UiKit.SlotCard(panel, "Pack " + (i + 1), new Vector2(226f, 250f), at);
        var b = card.gameObject.AddComponent<ButtonGetCoinInApp>();
        b.btnGetCoin = card.gameObject.AddComponent<Button>();

        // Child 0: the pile of coins, bigger for bigger packs; child 1: the first-purchase badge.
        var pile = UiKit.Group(card.transform, "Coins");
        pile.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 80f), new Vector2(0f, 62f), new Vector2(0.5f, 0.5f));
        var coinSprite = Sprite.Circle(24f, ShapeStyle.Gradient(MenuPalette.Gold, MenuPalette.AccentDeep, MenuPalette.Ink, 2.5f));
        // Card i gets i + 1 coins: one on the first card, four on the last.
        for (int c = 0; c <= i; c++)
        {
            var coin = UiKit.Image(pile.transform, "Coin " + (c + 1), coinSprite, Color.white);
            // Subtracting i * 0.5 keeps the pile centred: for i = 3 the coins stand at x = -42,
            // -14, 14 and 42, each 4 higher than the one before.
            coin.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(46f, 46f), new Vector2((c - i * 0.5f) * 28f, c * 4f), new Vector2(0.5f, 0.5f));
        }
        var badge = UiKit.Image(card.transform, "Badge", UiKit.ButtonSprite, MenuPalette.Berry);
        badge.type = ImageType.Sliced;
        badge.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150f, 30f), new Vector2(0f, 0f), new Vector2(0.5f, 0.5f));
        UiKit.Label(badge.transform, "Label", "FIRST BUY", 17, Color.white, new Vector2(150f, 30f), Vector2.Zero).rectTransform.Stretch();
        // Set directly, so Setup does not need its fallback of taking the card's second child.
        b.badge = badge.gameObject;

        b.textCoinGet = UiKit.Label(card.transform, "Coins Get", "", 34, MenuPalette.Gold, new Vector2(210f, 42f), new Vector2(0f, 4f));
        var bonus = UiKit.Group(card.transform, "Bonus");
        bonus.Place(new Vector2(0.5f, 0.5f), new Vector2(210f, 56f), new Vector2(0f, -42f), new Vector2(0.5f, 0.5f));
        b.textValueBonus = UiKit.Label(bonus.transform, "Value Bonus", "", 24, MenuPalette.Mint, new Vector2(210f, 28f), new Vector2(0f, 12f));
        b.textRateBonus = UiKit.Label(bonus.transform, "Rate Bonus", "", 18, MenuPalette.TextDim, new Vector2(210f, 24f), new Vector2(0f, -14f), FontStyle.Normal);
        // Both bonus labels sit under this one group, so Setup and DisableFirstPurchase show or
        // hide them with a single SetActive.
        b.rectBonus = bonus.gameObject;
        var price = UiKit.Image(card.transform, "Price", PriceTag, MenuPalette.Accent);
        price.rectTransform.Place(new Vector2(0.5f, 0f), PriceSize, new Vector2(0f, 34f), new Vector2(0.5f, 0.5f));
        b.textPrice = UiKit.Label(price.transform, "Label", "", 24, Color.white, new Vector2(180f, 50f), Vector2.Zero);
        b.textPrice.rectTransform.Stretch();
        string key = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Relies on the digit key codes being consecutive: i = 0 gives the 1 key, i = 3 the 4 key.
        // The empty list means no gamepad button buys a pack.
        ScreenKit.Keys(b.btnGetCoin, key, [KeyCode.Alpha1 + i], []);
        return b;
    }

    static readonly Vector2 PriceSize = new(180f, 50f);
    /// <summary>
    /// Made when the first card asks for it, then shared by the other cards and by later openings
    /// of the shop.
    /// </summary>
    static Sprite? priceTag;
    // A stadium drawn at its own size: a button box this low shows its short straight sides as notches.
    static Sprite PriceTag => priceTag ??= Sprite.Capsule(PriceSize,
        ShapeStyle.Gradient(Color.white, Color.Hex("#C9CED9"), MenuPalette.Ink.WithAlpha(0.7f), 3f));

    /// <summary>
    /// Any reward other than Gold gets the gems colour and wording, so a third reward type needs
    /// its own case here.
    /// </summary>
    static void Video(Transform panel, string name, TypeReward reward, int value, string keyLabel, KeyCode key, GamepadButton pad, Vector2 at)
    {
        var ui = ScreenKit.Button(panel, name, "", reward == TypeReward.Gold ? MenuPalette.Mint : MenuPalette.Sky, new Vector2(300f, 84f), at, keyLabel, [key], [pad]);
        var video = ui.gameObject.AddComponent<RewardVideo>();
        video.btn = ui.Button;
        video.typeReward = reward;
        // The same for both buttons, gems included; only typeReward and iValue tell RewardVideo
        // what differs between them.
        video.typeVideo = VideoType.GoldShop;
        video.iValue = value;
        video.textValue = UiKit.Label(ui.transform, "Value", "", 30, Color.white, new Vector2(280f, 36f), new Vector2(0f, 14f));
        UiKit.Label(ui.transform, "What", reward == TypeReward.Gold ? "coins for a video" : "gems for a video", 18, Color.white, new Vector2(280f, 24f), new Vector2(0f, -20f), FontStyle.Normal);
        var count = UiKit.Image(ui.transform, "Count", Sprite.Circle(18f, ShapeStyle.Outlined(MenuPalette.Berry, MenuPalette.Ink, 2f)), Color.white);
        count.rectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, 36f), new Vector2(6f, -6f), new Vector2(0.5f, 0.5f));
        video.textCountVideo = UiKit.Label(count.transform, "Left", "", 18, Color.white, new Vector2(36f, 36f), Vector2.Zero);
        video.rectCount = count.gameObject;
        var lockShade = UiKit.Image(ui.transform, "Lock", UiKit.ButtonSprite, MenuPalette.Ink.WithAlpha(0.55f));
        lockShade.type = ImageType.Sliced;
        lockShade.rectTransform.Stretch();
        UiKit.Label(lockShade.transform, "Label", "no video yet", 18, MenuPalette.TextDim, new Vector2(280f, 24f), new Vector2(0f, -30f), FontStyle.Normal);
        video.rectLock = lockShade.gameObject;
    }

    /// <summary>
    /// Built once with the shop and kept inactive; InAppManager.ClickGetCoin shows it through
    /// StoreNotice.Show.
    /// </summary>
    static StoreNotice Notice(Transform screenRoot)
    {
        var root = UiKit.Group(screenRoot, "Store Notice");
        root.Stretch();
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        root.gameObject.AddComponent<KeyScope>();
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(600f, 300f), Vector2.Zero).transform;
        UiKit.Heading(panel, "Title", StoreNotice.Title, 40, new Vector2(540f, 56f), new Vector2(0f, 90f));
        UiKit.Label(panel, "Line", StoreNotice.Line, 24, MenuPalette.TextDim, new Vector2(540f, 80f), new Vector2(0f, 14f), FontStyle.Normal);
        var notice = root.gameObject.AddComponent<StoreNotice>();
        // Escape and gamepad B press the same button as Enter and A, so each way out ends in
        // StoreNotice.Hide.
        notice.btnOk = ScreenKit.Button(panel, "OK Button", "OK", MenuPalette.Accent, new Vector2(220f, 68f), new Vector2(0f, -92f),
            "Enter", [KeyCode.Enter, KeyCode.KeypadEnter, KeyCode.Escape], [GamepadButton.A, GamepadButton.B], 28).Button;
        // Repeats the name given to the panel above; rename both together.
        notice.popup = PanelPopClips.Attach(root.gameObject, "Panel");
        // Hidden last, once the button and pop-up are wired.
        root.gameObject.SetActive(false);
        return notice;
    }
}
