using Engine;
using RagdollRally.Vehicle.Controls;

namespace RagdollRally.Weapons.Hud;

/// <summary>
/// The weapon controls' keys and gamepad buttons, clear of every race control's. They join the one
/// list of rebindable controls, so the settings screen lists and rebinds them with the others.
/// </summary>
public static class WeaponBindings
{
    public static readonly ControlBinding Fire = ControlBindings.Register(new("Fire", "Fire", GamepadButton.B, KeyCode.F));
    public static readonly ControlBinding Bomb = ControlBindings.Register(new("Bomb", "Drop bomb", GamepadButton.DPadUp, KeyCode.G));
    public static readonly ControlBinding RejectFirst = ControlBindings.Register(new("RejectFirst", "Drop first weapon", GamepadButton.DPadLeft, KeyCode.Z));
    public static readonly ControlBinding RejectSecond = ControlBindings.Register(new("RejectSecond", "Drop second weapon", GamepadButton.DPadRight, KeyCode.C));
    /// <summary>The bought weapon's button, and the save button that takes its place once it is used.</summary>
    public static readonly ControlBinding Equip = ControlBindings.Register(new("Equip", "Bought weapon", GamepadButton.DPadDown, KeyCode.V));
    public static readonly ControlBinding Health = ControlBindings.Register(new("Health", "Health boost", GamepadButton.LeftStick, KeyCode.Alpha1));
    public static readonly ControlBinding Shield = ControlBindings.Register(new("Shield", "Shield boost", GamepadButton.RightStick, KeyCode.Alpha2));

    /// <summary>Touching the class registers the bindings; start-up does it before the settings are read.</summary>
    public static void Register() { }
}
