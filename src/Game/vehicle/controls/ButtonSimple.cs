using Engine;
using Engine.UI;
using RagdollRally.Core;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The slide button. A press asks for a slide and locks the button for the slide's length plus
/// half a second (half a second alone when the slide was refused), showing what is left of the
/// lock in its fill; the frame after the lock runs out it takes presses again.
/// </summary>
public sealed class ButtonSimple : Behaviour, IPointerDownHandler
{
    /// <summary>Added to the slide's length (or alone, when refused) before the button takes presses again.</summary>
    public const float LockExtra = 0.5f;

    public TypeControl typeControl = TypeControl.Slide;
    /// <summary>Takes the presses.</summary>
    public Image? imgClick;
    /// <summary>The lock's fill, full at the press and empty when it runs out.</summary>
    public Image? imgFill;
    /// <summary>Seconds of the lock left, and its full length.</summary>
    public float duration, time;

    bool locking, unlockNextFrame;
    Action? unLock;

    /// <summary>True while presses are locked out.</summary>
    public bool locked => locking;

    protected override void Awake() => unLock = UnLock;

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void Press()
    {
        if (typeControl != TypeControl.Slide) return;
        float d = (PlayerControl.Instance?.Slide(unLock) ?? 0f) + LockExtra;
        duration = time = d;
        if (imgClick != null) imgClick.raycastTarget = false;
        locking = true;
        unlockNextFrame = false;
    }

    /// <summary>The slide's end needs nothing of the button: the lock runs on its own clock.</summary>
    public void UnLock() { }

    public void Block(bool b)
    {
        if (imgClick != null) imgClick.raycastTarget = !b;
    }

    protected override void Update()
    {
        if (!locking) return;
        if (unlockNextFrame)
        {
            locking = unlockNextFrame = false;
            if (imgClick != null) imgClick.raycastTarget = true;
            return;
        }
        duration -= Time.deltaTime;
        if (imgFill != null) imgFill.fillAmount = duration / time;
        if (duration < 0f) unlockNextFrame = true;
    }
}
