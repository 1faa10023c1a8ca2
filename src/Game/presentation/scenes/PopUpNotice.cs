using Engine;
using RagdollRally.Presentation.UI;

namespace RagdollRally.Presentation.Scenes;

/// <summary>
/// A small notice over the scenes: its pop-up animator springs it in and switches it off once the
/// hide clip has played; without an animator it simply switches on and off.
/// </summary>
public abstract class PopUpNotice : Behaviour
{
    public AnimatorPopUpScript? popup;

    bool hiding;
    Action? hidden;

    public bool isShown => gameObject.activeSelf && !hiding;

    protected override void Awake()
    {
        popup ??= GetComponent<AnimatorPopUpScript>();
        hidden = () => hiding = false;
    }

    protected void ShowNotice()
    {
        hiding = false;
        if (popup != null) popup.show(null);
        else gameObject.SetActive(true);
    }

    /// <summary>Starts hiding; false when the notice is off or hiding already.</summary>
    protected bool HideNotice()
    {
        if (!gameObject.activeSelf || hiding) return false;
        hiding = true;
        if (popup != null) popup.hide(hidden);
        else { gameObject.SetActive(false); hiding = false; }
        return true;
    }
}
