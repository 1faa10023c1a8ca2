namespace Engine;

/// <summary>
/// Keyboard keys the game can ask about. Values are contiguous so that they index state arrays;
/// <see cref="None"/> is never down.
/// </summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Quote, BackQuote, LeftBracket, RightBracket,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadPeriod,
    CapsLock, Pause,
}

/// <summary>Gamepad buttons by position (A is the bottom face button, Y the top one).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, Guide, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}

/// <summary>Gamepad axes: sticks run -1..1 (y down), triggers 0..1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>Sizes of the input state arrays.</summary>
internal static class InputCounts
{
    public const int Keys = (int)KeyCode.Pause + 1;
    public const int MouseButtons = 3;
    public const int GamepadButtons = (int)GamepadButton.DPadRight + 1;
    public const int GamepadAxes = (int)GamepadAxis.RightTrigger + 1;
}
