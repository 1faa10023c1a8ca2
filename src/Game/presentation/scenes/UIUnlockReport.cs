using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Scenes;

/// <summary>The pop-up that says a level needs more stars: how many more, and Back, which calls the opener back.</summary>
public sealed class UIUnlockReport : Behaviour
{
    public Button? btnBack;
    public Text? textStar;
    public Action? cb;
    public AnimatorPopUpScript? popup;

    bool hiding;
    Action? hidden;

    public bool isShown => gameObject.activeSelf && !hiding;

    protected override void Awake()
    {
        popup ??= GetComponent<AnimatorPopUpScript>();
        hidden = () => hiding = false;
        btnBack?.onClick.AddListener(Back);
    }

    /// <summary>Shows how many more stars are needed; <paramref name="a"/> is called when the player goes back.</summary>
    public void ShowUnlock(int need, Action? a)
    {
        if (textStar != null) textStar.text = "Need more: <color=yellow> +" + need + "</color>";
        cb = a;
        hiding = false;
        if (popup != null) popup.show(null);
        else gameObject.SetActive(true);
    }

    public void Back()
    {
        if (!gameObject.activeSelf || hiding) return;
        var a = cb;
        cb = null;
        hiding = true;
        if (popup != null) popup.hide(hidden);
        else { gameObject.SetActive(false); hiding = false; }
        a?.Invoke();
    }
}
