using Engine;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Menus.Home;

/// <summary>
/// The home screen's bar of mode and page buttons (campaign, versus, rider, bike), shown and hidden
/// together (with a pop-up animation when it has one; the home bar has none, so it takes presses at once).
/// </summary>
public sealed class UIHome : Behaviour
{
    public AnimatorPopUpScript? anim;
    /// <summary>Campaign, the second mode, the rider's page, the bike page.</summary>
    public UIButton?[] btns = new UIButton?[4];

    public void Show()
    {
        if (anim != null) anim.show(null);
        else gameObject.SetActive(true);
    }

    public void Hide()
    {
        if (anim != null) anim.hide(null);
        else gameObject.SetActive(false);
    }
}
