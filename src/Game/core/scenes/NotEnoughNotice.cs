using Engine;
using Engine.UI;

namespace RagdollRally;

/// <summary>
/// The pop-up that says a purchase is short of currency: a title, a line of text, a button to the
/// coin shop and an OK button. It springs in with its "show" clip and its "hide" clip ends by
/// switching it off (the clip's "disablePanel" event).
/// </summary>
public sealed class NotEnoughNotice : Behaviour
{
    public const string ShowClip = "show";
    public const string HideClip = "hide";

    public Text? textTitle;
    public Text? textBody;
    public Button? btnOk;
    public Button? btnShop;
    public UIAnimationPlayer? anim;

    bool hiding;

    public bool isShown => gameObject.activeSelf && !hiding;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimationPlayer>();
        btnOk?.onClick.AddListener(Hide);
        btnShop?.onClick.AddListener(OpenShop);
    }

    public void Show(string title, string text)
    {
        if (textTitle != null) textTitle.text = title;
        if (textBody != null) textBody.text = text;
        hiding = false;
        gameObject.SetActive(true);
        if (anim != null && anim.HasClip(ShowClip)) anim.Play(ShowClip);
    }

    /// <summary>Plays the hide clip, which switches the notice off at its end; at once without one.</summary>
    public void Hide()
    {
        if (!gameObject.activeSelf || hiding) return;
        hiding = true;
        if (anim != null && anim.HasClip(HideClip)) anim.Play(HideClip);
        else disablePanel();
    }

    void OpenShop()
    {
        Manager.Instance.ShowShop();
        Hide();
    }

    /// <summary>End event of the hide clip.</summary>
    public void disablePanel()
    {
        hiding = false;
        gameObject.SetActive(false);
    }
}
