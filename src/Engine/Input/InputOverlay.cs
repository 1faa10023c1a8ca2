namespace Engine;

/// <summary>
/// Controls held by something other than the devices (a replayed script, a test). The input module
/// merges it over the devices each frame: buttons held here are held, axes take the stronger value,
/// scroll adds up, and the pointer goes wherever it was moved last.
/// </summary>
internal sealed class InputOverlay
{
    public readonly bool[] keys = new bool[InputCounts.Keys];
    public readonly bool[] mouseButtons = new bool[InputCounts.MouseButtons];
    public readonly bool[] gamepadButtons = new bool[InputCounts.GamepadButtons];
    public readonly float[] gamepadAxes = new float[InputCounts.GamepadAxes];
    public Vector2 pointer = InputState.NoPointer;
    /// <summary>Counts pointer moves, so the module can tell whether this overlay moved it last.</summary>
    public int pointerMoves;
    public Vector2 pendingScroll;
    public bool usesGamepad;

    public void MovePointer(Vector2 to)
    {
        pointer = to;
        pointerMoves++;
    }

    public void SetAxis(int axis, float value)
    {
        gamepadAxes[axis] = value;
        usesGamepad = true;
    }

    public void SetGamepadButton(int button, bool down)
    {
        gamepadButtons[button] = down;
        usesGamepad = true;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(gamepadButtons);
        Array.Clear(gamepadAxes);
        pointer = InputState.NoPointer;
        pointerMoves = 0;
        pendingScroll = Vector2.Zero;
        usesGamepad = false;
    }

    /// <summary>Adds this overlay's controls to the frame's state (the pointer is settled by the module).</summary>
    public void MergeInto(InputState state)
    {
        for (int i = 0; i < keys.Length; i++) state.keys[i] |= keys[i];
        for (int i = 0; i < mouseButtons.Length; i++) state.mouseButtons[i] |= mouseButtons[i];
        for (int i = 0; i < gamepadButtons.Length; i++) state.gamepadButtons[i] |= gamepadButtons[i];
        for (int i = 0; i < gamepadAxes.Length; i++)
            if (MathF.Abs(gamepadAxes[i]) > MathF.Abs(state.gamepadAxes[i])) state.gamepadAxes[i] = gamepadAxes[i];
        state.scroll += pendingScroll;
        pendingScroll = Vector2.Zero;
        state.gamepadConnected |= usesGamepad;
    }
}
