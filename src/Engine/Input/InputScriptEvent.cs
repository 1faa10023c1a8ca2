namespace Engine;

public enum InputEventKind
{
    KeyDown, KeyUp,
    /// <summary>A mouse button goes down (<see cref="InputScriptEvent.control"/> 0 left, 1 right, 2 middle), optionally at a position.</summary>
    PointerDown, PointerUp,
    PointerMove,
    /// <summary>A scroll of <see cref="InputScriptEvent.value"/> for one frame.</summary>
    Scroll,
    PadDown, PadUp,
    /// <summary>Sets axis <see cref="InputScriptEvent.control"/> to <see cref="InputScriptEvent.value"/>.X until changed.</summary>
    PadAxis,
}

/// <summary>
/// One timed event of an input script. It is due either on a frame (<see cref="frame"/> ≥ 1, counted
/// from the first frame after the script starts) or at a moment of real time (<see cref="seconds"/>,
/// with <see cref="frame"/> 0).
/// </summary>
public readonly record struct InputScriptEvent(
    int line, int frame, double seconds, InputEventKind kind, int control, Vector2 value, bool hasPosition)
{
    public bool byTime => frame == 0;
}
