using Engine;
using Engine.UI;

namespace RagdollRally.Vehicle.Controls;

/// <summary>A press runs the action registered on it, if any (nothing registers one yet, so it does nothing).</summary>
public sealed class ButtonEject : ButtonVorn
{
    public Action? _Eject;
    public Image? imgClick;
    /// <summary>The blocked look.</summary>
    public GameObject? tBlock;

    /// <summary>Stores the action; the timer is not used.</summary>
    public override void RegisterClick(Action a, float timer) => _Eject = a;

    public override void Click() => _Eject?.Invoke();

    public override void UnClick() { }

    public override void Block(bool b)
    {
        if (imgClick != null) imgClick.enabled = !b;
        tBlock?.SetActive(b);
    }
}
