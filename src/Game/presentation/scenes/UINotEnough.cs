using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// The pop-up that says a purchase is short of coins: what is held and what is missing, a button to
/// the coin shop and Cancel.
/// </summary>
public sealed class UINotEnough : PopUpNotice
{
    public const string CoinColor = "#FFD23F";

    public Text? textCur;
    public Text? textNeed;
    public Button? btnBuy;
    public Button? btnCancel;

    protected override void Awake()
    {
        base.Awake();
        btnCancel?.onClick.AddListener(Hide);
        btnBuy?.onClick.AddListener(OpenShop);
    }

    /// <summary>Shows the coins held (<paramref name="current"/>) and the coins missing (<paramref name="need"/>), both as already formatted.</summary>
    public void Show(string current, string need)
    {
        if (textCur != null) textCur.text = $"You have <color={CoinColor}>{current}</color> coins";
        if (textNeed != null) textNeed.text = $"Need <color={CoinColor}>+{need}</color> more";
        ShowNotice();
    }

    /// <summary>Plays the hide clip, at whose end the notice switches off.</summary>
    public void Hide() => HideNotice();

    void OpenShop()
    {
        Manager.Instance.ShowWaitting(true);
        Manager.Instance.ShowShop();
        Hide();
    }
}
