/*
 * Builds the results card's object tree and fills the fields of a UIInfo added to the same root.
 * Build runs one helper per region of the card, and each helper stores the texts, icons and
 * buttons it makes in that UIInfo. The order matters in two places: Stars must run before Lines,
 * which adds the locks to the same ResultStars, and Buttons before the step that reads btnHome.
 * Rows and star conditions are matched to RaceReward by index alone. Offsets run from the centre
 * of the parent, so the card's edges are at half of CardSize.
 */
using Engine;
using Engine.UI;
using RagdollRally.Core;
using RagdollRally.Presentation.Look;
using RagdollRally.Progression;
using RagdollRally.Race.Screens.Hud;

namespace RagdollRally.Race.Screens.Results;

/// <summary>
/// The results card ("UI/UIInfo") over the dimmed, paused race: the place badge, the stars with
/// their three conditions, the five coin lines and their total, the coin balance counting up as
/// coins come in, and the buttons x2 (a video for double), replay, on to the levels, and home.
/// </summary>
public static class ResultsTemplate
{
    public const string Path = UIManager.InfoPath;
    static readonly Vector2 CardSize = new(920f, 668f);
    /// <summary>
    /// Indexed by RaceReward.Top, Kill, Damage, Lap and Time, so the order must follow those
    /// constants and there must be at least LineCount names.
    /// </summary>
    static readonly string[] LineNames = ["Top", "Kill", "Damage Done", "Lap", "Time Survival"];
    /// <summary>
    /// Same order as the conditions that RaceReward.Stars fills. The 30% is plain text, so a change
    /// to HealthForStar has to be repeated here.
    /// </summary>
    static readonly string[] ConditionTexts = ["Win the race", "Eliminate every rival", "Finish with 30% health"];

    public static void Build(GameObject root)
    {
        ScreenKit.ScreenRoot(root);
        UiKit.Blocker(root.transform, "Dim", MenuPalette.Dim);
        var card = UiKit.Panel(root.transform, "Card", CardSize, new Vector2(0f, -4f)).transform;
        var info = root.AddComponent<UIInfo>();

        Header(card, info);
        // Stored before Lines is called, because Lines dereferences info.stars to fill its tLock
        // slots.
        info.stars = Stars(card);
        Lines(card, info);
        Total(card, info);
        Buttons(card, info);
        // Centred at -334 + 122 = -212, the 30 high notice spans -227 to -197. That fits between
        // the total bar, which ends at -193, and the buttons, which begin at -236.
        var notice = UiKit.Label(card, "Notice", UIInfo.NoVideoText, 22, MenuPalette.AccentLight, new Vector2(800f, 30f), new Vector2(0f, -CardSize.Y * 0.5f + 122f));
        ScreenKit.Outlined(notice, 2f, 2f);
        info.textNotice = notice;

        var tutorialControls = root.AddComponent<UIGame>();
        // btnHome is set by Buttons, so this cannot move above that call.
        tutorialControls.rects = [info.btnHome!.transform];
        // The name must stay that of the panel created above, "Card".
        info.anim = PanelPopClips.Attach(root, "Card");
    }

    static void Header(Transform card, UIInfo info)
    {
        // The card's upper edge: 668 / 2 = 334. Header offsets are taken down from it, so they
        // follow a change of CardSize.
        float top = CardSize.Y * 0.5f;
        UiKit.Heading(card, "Title", "RESULTS", 46, new Vector2(400f, 60f), new Vector2(0f, top - 50f));

        var badge = ScreenKit.Icon(card, "Badge", UiKit.DiscSprite, new Vector2(96f, 96f), new Vector2(-CardSize.X * 0.5f + 80f, top - 58f), MenuPalette.Gold);
        ScreenKit.Icon(badge.transform, "Ring", ScreenArt.CoinRim, new Vector2(84f, 84f), Vector2.Zero, MenuPalette.AccentDeep.WithAlpha(0.6f));
        info.imagePlaced = badge;
        info.textPlaced = ScreenKit.Outlined(UiKit.Label(badge.transform, "Place", "#1", 40, Color.white, new Vector2(96f, 60f), new Vector2(0f, 2f)), 3f, 2f);
        info.textTotal = UiKit.Label(card, "Riders", "/1", 32, MenuPalette.TextDim, new Vector2(70f, 44f), new Vector2(-CardSize.X * 0.5f + 162f, top - 58f),
            align: TextAnchor.MiddleLeft);

        // The balance, counting up as the reward comes in.
        var wallet = ScreenKit.Chip(card, "Wallet", ScreenKit.Center, new Vector2(200f, 52f), new Vector2(CardSize.X * 0.5f - 126f, top - 52f));
        wallet.rectTransform.pivot = ScreenKit.Center;
        var balance = UiKit.Label(wallet.transform, "Balance", "0", 28, MenuPalette.Gold, new Vector2(140f, 52f), new Vector2(18f, 0f),
            align: TextAnchor.MiddleRight);
        // Replaces the size and offset just given to Label. The text now spans -43 to 87 within
        // the 200 wide chip, leaving its left end for the coin.
        balance.rectTransform.Place(ScreenKit.Center, new Vector2(130f, 52f), new Vector2(22f, 0f), ScreenKit.Center);
        ScreenKit.Outlined(balance, 2f, 2f);
        // A child of the text, so -90 counts from the text's centre: 22 - 90 puts the coin at -68
        // in the chip, left of the digits.
        var icon = ScreenKit.Icon(balance.transform, "Coin", ScreenArt.Coin, new Vector2(32f, 32f), new Vector2(-90f, 0f));
        ScreenKit.Icon(icon.transform, "Rim", ScreenArt.CoinRim, new Vector2(20f, 20f), Vector2.Zero);
        balance.gameObject.AddComponent<UpdateCoin>().Type = TypePurchase.Coin;
    }

    static ResultStars Stars(Transform card)
    {
        var row = UiKit.Group(card, "Stars").Place(ScreenKit.Center, new Vector2(360f, 110f), new Vector2(0f, 190f), ScreenKit.Center);
        var stars = row.gameObject.AddComponent<ResultStars>();
        for (int i = 0; i < 3; i++)
        {
            // Slots sit at x = -112, 0 and 112; the middle one is larger and raised by 18 against
            // its neighbours.
            float x = (i - 1) * 112f;
            float y = i == 1 ? 12f : -6f;
            Vector2 size = i == 1 ? new Vector2(104f, 100f) : new Vector2(86f, 82f);
            ScreenKit.Icon(row.transform, "Slot" + i, ScreenArt.StarSlot, size, new Vector2(x, y));
            // The star has the slot's exact size and place, so when ResultStars.SetStar switches a
            // star off, the empty slot shows there instead.
            stars.tStar[i] = ScreenKit.Icon(row.transform, "Star" + i, ScreenArt.Star, size, new Vector2(x, y)).transform;
        }
        return stars;
    }

    /// <summary>The coin lines on the left, the star conditions on the right.</summary>
    static void Lines(Transform card, UIInfo info)
    {
        var left = UiKit.Image(card, "Lines", ScreenArt.ChipBox, Color.white);
        left.type = ImageType.Sliced;
        left.rectTransform.Place(ScreenKit.Center, new Vector2(430f, 248f), new Vector2(-222f, 2f), ScreenKit.Center);
        for (int i = 0; i < RaceReward.LineCount; i++)
        {
            // Five rows at 96, 48, 0, -48 and -96. With 40 high labels the outermost edges are at
            // 116 and -116, inside the box's 124. A sixth line would not fit without a smaller
            // step.
            float y = 96f - i * 48f;
            var title = UiKit.Label(left.transform, "Title" + i, LineNames[i], 24, MenuPalette.Text, new Vector2(270f, 40f), new Vector2(-66f, y),
                FontStyle.Normal, TextAnchor.MiddleLeft);
            var coins = UiKit.Label(left.transform, "Coins" + i, "+0", 26, MenuPalette.Gold, new Vector2(110f, 40f), new Vector2(120f, y),
                align: TextAnchor.MiddleRight);
            ScreenKit.Outlined(coins, 2f, 1.5f);
            ScreenKit.Icon(left.transform, "Coin" + i, ScreenArt.Coin, new Vector2(22f, 22f), new Vector2(194f, y));
            // Row i holds the text of RaceReward line i, so both UIInfo arrays need room for
            // LineCount entries.
            info.textsTitle[i] = title;
            info.textsInfo[i] = coins;
        }

        var right = UiKit.Image(card, "Conditions", ScreenArt.ChipBox, Color.white);
        right.type = ImageType.Sliced;
        right.rectTransform.Place(ScreenKit.Center, new Vector2(400f, 248f), new Vector2(236f, 2f), ScreenKit.Center);
        UiKit.Label(right.transform, "Caption", "STARS", 20, MenuPalette.TextDim, new Vector2(360f, 30f), new Vector2(0f, 98f));
        var stars = info.stars!;
        for (int i = 0; i < RaceReward.StarCount; i++)
        {
            // Rows at 44, -20 and -84, which leaves the caption at 98 clear above the first.
            float y = 44f - i * 64f;
            ScreenKit.Icon(right.transform, "Check" + i, ScreenArt.Check, new Vector2(30f, 24f), new Vector2(-158f, y));
            // Lies over the check mark at the same spot, and its 40 wide disc is larger than the
            // 30 by 24 mark. SetStar switches the lock off when condition i is met, which uncovers
            // the check, so the lock has to be created after it.
            var locked = UiKit.Group(right.transform, "Lock" + i).Place(ScreenKit.Center, new Vector2(40f, 40f), new Vector2(-158f, y), ScreenKit.Center);
            ScreenKit.Icon(locked.transform, "Back", UiKit.DiscSprite, new Vector2(40f, 40f), Vector2.Zero, ScreenArt.Ink);
            ScreenKit.Icon(locked.transform, "Shackle", ScreenArt.LockShackle, new Vector2(20f, 20f), new Vector2(0f, 6f));
            ScreenKit.Icon(locked.transform, "Body", ScreenArt.LockBody, new Vector2(24f, 18f), new Vector2(0f, -4f));
            UiKit.Label(right.transform, "Text" + i, ConditionTexts[i], 24, MenuPalette.Text, new Vector2(300f, 40f), new Vector2(22f, y),
                FontStyle.Normal, TextAnchor.MiddleLeft);
            stars.tLock[i] = locked.transform;
        }
    }

    static void Total(Transform card, UIInfo info)
    {
        var bar = UiKit.Image(card, "Total", ScreenArt.TotalBar, Color.white);
        bar.type = ImageType.Sliced;
        bar.rectTransform.Place(ScreenKit.Center, new Vector2(520f, 66f), new Vector2(0f, -160f), ScreenKit.Center);
        UiKit.Label(bar.transform, "Caption", "TOTAL", 26, MenuPalette.TextDim, new Vector2(140f, 60f), new Vector2(-170f, 0f));
        var total = UiKit.Label(bar.transform, "Coins", "0", 44, MenuPalette.Gold, new Vector2(240f, 60f), new Vector2(60f, 0f),
            align: TextAnchor.MiddleRight);
        ScreenKit.Outlined(total, 3f, 3f);
        var coin = ScreenKit.Icon(bar.transform, "Coin", ScreenArt.Coin, new Vector2(40f, 40f), new Vector2(212f, 0f));
        ScreenKit.Icon(coin.transform, "Rim", ScreenArt.CoinRim, new Vector2(26f, 26f), Vector2.Zero);
        info.textTotalCoin = total;
        // Sits on the same object as the total's text because CoinRollUp.Awake finds its text with
        // GetComponent when none is assigned. While a roll runs, its Update rewrites this text, so
        // a value set through textTotalCoin would be overwritten.
        info.rollTotal = total.gameObject.AddComponent<CoinRollUp>();
    }

    static void Buttons(Transform card, UIInfo info)
    {
        // The row's centre is -334 + 60 = -274, so 76 high buttons end 22 above the card's lower
        // edge.
        float y = -CardSize.Y * 0.5f + 60f;
        // The caption is left empty because three labels of its own are added as children: "x2" on
        // the left, the bonus amount on the right and the video hint below that.
        var x2 = ScreenKit.Button(card, "X2", "", MenuPalette.Gold, new Vector2(230f, 76f), new Vector2(-318f, y), "X", [KeyCode.X], [GamepadButton.X]);
        var x2Label = UiKit.Label(x2.transform, "Double", "x2", 38, Color.white, new Vector2(70f, 70f), new Vector2(-70f, 2f));
        ScreenKit.Outlined(x2Label, 3f, 2f);
        var bonus = UiKit.Label(x2.transform, "Bonus", "0", 28, Color.white, new Vector2(130f, 40f), new Vector2(30f, 10f));
        ScreenKit.Outlined(bonus, 2.5f, 2f);
        UiKit.Label(x2.transform, "Video", "watch a video", 16, ScreenArt.Ink, new Vector2(140f, 24f), new Vector2(30f, -18f));
        info.textBonusCoin = bonus;
        info.btnX2 = x2;

        info.btnReplay = ScreenKit.Button(card, "Replay", "Replay", MenuPalette.Sky, new Vector2(190f, 76f), new Vector2(-86f, y), "R", [KeyCode.R], [GamepadButton.Y]);
        // Next and Levels share one place, size and set of keys, so they are alternatives: with
        // both active they would overlap and answer to the same Enter or pad A press.
        info.btnContinue = ScreenKit.Button(card, "Next", "Next", MenuPalette.Mint, new Vector2(200f, 76f), new Vector2(128f, y), "Enter",
            [KeyCode.Enter, KeyCode.KeypadEnter], [GamepadButton.A]);
        info.btnRetry = ScreenKit.Button(card, "Levels", "Levels", MenuPalette.Accent, new Vector2(200f, 76f), new Vector2(128f, y), "Enter",
            [KeyCode.Enter, KeyCode.KeypadEnter], [GamepadButton.A]);
        // Pad B belongs to Home here, while on the pause screen it belongs to Resume.
        info.btnHome = ScreenKit.Button(card, "Home", "Home", MenuPalette.Berry, new Vector2(150f, 76f), new Vector2(336f, y), "H", [KeyCode.H], [GamepadButton.B]);
    }
}
