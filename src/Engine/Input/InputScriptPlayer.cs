namespace Engine;

/// <summary>
/// Replays a script into an overlay, one frame at a time: frame-stamped events on their frame,
/// time-stamped ones on the first frame that starts at or after their moment.
/// </summary>
internal sealed class InputScriptPlayer
{
    const double TimeSlack = 1e-6;
    // Control ids for "changed this frame": keys, then mouse buttons, then gamepad buttons.
    const int MouseBase = InputCounts.Keys, PadBase = MouseBase + InputCounts.MouseButtons;

    readonly InputScriptEvent[] byFrame, byTime;
    readonly int[] changedOnFrame = new int[PadBase + InputCounts.GamepadButtons];
    readonly double startClock;
    int nextByFrame, nextByTime, frame;

    public InputScript script { get; }
    public bool finished => nextByFrame == byFrame.Length && nextByTime == byTime.Length;

    public InputScriptPlayer(InputScript script, double startClock)
    {
        this.script = script;
        this.startClock = startClock;
        var frames = new List<InputScriptEvent>();
        var times = new List<InputScriptEvent>();
        foreach (var e in script.events) (e.byTime ? times : frames).Add(e);
        byFrame = frames.ToArray();
        byTime = times.ToArray();
    }

    /// <summary>Applies the events due on the coming frame; <paramref name="clock"/> is real time at its start.</summary>
    public void Advance(InputOverlay overlay, double clock)
    {
        frame++;
        double elapsed = clock - startClock + TimeSlack;
        while (nextByFrame < byFrame.Length && byFrame[nextByFrame].frame <= frame)
        {
            if (!Apply(byFrame[nextByFrame], overlay)) break;
            nextByFrame++;
        }
        while (nextByTime < byTime.Length && byTime[nextByTime].seconds <= elapsed)
        {
            if (!Apply(byTime[nextByTime], overlay)) break;
            nextByTime++;
        }
    }

    /// <summary>False when the event would undo a change made on this same frame: it waits for the next.</summary>
    bool Apply(in InputScriptEvent e, InputOverlay o)
    {
        int id = e.kind switch
        {
            InputEventKind.KeyDown or InputEventKind.KeyUp => e.control,
            InputEventKind.PointerDown or InputEventKind.PointerUp => MouseBase + e.control,
            InputEventKind.PadDown or InputEventKind.PadUp => PadBase + e.control,
            _ => -1,
        };
        if (id >= 0)
        {
            if (changedOnFrame[id] == frame) return false;
            changedOnFrame[id] = frame;
        }
        if (e.hasPosition) o.MovePointer(e.value);
        switch (e.kind)
        {
            case InputEventKind.KeyDown: o.keys[e.control] = true; break;
            case InputEventKind.KeyUp: o.keys[e.control] = false; break;
            case InputEventKind.PointerDown: o.mouseButtons[e.control] = true; break;
            case InputEventKind.PointerUp: o.mouseButtons[e.control] = false; break;
            case InputEventKind.PadDown: o.SetGamepadButton(e.control, true); break;
            case InputEventKind.PadUp: o.SetGamepadButton(e.control, false); break;
            case InputEventKind.PadAxis: o.SetAxis(e.control, e.value.X); break;
            case InputEventKind.Scroll: o.pendingScroll += e.value; break;
        }
        return true;
    }
}
