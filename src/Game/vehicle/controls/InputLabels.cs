/*
 * Turns key codes and pad buttons into short printed labels through pure switch expressions that
 * keep no state. Keys handles a whole binding by passing each entry through Key, while Pad stands
 * alone. Anything without its own arm falls back to its enum name, so a new enum value still gets
 * a label.
 */
using Engine;

namespace RagdollRally.Vehicle.Controls;

/// <summary>How keys and pad buttons are printed on the controls and the settings screen: short, in capitals.</summary>
public static class InputLabels
{
    /// <summary>
    /// Several keys are joined in array order, so A and LeftArrow give "A / ←"; an empty array
    /// gives an empty string.
    /// </summary>
    public static string Keys(KeyCode[] keys) => keys.Length == 1 ? Key(keys[0]) : string.Join(" / ", keys.Select(Key));

    /// <summary>
    /// The range arms need the enum's letters and digits to be consecutive: Alpha7 minus Alpha0
    /// prints "7", and Keypad3 prints "NUM 3".
    /// </summary>
    public static string Key(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => key.ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "NUM " + (int)(key - KeyCode.Keypad0),
        KeyCode.UpArrow => "↑", KeyCode.DownArrow => "↓", KeyCode.LeftArrow => "←", KeyCode.RightArrow => "→",
        KeyCode.LeftShift => "L-SHIFT", KeyCode.RightShift => "R-SHIFT",
        KeyCode.LeftControl => "L-CTRL", KeyCode.RightControl => "R-CTRL",
        KeyCode.LeftAlt => "L-ALT", KeyCode.RightAlt => "R-ALT",
        KeyCode.Escape => "ESC", KeyCode.Backspace => "BKSP", KeyCode.Delete => "DEL", KeyCode.Insert => "INS",
        KeyCode.PageUp => "PG UP", KeyCode.PageDown => "PG DN", KeyCode.CapsLock => "CAPS",
        KeyCode.Minus => "-", KeyCode.Equals => "=", KeyCode.Comma => ",", KeyCode.Period => ".", KeyCode.Slash => "/",
        KeyCode.Backslash => "\\", KeyCode.Semicolon => ";", KeyCode.Quote => "'", KeyCode.BackQuote => "`",
        KeyCode.LeftBracket => "[", KeyCode.RightBracket => "]",
        KeyCode.KeypadEnter => "NUM ENTER", KeyCode.KeypadPlus => "NUM +", KeyCode.KeypadMinus => "NUM -",
        KeyCode.KeypadMultiply => "NUM *", KeyCode.KeypadDivide => "NUM /", KeyCode.KeypadPeriod => "NUM .",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// The fallback keeps the enum name's own casing, unlike Key, which puts it in capitals.
    /// </summary>
    public static string Pad(GamepadButton b) => b switch
    {
        GamepadButton.LeftBumper => "LB", GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT", GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L3", GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => "D↑", GamepadButton.DPadDown => "D↓", GamepadButton.DPadLeft => "D←", GamepadButton.DPadRight => "D→",
        GamepadButton.Back => "BACK", GamepadButton.Start => "START", GamepadButton.Guide => "HOME",
        _ => b.ToString(),
    };
}
