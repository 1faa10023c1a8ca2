using Engine;
using Engine.UI;
using RagdollRally.Core;

namespace RagdollRally.Boosts;

/// <summary>
/// A pay button of a pre-race row (coins or a video): a press hands its kind of payment to the row,
/// unless the button is blocked, when its cover shows and it takes neither presses nor keys.
/// </summary>
public sealed class ButtonBuyBoot : Behaviour
{
    public Action<TypePurchase>? request;
    /// <summary>Shown while the button is blocked.</summary>
    public GameObject? tBlock;
    public bool bBlock;
    public TypePurchase typePurchase;
    public Button? btn;
    /// <summary>On a video button's cover: says no video is ready, in place of the button's own face.</summary>
    public GameObject? noVideo;
    /// <summary>The button's face (its label and icon), hidden while <see cref="noVideo"/> shows.</summary>
    public GameObject?[] face = [];

    Action? press;

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        btn?.onClick.AddListener(press ??= Press);
    }

    public void Register(Action<TypePurchase> a, TypePurchase t)
    {
        request = a;
        typePurchase = t;
    }

    public void Press()
    {
        if (bBlock) return;
        request?.Invoke(typePurchase);
    }

    public void Block(bool b)
    {
        bBlock = b;
        tBlock?.SetActive(b);
        if (btn != null) btn.interactable = !b;
        if (noVideo == null) return;
        // Blocked while a video plays or a boost is granted the face stays; with no video ready the cover says so.
        bool none = b && typePurchase == TypePurchase.Video && !BoostServices.Current.CheckVideoReward();
        noVideo.SetActive(none);
        foreach (var f in face) f?.SetActive(!none);
    }
}
