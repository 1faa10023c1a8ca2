using Engine;
using Engine.UI;

namespace RagdollRally.Presentation.Scenes;

/// <summary>The pop-up that says a level needs more stars: how many more, and Back, which calls the opener back.</summary>
public sealed class UIUnlockReport : PopUpNotice
{
    public Button? btnBack;
    public Text? textStar;
    public Action? cb;

    protected override void Awake()
    {
        base.Awake();
        btnBack?.onClick.AddListener(Back);
    }

    /// <summary>Shows how many more stars are needed; <paramref name="a"/> is called when the player goes back.</summary>
    public void ShowUnlock(int need, Action? a)
    {
        if (textStar != null) textStar.text = "Need more: <color=yellow> +" + need + "</color>";
        cb = a;
        ShowNotice();
    }

    public void Back()
    {
        var a = cb;
        if (!HideNotice()) return;
        cb = null;
        a?.Invoke();
    }
}
