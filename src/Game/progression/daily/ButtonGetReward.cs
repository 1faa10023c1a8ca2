using Engine;
using Engine.UI;
using RagdollRally.Core;

namespace RagdollRally.Progression.Daily;

/// <summary>One day of the daily-reward popup: its title, what it pays, and whether it is today, claimed or still to come.</summary>
public sealed class ButtonGetReward : Behaviour
{
    public GameObject? rectFocus;
    public GameObject? rectLock;
    /// <summary>The tick shown on a day whose reward was claimed.</summary>
    public GameObject? rectClaimed;
    public Text? textTitle;
    public Text? textCoin;
    public Button? btnReward;
    public Image? imgPreview;
    public Action? clickReward;

    /// <summary>Draws the picture of each kind of reward; the popup's template sets it.</summary>
    public Func<Daily, Sprite?>? preview;

    protected override void Awake() => btnReward?.onClick.AddListener(Press);

    /// <summary>
    /// Sets the day up: usable only when it is today (<paramref name="focus"/>) and not yet
    /// <paramref name="rewarded"/>; locked when <paramref name="block"/> or already claimed.
    /// </summary>
    public void SetUp(bool rewarded, string title, bool focus, bool block, Action? cb, Daily daily)
    {
        if (textTitle != null) textTitle.text = title;
        rectFocus?.SetActive(focus);
        rectLock?.SetActive(block || rewarded);
        rectClaimed?.SetActive(rewarded);
        if (btnReward != null) btnReward.interactable = focus && !rewarded;
        clickReward = cb;
        if (textCoin != null) textCoin.text = Describe(daily);
        if (imgPreview != null && preview != null) imgPreview.sprite = preview(daily);
    }

    /// <summary>What the day pays in a few words: "+100", "+5 gems", "2 Health", "Head item".</summary>
    public static string Describe(Daily d) => d.typeReward switch
    {
        TypeReward.Gold => "+" + TaskUtil.Convert(d.ValueReward),
        TypeReward.Gem => "+" + TaskUtil.Convert(d.ValueReward) + " gems",
        TypeReward.Health => d.ValueReward + " Health",
        TypeReward.Shield => d.ValueReward + " Shield",
        TypeReward.Skin => d.equipType + " skin",
        TypeReward.Wheels => "Wheels",
        _ => d.typeReward.ToString(),
    };

    public void Press()
    {
        if (btnReward != null && !btnReward.interactable) return;
        rectLock?.SetActive(true);
        if (btnReward != null) btnReward.interactable = false;
        clickReward?.Invoke();
    }
}
