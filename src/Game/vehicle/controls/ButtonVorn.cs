using Engine;
using Engine.UI;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The touch-control base: a press on the control calls <see cref="Click"/> and its release
/// <see cref="UnClick"/>. The control's keys and gamepad button work it the same way, and the
/// control is released only when neither the pointer nor a key holds it any more.
/// </summary>
public abstract class ButtonVorn : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The keys and pad button beside the pointer; none for a touch-only control.</summary>
    public ControlBinding? binding;

    protected HeldBy held;

    public void OnPointerDown(PointerEventData eventData)
    {
        held.pointer = true;
        Click();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        held.pointer = false;
        if (!held.any) UnClick();
    }

    public abstract void Click();
    public abstract void UnClick();

    public virtual void RegisterClick(Action a, float timer) => throw Unsupported(nameof(RegisterClick));
    public virtual void Block(bool b) => throw Unsupported(nameof(Block));
    public virtual void Active(bool b) => throw Unsupported(nameof(Active));

    protected override void Update() => PollBinding();

    /// <summary>A key or pad button going down clicks; the last holder letting go releases.</summary>
    protected void PollBinding()
    {
        bool now = binding != null && binding.Held();
        if (now == held.binding) return;
        held.binding = now;
        if (now) Click();
        else if (!held.any) UnClick();
    }

    /// <summary>A hidden control hears no release, so whatever held it lets go.</summary>
    protected override void OnDisable() => held.Clear();

    NotSupportedException Unsupported(string operation) => new($"{GetType().Name} on '{name}' has no {operation}");
}
