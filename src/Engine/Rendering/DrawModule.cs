namespace Engine;

/// <summary>
/// A module that draws in the draw step (the world, the screen UI). Each frame's drawing starts the
/// same way for all of them: the drawing runs in one pass of <see cref="Gfx"/>, and its time is kept
/// for the benchmark and the overlays. Sprites are baked around the passes (<see cref="DrawAll"/>).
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
        // Sprites a pass drew without a texture outside the host's frame (the benchmark's) get it now.
        SpriteBaker.BakeMissed();
        Gfx.BeginPass();
        DrawPass();
        Gfx.EndPass();
        lastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Draws a frame with every module. Sprites drawn without a texture are baked at once and the
    /// frame is drawn again from a clear screen, so no frame shows art missing; then the sprites
    /// waiting to be baked ahead get what is left of the frame's baking time.
    /// </summary>
    internal static void DrawAll(List<EngineModule> modules)
    {
        for (int i = 0; i < modules.Count; i++) modules[i].OnDraw();
        if (!HostInfo.HasWindow) return;
        if (SpriteBaker.BakeMissed())
        {
            Raylib_cs.Raylib.ClearBackground(WindowHost.ToRaylib(WindowHost.ClearColor));
            for (int i = 0; i < modules.Count; i++) modules[i].OnDraw();
            // What the second pass still missed (a texture that failed) waits for the next frame, and
            // so does baking ahead: this frame is long enough.
            return;
        }
        SpriteBaker.BakeAhead();
    }

    /// <summary>This module's drawing, inside the pass.</summary>
    private protected abstract void DrawPass();
}
