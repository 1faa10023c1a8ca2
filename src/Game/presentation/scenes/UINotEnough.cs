using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// The pop-up that says a purchase is short of coins: what is held and what is missing, a button to
/// the coin shop and Cancel. Its pop-up animator springs it in and switches it off when hidden.
/// </summary>
public sealed class UINotEnough : Behaviour
{
    public const string CoinColor = "#FFD23F";

    public Text? textCur;
    public Text? textNeed;
    public Button? btnBuy;
    public Button? btnCancel;
    public AnimatorPopUpScript? popup;

    bool hiding;
    Action? hidden;

    public bool isShown => gameObject.activeSelf && !hiding;

    protected override void Awake()
    {
        popup ??= GetComponent<AnimatorPopUpScript>();
        hidden = () => hiding = false;
        btnCancel?.onClick.AddListener(Hide);
        btnBuy?.onClick.AddListener(OpenShop);
    }

    /// <summary>Shows the coins held (<paramref name="current"/>) and the coins missing (<paramref name="need"/>), both as already formatted.</summary>
    public void Show(string current, string need)
    {
        if (textCur != null) textCur.text = $"You have <color={CoinColor}>{current}</color> coins";
        if (textNeed != null) textNeed.text = $"Need <color={CoinColor}>+{need}</color> more";
        hiding = false;
        if (popup != null) popup.show(null);
        else gameObject.SetActive(true);
    }

    /// <summary>Plays the hide clip, at whose end the notice switches off.</summary>
    public void Hide()
    {
        if (!gameObject.activeSelf || hiding) return;
        hiding = true;
        if (popup != null) popup.hide(hidden);
        else { gameObject.SetActive(false); hiding = false; }
    }

    void OpenShop()
    {
        Manager.Instance.ShowWaitting(true);
        Manager.Instance.ShowShop();
        Hide();
    }
}
