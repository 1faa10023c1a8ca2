namespace Engine;

/// <summary>
/// What the player is pressing, as sampled at the start of this frame. Keys, mouse buttons and
/// gamepad buttons are held (Get...), pressed this frame (Get...Down) or released this frame
/// (Get...Up). The pointer is the mouse, in window pixels with y down.
/// </summary>
public static class Input
{
    static InputSystem Sys => InputSystem.current ?? GameLoop.GetModule<InputSystem>();

    /// <summary>Stick and trigger values smaller than this read as 0; the rest is rescaled to reach 1.</summary>
    public static float gamepadDeadZone { get; set; } = 0.2f;

    public static bool GetKey(KeyCode key) => Held(Sys.state.keys, (int)key);
    public static bool GetKeyDown(KeyCode key) { var s = Sys; return Pressed(s.state.keys, s.previous.keys, (int)key); }
    public static bool GetKeyUp(KeyCode key) { var s = Sys; return Pressed(s.previous.keys, s.state.keys, (int)key); }

    /// <summary>Any key, mouse button or gamepad button is held.</summary>
    public static bool anyKey => Sys.anyKey;
    /// <summary>Any key, mouse button or gamepad button went down this frame.</summary>
    public static bool anyKeyDown => Sys.anyKeyDown;

    /// <summary>Pointer position in window pixels (x right, y down); (-1, -1) when nothing has placed it.</summary>
    public static Vector2 mousePosition => Sys.state.pointer;
    /// <summary>This frame's wheel movement (y: positive away from the player).</summary>
    public static Vector2 mouseScrollDelta => Sys.state.scroll;

    /// <param name="button">0 left, 1 right, 2 middle.</param>
    public static bool GetMouseButton(int button) => Held(Sys.state.mouseButtons, button);
    public static bool GetMouseButtonDown(int button) { var s = Sys; return Pressed(s.state.mouseButtons, s.previous.mouseButtons, button); }
    public static bool GetMouseButtonUp(int button) { var s = Sys; return Pressed(s.previous.mouseButtons, s.state.mouseButtons, button); }

    public static bool gamepadConnected => Sys.state.gamepadConnected;
    public static bool GetGamepadButton(GamepadButton b) => Held(Sys.state.gamepadButtons, (int)b);
    public static bool GetGamepadButtonDown(GamepadButton b) { var s = Sys; return Pressed(s.state.gamepadButtons, s.previous.gamepadButtons, (int)b); }
    public static bool GetGamepadButtonUp(GamepadButton b) { var s = Sys; return Pressed(s.previous.gamepadButtons, s.state.gamepadButtons, (int)b); }

    /// <summary>An axis with the dead zone applied: sticks -1..1 (y down), triggers 0..1.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => ApplyDeadZone(GetGamepadAxisRaw(axis), gamepadDeadZone);

    public static float GetGamepadAxisRaw(GamepadAxis axis)
    {
        var axes = Sys.state.gamepadAxes;
        return (uint)axis < (uint)axes.Length ? axes[(int)axis] : 0f;
    }

    /// <summary>
    /// "Horizontal" (A/D, left/right arrows, left stick: -1 left, 1 right) or "Vertical" (S/W,
    /// down/up arrows, left stick: -1 down, 1 up), as -1, 0 or 1.
    /// </summary>
    public static float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal":
                return Direction(KeyCode.A, KeyCode.LeftArrow, KeyCode.D, KeyCode.RightArrow, GetGamepadAxis(GamepadAxis.LeftX));
            case "Vertical":
                return Direction(KeyCode.S, KeyCode.DownArrow, KeyCode.W, KeyCode.UpArrow, -GetGamepadAxis(GamepadAxis.LeftY));
            default:
                throw new ArgumentException($"There is no input axis called '{axisName}' (use Horizontal or Vertical)", nameof(axisName));
        }
    }

    // ---- scripts ----

    /// <summary>Reads a script file and starts replaying it (throws <see cref="InputScriptException"/> on a bad file).</summary>
    public static InputScript LoadScript(string path)
    {
        var script = InputScript.Load(path);
        Sys.Play(script);
        return script;
    }

    public static void PlayScript(InputScript script) => Sys.Play(script);
    public static void StopScript() => Sys.StopScript();
    /// <summary>True once every event of the current script has been applied (or when none plays).</summary>
    public static bool scriptFinished => Sys.scriptFinished;

    // ---- simulation for tests: held until changed, seen from the next frame on ----

    public static void SimulateKey(KeyCode key, bool down)
    {
        if (key != KeyCode.None) Sys.simulation.keys[CheckIndex((int)key, InputCounts.Keys, nameof(key))] = down;
    }

    public static void SimulateMouseButton(int button, bool down) => Sys.simulation.mouseButtons[CheckIndex(button, InputCounts.MouseButtons, nameof(button))] = down;
    public static void SimulatePointer(Vector2 position) => Sys.simulation.MovePointer(position);
    /// <summary>Scroll seen on the next frame only.</summary>
    public static void SimulateScroll(Vector2 delta) => Sys.simulation.pendingScroll += delta;
    public static void SimulateGamepadButton(GamepadButton button, bool down) => Sys.simulation.SetGamepadButton(CheckIndex((int)button, InputCounts.GamepadButtons, nameof(button)), down);
    public static void SimulateGamepadAxis(GamepadAxis axis, float value) => Sys.simulation.SetAxis(CheckIndex((int)axis, InputCounts.GamepadAxes, nameof(axis)), Math.Clamp(value, -1f, 1f));
    public static void ClearSimulation() => Sys.simulation.Clear();

    // ---- helpers ----

    static bool Held(bool[] now, int i) => (uint)i < (uint)now.Length && now[i];
    static bool Pressed(bool[] now, bool[] before, int i) => (uint)i < (uint)now.Length && now[i] && !before[i];

    static float Direction(KeyCode neg1, KeyCode neg2, KeyCode pos1, KeyCode pos2, float stick)
    {
        float v = (GetKey(pos1) || GetKey(pos2) ? 1f : 0f) - (GetKey(neg1) || GetKey(neg2) ? 1f : 0f);
        if (v == 0f && stick != 0f) v = MathF.Sign(stick);
        return v;
    }

    internal static float ApplyDeadZone(float v, float deadZone)
    {
        float a = MathF.Abs(v);
        if (a <= deadZone) return 0f;
        float scaled = deadZone >= 1f ? 1f : MathF.Min(1f, (a - deadZone) / (1f - deadZone));
        return MathF.CopySign(scaled, v);
    }

    static int CheckIndex(int i, int count, string what) =>
        (uint)i < (uint)count ? i : throw new ArgumentOutOfRangeException(what, i, $"no such {what}");
}
