using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>
/// The keys and the gamepad button that work a race control beside its on-screen button, and the
/// label shown on the button. Any of them held holds the control.
/// </summary>
public sealed class ControlBinding
{
    public readonly KeyCode[] keys;
    public readonly GamepadButton pad;
    /// <summary>The keys as printed on the control ("D", "W / →").</summary>
    public readonly string keyLabel;
    /// <summary>The gamepad button as printed on the control ("A", "RT").</summary>
    public readonly string padLabel;

    public ControlBinding(GamepadButton pad, string padLabel, string keyLabel, params KeyCode[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a control needs at least one key", nameof(keys));
        this.keys = keys;
        this.pad = pad;
        this.keyLabel = keyLabel;
        this.padLabel = padLabel;
    }

    public bool Held()
    {
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return true;
        return Input.GetGamepadButton(pad);
    }
}

/// <summary>The race controls' keys and gamepad buttons.</summary>
public static class ControlBindings
{
    public static readonly ControlBinding Slide = new(GamepadButton.X, "X", "D", KeyCode.D);
    public static readonly ControlBinding Jump = new(GamepadButton.A, "A", "SPACE", KeyCode.Space);
    public static readonly ControlBinding SpeedUp = new(GamepadButton.RightTrigger, "RT", "W / →", KeyCode.W, KeyCode.RightArrow);
    public static readonly ControlBinding Brake = new(GamepadButton.LeftTrigger, "LT", "S / ←", KeyCode.S, KeyCode.LeftArrow);
    /// <summary>Steering forward in the air (the control's "left" side sends the bike ahead).</summary>
    public static readonly ControlBinding AirForward = new(GamepadButton.RightBumper, "RB", "E", KeyCode.E);
    public static readonly ControlBinding AirBack = new(GamepadButton.LeftBumper, "LB", "Q", KeyCode.Q);
    public static readonly ControlBinding Eject = new(GamepadButton.Y, "Y", "R", KeyCode.R);
}
