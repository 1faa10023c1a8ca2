namespace Engine;

/// <summary>
/// A platform service that takes part in the frame (input, physics, drawing, UI, audio).
/// Modules are made on first use with <see cref="GameLoop.GetModule{T}"/> and ordered by <see cref="Order"/>.
/// </summary>
public abstract class EngineModule
{
    /// <summary>Lower runs first in each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Step 1: sample input.</summary>
    protected internal virtual void OnFrameStart() { }
    /// <summary>Step 2, just after the frame's time has moved on and before any game code runs in it.</summary>
    protected internal virtual void OnTimeAdvanced() { }
    /// <summary>Step 4, once per fixed step after every FixedUpdate: the physics step and its callbacks.</summary>
    protected internal virtual void OnFixedStep(float dt) { }
    /// <summary>After LateUpdate: work that must see the frame's final poses (animation on real time, UI layout).</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>Step 9: draw (window host only).</summary>
    protected internal virtual void OnDraw() { }
    /// <summary>The loop is being reset (tests, shutdown): drop all state.</summary>
    protected internal virtual void OnReset() { }
}
