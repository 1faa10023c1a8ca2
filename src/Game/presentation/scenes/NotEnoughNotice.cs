using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// The pop-up that says a purchase is short of currency: a title, a line of text, a button to the
/// coin shop and an OK button. Its pop-up animator springs it in and switches it off when hidden.
/// </summary>
public sealed class NotEnoughNotice : Behaviour
{
    public Text? textTitle;
    public Text? textBody;
    public Button? btnOk;
    public Button? btnShop;
    public AnimatorPopUpScript? popup;

    bool hiding;
    Action? hidden;

    public bool isShown => gameObject.activeSelf && !hiding;

    protected override void Awake()
    {
        popup ??= GetComponent<AnimatorPopUpScript>();
        hidden = () => hiding = false;
        btnOk?.onClick.AddListener(Hide);
        btnShop?.onClick.AddListener(OpenShop);
    }

    public void Show(string title, string text)
    {
        if (textTitle != null) textTitle.text = title;
        if (textBody != null) textBody.text = text;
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
        Manager.Instance.ShowShop();
        Hide();
    }
}
