using Engine;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Menus.Home;

/// <summary>The home screen's bar of mode and page buttons (campaign, versus, rider, bike), popped in and out together.</summary>
public sealed class UIHome : Behaviour
{
    public AnimatorPopUpScript? anim;
    /// <summary>Campaign, the second mode, the rider's page, the bike page.</summary>
    public UIButton?[] btns = new UIButton?[4];

    public void Show() => anim?.show(null);

    public void Hide() => anim?.hide(null);
}
