using Engine;
using Engine.UI;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// Shows or hides one on-screen control as the touch-buttons setting says. Hiding fades the control
/// out and lets presses through, and keeps its behaviour running, so its keys and pad button still work.
/// </summary>
public sealed class TouchLook : Behaviour
{
    CanvasGroup? group;
    Action<bool>? apply;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        apply = Apply;
        TouchButtons.Changed += apply;
        Apply(TouchButtons.Shown);
    }

    protected override void OnDestroy()
    {
        if (apply != null) TouchButtons.Changed -= apply;
    }

    void Apply(bool shown)
    {
        if (group == null) return;
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
    }
}
