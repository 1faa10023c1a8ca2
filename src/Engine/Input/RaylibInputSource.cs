/*
 * Fills an InputState from raylib's current device readings. InputSystem clears the state at the
 * start of a frame and then calls Sample, which writes only what it reads, so anything skipped
 * keeps its cleared value. Three static tables, built once when the type initialises, translate
 * the engine's enum values, used as array indices, into raylib's. Sample walks them for keys, then
 * for pad buttons and axes, with the mouse read directly in between.
 */
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Engine;

/// <summary>Reads keyboard, mouse and the first gamepad from raylib. Only valid while the window is open.</summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Static initialisers run from top to bottom, so this instance is created before the maps
    /// below exist; a constructor added here must not read them.
    /// </summary>
    public static readonly RaylibInputSource Instance = new();

    const int Pad = 0;
    static readonly KeyboardKey[] keyMap = BuildKeyMap();
    /// <summary>
    /// Indexed by the engine's GamepadButton, so the order must follow that enum: entry 4 is
    /// LeftBumper, entry 13 DPadUp.
    /// </summary>
    static readonly RlButton[] buttonMap =
    [
        RlButton.RightFaceDown, RlButton.RightFaceRight, RlButton.RightFaceLeft, RlButton.RightFaceUp,
        RlButton.LeftTrigger1, RlButton.RightTrigger1, RlButton.LeftTrigger2, RlButton.RightTrigger2,
        RlButton.MiddleLeft, RlButton.MiddleRight, RlButton.Middle, RlButton.LeftThumb, RlButton.RightThumb,
        RlButton.LeftFaceUp, RlButton.LeftFaceDown, RlButton.LeftFaceLeft, RlButton.LeftFaceRight,
    ];
    /// <summary>
    /// Same order as the engine's GamepadAxis; Sample relies on the triggers being the last two.
    /// </summary>
    static readonly RlAxis[] axisMap =
        [RlAxis.LeftX, RlAxis.LeftY, RlAxis.RightX, RlAxis.RightY, RlAxis.LeftTrigger, RlAxis.RightTrigger];

    public void Sample(InputState state)
    {
        // Without a window raylib has no input to give; the state stays as the caller cleared it,
        // with the pointer at NoPointer.
        if (!HostInfo.HasWindow) return;
        var keys = state.keys;
        // Starts at 1 so that KeyCode.None is never reported down.
        for (int i = 1; i < keys.Length; i++) keys[i] = Raylib.IsKeyDown(keyMap[i]);

        state.pointer = Raylib.GetMousePosition();
        state.scroll = Raylib.GetMouseWheelMoveV();
        state.mouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.mouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.mouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);

        state.gamepadConnected = Raylib.IsGamepadAvailable(Pad);
        // Leaves buttons up and axes at 0; going on could turn a trigger reading of 0 into 0.5.
        if (!state.gamepadConnected) return;
        for (int i = 0; i < buttonMap.Length; i++) state.gamepadButtons[i] = Raylib.IsGamepadButtonDown(Pad, buttonMap[i]);
        for (int i = 0; i < axisMap.Length; i++)
        {
            float v = Raylib.GetGamepadAxisMovement(Pad, axisMap[i]);
            // raylib reports triggers as -1 (released) .. 1 (pressed); the game wants 0..1.
            if (i >= (int)GamepadAxis.LeftTrigger) v = (v + 1f) * 0.5f;
            // A half-pulled trigger read as 0 is stored as 0.5; sticks pass through unchanged.
            state.gamepadAxes[i] = v;
        }
    }

    /// <summary>
    /// Runs of keys are filled by offset, which needs both enums to list them contiguously: i = 3
    /// maps KeyCode.D to KeyboardKey.D. A KeyCode added without an entry here keeps value 0, which
    /// names no real key.
    /// </summary>
    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputCounts.Keys];
        for (int i = 0; i < 26; i++) map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
            map[(int)KeyCode.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        void Set(KeyCode k, KeyboardKey r) => map[(int)k] = r;
        Set(KeyCode.Space, KeyboardKey.Space);
        Set(KeyCode.Enter, KeyboardKey.Enter);
        Set(KeyCode.Escape, KeyboardKey.Escape);
        Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Backspace, KeyboardKey.Backspace);
        Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.Insert, KeyboardKey.Insert);
        Set(KeyCode.Home, KeyboardKey.Home);
        Set(KeyCode.End, KeyboardKey.End);
        Set(KeyCode.PageUp, KeyboardKey.PageUp);
        Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.UpArrow, KeyboardKey.Up);
        Set(KeyCode.DownArrow, KeyboardKey.Down);
        Set(KeyCode.LeftArrow, KeyboardKey.Left);
        Set(KeyCode.RightArrow, KeyboardKey.Right);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(KeyCode.Minus, KeyboardKey.Minus);
        Set(KeyCode.Equals, KeyboardKey.Equal);
        Set(KeyCode.Comma, KeyboardKey.Comma);
        Set(KeyCode.Period, KeyboardKey.Period);
        Set(KeyCode.Slash, KeyboardKey.Slash);
        Set(KeyCode.Backslash, KeyboardKey.Backslash);
        Set(KeyCode.Semicolon, KeyboardKey.Semicolon);
        Set(KeyCode.Quote, KeyboardKey.Apostrophe);
        Set(KeyCode.BackQuote, KeyboardKey.Grave);
        Set(KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Set(KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        Set(KeyCode.KeypadMultiply, KeyboardKey.KpMultiply);
        Set(KeyCode.KeypadDivide, KeyboardKey.KpDivide);
        Set(KeyCode.KeypadPeriod, KeyboardKey.KpDecimal);
        Set(KeyCode.CapsLock, KeyboardKey.CapsLock);
        Set(KeyCode.Pause, KeyboardKey.Pause);
        return map;
    }
}
