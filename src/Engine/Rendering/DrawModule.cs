namespace Engine;

/// <summary>
/// A module that draws in the draw step (the world, the screen UI). Each frame's drawing starts the
/// same way for all of them: sprites made since the last frame are baked first, the drawing runs in
/// one pass of <see cref="Gfx"/>, and its time is kept for the benchmark and the overlays.
/// </summary>
public abstract class DrawModule : EngineModule
{
    private protected DrawModule() { }

    /// <summary>Time the last frame's drawing by this module took, in milliseconds.</summary>
    public double lastDrawMilliseconds { get; private set; }

    protected internal sealed override void OnDraw()
    {
        if (!HostInfo.HasWindow) return;
        DrawFrame();
    }

    /// <summary>Draws one frame; without a window only the drawing code runs (the benchmark measures it that way).</summary>
    internal void DrawFrame()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        SpriteBaker.BakePending();
        Gfx.BeginPass();
        DrawPass();
        Gfx.EndPass();
        lastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>This module's drawing, inside the pass.</summary>
    private protected abstract void DrawPass();
}
