namespace Engine;

/// <summary>
/// Everything the devices say in one frame: held keys and buttons, pointer position (window pixels,
/// y down), this frame's scroll and the gamepad axes. Sources write it; the input module keeps two
/// of them (this frame and the last) and derives presses and releases from the pair.
/// </summary>
public sealed class InputState
{
    /// <summary>Where the pointer rests when nothing has placed it: outside the window.</summary>
    public static readonly Vector2 NoPointer = new(-1f, -1f);

    public readonly bool[] keys = new bool[InputCounts.Keys];
    /// <summary>0 left, 1 right, 2 middle.</summary>
    public readonly bool[] mouseButtons = new bool[InputCounts.MouseButtons];
    public readonly bool[] gamepadButtons = new bool[InputCounts.GamepadButtons];
    public readonly float[] gamepadAxes = new float[InputCounts.GamepadAxes];
    public Vector2 pointer = NoPointer;
    public Vector2 scroll;
    public bool gamepadConnected;

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(gamepadButtons);
        Array.Clear(gamepadAxes);
        pointer = NoPointer;
        scroll = Vector2.Zero;
        gamepadConnected = false;
    }

    public void CopyFrom(InputState other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.mouseButtons, mouseButtons, mouseButtons.Length);
        Array.Copy(other.gamepadButtons, gamepadButtons, gamepadButtons.Length);
        Array.Copy(other.gamepadAxes, gamepadAxes, gamepadAxes.Length);
        pointer = other.pointer;
        scroll = other.scroll;
        gamepadConnected = other.gamepadConnected;
    }
}
