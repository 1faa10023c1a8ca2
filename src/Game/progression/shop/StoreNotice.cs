using Engine.UI;
using RagdollRally.Presentation.Scenes;

namespace RagdollRally.Progression.Shop;

/// <summary>The shop's notice that coin packs cannot be bought yet because no store is connected; OK closes it.</summary>
public sealed class StoreNotice : PopUpNotice
{
    public const string Title = "Store not available";
    public const string Line = "Coin packs cannot be bought right now.\nWatch a video below for free coins and gems!";

    public Button? btnOk;

    protected override void Awake()
    {
        base.Awake();
        btnOk?.onClick.AddListener(Hide);
    }

    public void Show() => ShowNotice();

    public void Hide() => HideNotice();
}
