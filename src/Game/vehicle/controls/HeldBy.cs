namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// What holds a control down: the pointer on its button, its keys or gamepad button. A control is
/// released only once neither holds it, so the mouse and a key can work it at the same time.
/// </summary>
public struct HeldBy
{
    public bool pointer;
    public bool binding;

    public readonly bool any => pointer || binding;

    public void Clear() => pointer = binding = false;
}
