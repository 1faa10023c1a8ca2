using Engine;
using Engine.UI;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Progression.Shop;

/// <summary>The shop's notice that coin packs cannot be bought yet because no store is connected; OK closes it.</summary>
public sealed class StoreNotice : Behaviour
{
    public const string Title = "Store not available";
    public const string Line = "Coin packs cannot be bought right now.\nWatch a video below for free coins and gems!";

    public Button? btnOk;
    public AnimatorPopUpScript? popup;

    public bool isShown => gameObject.activeSelf;

    protected override void Awake() => btnOk?.onClick.AddListener(Hide);

    public void Show()
    {
        if (popup != null) popup.show(null);
        else gameObject.SetActive(true);
    }

    public void Hide()
    {
        if (!gameObject.activeSelf) return;
        if (popup != null) popup.hide(null);
        else gameObject.SetActive(false);
    }
}
