namespace Engine;

/// <summary>
/// Samples the input devices once per frame, first thing in the frame, and keeps this frame's and
/// the last frame's state so that presses and releases come out exact for every source. The
/// devices are raylib's in the window host and none headless; a replayed script and the test
/// simulation are overlaid on them.
/// </summary>
public sealed class InputSystem : EngineModule
{
    enum PointerOwner { Devices, Script, Simulation }

    internal static InputSystem? current;

    readonly InputState stateA = new(), stateB = new();
    readonly InputOverlay scriptOverlay = new();
    internal readonly InputOverlay simulation = new();
    InputScriptPlayer? player;
    Vector2 lastDevicePointer = InputState.NoPointer;
    int seenScriptMoves, seenSimulationMoves;
    PointerOwner pointerOwner;

    public InputSystem()
    {
        state = stateA;
        previous = stateB;
        current = this;
    }

    public override int Order => -1000;

    /// <summary>This frame's state.</summary>
    public InputState state { get; private set; }
    /// <summary>Last frame's state.</summary>
    public InputState previous { get; private set; }
    public bool anyKey { get; private set; }
    public bool anyKeyDown { get; private set; }

    /// <summary>Replaces the device source (null: raylib with a window, nothing headless).</summary>
    public IInputSource? deviceSource { get; set; }

    public InputScript? script => player?.script;
    public bool scriptFinished => player == null || player.finished;

    /// <summary>Starts replaying a script: its frame 1 is the next frame sampled, its time 0 is now.</summary>
    public void Play(InputScript script)
    {
        scriptOverlay.Clear();
        seenScriptMoves = 0;
        player = new InputScriptPlayer(script, Time.unscaledTimeExact);
    }

    public void StopScript()
    {
        player = null;
        scriptOverlay.Clear();
        seenScriptMoves = 0;
    }

    protected internal override void OnFrameStart()
    {
        (state, previous) = (previous, state);
        var s = state;
        s.Clear();
        var source = deviceSource ?? (HostInfo.HasWindow ? RaylibInputSource.Instance : EmptyInputSource.Instance);
        source.Sample(s);

        // The pointer is wherever it was moved last: by the mouse, the script or a test.
        Vector2 devicePointer = s.pointer;
        if (devicePointer != lastDevicePointer)
        {
            lastDevicePointer = devicePointer;
            pointerOwner = PointerOwner.Devices;
        }
        player?.Advance(scriptOverlay, Time.unscaledTimeExact);
        if (scriptOverlay.pointerMoves != seenScriptMoves)
        {
            seenScriptMoves = scriptOverlay.pointerMoves;
            pointerOwner = PointerOwner.Script;
        }
        if (simulation.pointerMoves != seenSimulationMoves)
        {
            seenSimulationMoves = simulation.pointerMoves;
            pointerOwner = PointerOwner.Simulation;
        }
        scriptOverlay.MergeInto(s);
        simulation.MergeInto(s);
        s.pointer = pointerOwner switch
        {
            PointerOwner.Script => scriptOverlay.pointer,
            PointerOwner.Simulation => simulation.pointer,
            _ => devicePointer,
        };
        SummariseKeys();
    }

    void SummariseKeys()
    {
        bool held = false, pressed = false;
        Scan(state.keys, previous.keys, ref held, ref pressed);
        Scan(state.mouseButtons, previous.mouseButtons, ref held, ref pressed);
        Scan(state.gamepadButtons, previous.gamepadButtons, ref held, ref pressed);
        anyKey = held;
        anyKeyDown = pressed;
    }

    static void Scan(bool[] now, bool[] before, ref bool held, ref bool pressed)
    {
        for (int i = 0; i < now.Length; i++)
        {
            if (!now[i]) continue;
            held = true;
            if (!before[i]) { pressed = true; return; }
        }
    }

    protected internal override void OnReset()
    {
        if (current == this) current = null;
    }
}
