using Engine;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Weapons.Hud;

/// <summary>The weapon controls' keys and gamepad buttons, clear of every race control's.</summary>
public static class WeaponBindings
{
    public static readonly ControlBinding Fire = new(GamepadButton.B, "B", "F", KeyCode.F);
    public static readonly ControlBinding Bomb = new(GamepadButton.DPadUp, "↑", "G", KeyCode.G);
    public static readonly ControlBinding RejectFirst = new(GamepadButton.DPadLeft, "←", "Z", KeyCode.Z);
    public static readonly ControlBinding RejectSecond = new(GamepadButton.DPadRight, "→", "C", KeyCode.C);
    /// <summary>The bought weapon's button, and the save button that takes its place once it is used.</summary>
    public static readonly ControlBinding Equip = new(GamepadButton.DPadDown, "↓", "V", KeyCode.V);
    public static readonly ControlBinding Health = new(GamepadButton.LeftStick, "L3", "1", KeyCode.Alpha1);
    public static readonly ControlBinding Shield = new(GamepadButton.RightStick, "R3", "2", KeyCode.Alpha2);
}
