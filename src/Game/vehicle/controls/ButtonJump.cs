using Engine;
using Engine.UI;

namespace RagdollRally.Vehicle.Controls;

/// <summary>The jump button: a press asks for a jump (taken only from the ground).</summary>
public sealed class ButtonJump : Behaviour, IPointerDownHandler
{
    /// <summary>Takes the presses.</summary>
    public Image? imgClick;

    Action? unLock;

    protected override void Awake() => unLock = UnLock;

    public void OnPointerDown(PointerEventData eventData) => PlayerControl.Instance?.Jump(unLock);

    /// <summary>The jump's end needs nothing of the button.</summary>
    public void UnLock() { }

    public void Block(bool b)
    {
        if (imgClick != null) imgClick.raycastTarget = !b;
    }
}
