using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Opponents.Standings;

/// <summary>The kill banner: a streak's call dropped in for two seconds.</summary>
public sealed class UILog_Kill : Behaviour
{
    public const float ShowSeconds = 2f;

    public AnimatorPopUpScript? anim;
    public Text? textTitle;
    /// <summary>The banner's object (this one when not set).</summary>
    public GameObject? banner;

    bool hidePending;
    float hideAt;
    Action? onShow, onHide;

    public string shownText { get; private set; } = "";
    GameObject Banner => banner ?? gameObject;

    protected override void Awake()
    {
        onShow = this.onShowDone;
        onHide = this.onHideDone;
    }

    public void Show(string text)
    {
        hidePending = false;
        shownText = text;
        if (textTitle != null) textTitle.text = text;
        Banner.SetActive(true);
        if (anim != null) anim.show(onShow);
        else onShowDone();
    }

    void onShowDone()
    {
        hidePending = true;
        hideAt = Time.time + ShowSeconds;
    }

    void onHideDone() => Banner.SetActive(false);

    /// <summary>The boss panel comes up: the banner goes at once.</summary>
    public void ShowBoss()
    {
        hidePending = false;
        Banner.SetActive(false);
    }

    protected override void Update()
    {
        if (!hidePending || Time.time + 1e-4f < hideAt) return;
        hidePending = false;
        if (anim != null) anim.hide(onHide);
        else onHideDone();
    }
}
