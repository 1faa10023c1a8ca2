using Engine;
using RagdollRally.Core;
using RagdollRally.Progression;
using RagdollRally.Presentation.Look;
using RagdollRally.Presentation.UI;
using RagdollRally.Services.Purchases;

namespace RagdollRally.Menus.Services;

/// <summary>
/// The test store's confirmation: what the pack pays and its price, a plain line that no money is
/// charged, and Buy (Enter, pad A) or Cancel (Esc, pad B). It stays across scene changes, so the
/// answer arrives even when the shop closes behind it.
/// </summary>
public sealed class PurchaseDialog : Behaviour, IPurchaseConfirmation
{
    /// <summary>Above the scenes opened over others, below the manager's toasts.</summary>
    public const int CanvasOrder = 60;
    public const string NoMoneyLine = "This is a test store: no money is charged.";

    Action<bool>? answer;

    public void Ask(StoreProduct product, CoinPack? pack, Action<bool> onAnswer)
    {
        var root = new GameObject("Purchase Dialog");
        GameObject.DontDestroyOnLoad(root);
        var dialog = root.AddComponent<PurchaseDialog>();
        dialog.answer = onAnswer;
        dialog.Build(product, pack);
    }

    void Build(StoreProduct product, CoinPack? pack)
    {
        var canvas = UiKit.NewCanvas("Canvas", CanvasOrder, transform).transform;
        UiKit.Blocker(canvas, "Dim", MenuPalette.Dim);
        // A pop-up over the shop: it holds the keys, so Enter buys here and never presses the shop's Close behind it.
        canvas.gameObject.AddComponent<KeyScope>();
        var focus = canvas.gameObject.AddComponent<MenuFocus>();
        var panel = UiKit.Panel(canvas, "Panel", new Vector2(640f, 430f), Vector2.Zero).transform;
        UiKit.Heading(panel, "Title", "Confirm purchase", 46, new Vector2(560f, 60f), new Vector2(0f, 160f));

        bool first = pack != null && pack.bonus > 0 && !GameData.GetFirstPurchase(GameData.CoinShopKey, PackCatalogue.IndexOf(pack));
        string what = pack == null ? product.id
            : TaskUtil.Convert(pack.coins) + " coins" + (first ? $"  <color=#7CE38B>+{TaskUtil.Convert(pack.bonus)} bonus</color>" : "");
        var line = UiKit.Label(panel, "Pack", what, 34, MenuPalette.Gold, new Vector2(580f, 50f), new Vector2(0f, 88f));
        line.supportRichText = true;
        UiKit.Label(panel, "Price", product.price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " $", 30,
            MenuPalette.Text, new Vector2(580f, 44f), new Vector2(0f, 36f));
        var notice = UiKit.Image(panel, "Notice", UiKit.SlotSprite, MenuPalette.Sky.WithAlpha(0.35f));
        notice.type = Engine.UI.ImageType.Sliced;
        notice.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 58f), new Vector2(0f, -32f), new Vector2(0.5f, 0.5f));
        UiKit.Label(notice.transform, "No Money", NoMoneyLine, 24, MenuPalette.Text, new Vector2(540f, 50f), Vector2.Zero);

        var buy = ScreenKit.Button(panel, "Buy Button", "Buy", MenuPalette.Mint, new Vector2(220f, 76f), new Vector2(-130f, -136f),
            "Enter", [KeyCode.Enter], [GamepadButton.A]);
        buy.Register(() => Close(true));
        var cancel = ScreenKit.Button(panel, "Cancel Button", "Cancel", MenuPalette.Accent, new Vector2(220f, 76f), new Vector2(130f, -136f),
            "Esc", [KeyCode.Escape], [GamepadButton.B]);
        cancel.Register(() => Close(false));
        // The arrows and the pad move between the two, starting on the one that spends nothing; each keeps its own key.
        focus.first = cancel.Button;
    }

    void Close(bool yes)
    {
        var a = answer;
        answer = null;
        if (a == null) return;
        GameObject.Destroy(gameObject);
        a(yes);
    }
}
