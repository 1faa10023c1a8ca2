/*
 * Run builds one scene, then Time ticks it through GameLoop once with Gfx.suppress on and, if a
 * window opened, again with it off. The scene is not rebuilt between the passes, so the second
 * carries on from where the first left the sprites and particles. Time hands the loop a Draw
 * callback that clocks only the two DrawFrame calls and the batch flush. Gfx.suppress, HostInfo
 * and GameLoop are static state, so the cleanup in Run has to happen even when a pass throws.
 */
using System.Diagnostics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using Color = Engine.Color;

namespace Bench;

/// <summary>
/// A race-sized frame for the drawing code: about 400 sprites over two cameras, 3 particle
/// systems and 30 UI elements. It times the engine's drawing (world and UI passes) and counts
/// the bytes they allocate, in two ways: the engine's own code with nothing sent to raylib, and
/// the full submission into raylib's batch. With a display (or under xvfb-run) it opens a hidden
/// window; without one only the first figure is measured.
/// </summary>
public static class DrawBench
{
    /// <summary>
    /// Frames per pass: at 1/60 s a tick the warm-up covers 5 s of game time, well past the
    /// particles' one-second lifetime, so their number has levelled off before timing starts.
    /// </summary>
    const int Warmup = 300, Frames = 2000;

    public static void Run()
    {
        bool window = Display.Available;
        if (window)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // raylib reads these flags when the window is created, so they must be set before
            // InitWindow.
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(1280, 720, "draw bench");
            // A display variable may be set and the window still fail to open; the case then goes
            // on as if there were no display.
            window = Raylib.IsWindowReady();
        }
        HostInfo.HasWindow = window;
        // Matches the window's size, so layout works with the same screen whether or not a window
        // exists.
        HostInfo.SetScreenSizeForTests(1280, 720);
        try
        {
            GameLoop.Reset();
            Rand.Seed(3);
            int sprites = BuildScene();
            var render = GameLoop.GetModule<RenderModule>();
            var ui = GameLoop.GetModule<UIModule>();
            ui.Layout();
            string what = $"{sprites} sprites, 3 particle systems, {ui.canvases[0].drawOrder.Count - 1} UI elements";

            Gfx.suppress = true;
            var own = Time(render, ui, window);
            Print("draw, engine code only", own, what);
            if (window)
            {
                Gfx.suppress = false;
                var full = Time(render, ui, window);
                // This one also holds the GL driver's own work: under Xvfb that is Mesa's software
                // rasteriser filling every pixel, which a graphics card does on its own time.
                Print("draw, with raylib batch submission", full, what + $", {Gfx.quadCount} quads");
            }
            else Console.WriteLine("draw: no display, so the raylib submission was not measured (run under xvfb-run for it)");
        }
        finally
        {
            Gfx.suppress = false;
            // The scene is dropped while the window and its GL context still exist; CloseWindow
            // comes last.
            GameLoop.Reset();
            if (window) { HostInfo.HasWindow = false; Raylib.CloseWindow(); }
        }
    }

    /// <summary>
    /// Averages per timed frame: ms and bytes cover drawing alone, while frameMs covers the whole
    /// tick, with the behaviours' updates and, given a window, BeginDrawing and EndDrawing.
    /// </summary>
    readonly record struct Figures(double ms, double bytes, double frameMs);

    static Figures Time(RenderModule render, UIModule ui, bool window)
    {
        long drawTicks = 0, drawBytes = 0;
        void Draw()
        {
            if (window) Raylib.BeginDrawing();
            // Counts this thread's allocations only. The byte counter is read before the clock
            // starts and again after it stops, so reading it adds nothing to the time.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            // Zeroed on each frame, so the figure Run prints is the last frame's quads and not a
            // sum.
            Gfx.quadCount = 0;
            render.DrawFrame();
            ui.DrawFrame();
            // Sends the quads still waiting in the batch while the clock runs; otherwise
            // EndDrawing would send them outside the timed span.
            if (window && !Gfx.suppress) Rlgl.DrawRenderBatchActive();
            drawTicks += Stopwatch.GetTimestamp() - t0;
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            if (window) Raylib.EndDrawing();
        }
        for (int i = 0; i < Warmup; i++) GameLoop.Tick(1f / 60f, Draw);
        // Clears the warm-up's garbage so that collecting it does not fall into the timed frames.
        GC.Collect();
        // Draw adds to these captured variables during warm-up too, so they start again from zero
        // here.
        drawTicks = 0;
        drawBytes = 0;
        var frame = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) GameLoop.Tick(1f / 60f, Draw);
        frame.Stop();
        // With a Frequency of 10,000,000, for example, 30,000,000 ticks are 3,000 ms, or 1.5 ms
        // for each of 2,000 frames.
        return new Figures(drawTicks * 1000.0 / Stopwatch.Frequency / Frames, (double)drawBytes / Frames, frame.Elapsed.TotalMilliseconds / Frames);
    }

    static void Print(string name, Figures f, string what) =>
        Console.WriteLine($"{name}: {f.ms:F3} ms per frame in drawing code, {f.bytes:F1} bytes allocated per frame " +
                          $"(whole frame {f.frameMs:F3} ms; {what}; {Frames} frames after warm-up, {Environment.ProcessorCount} cores)");

    /// <summary>
    /// Keeps a quarter of the sprites moving and turning, so drawing meets changed transforms on
    /// each frame.
    /// </summary>
    sealed class Sway : Behaviour
    {
        public float phase;
        Vector2 origin;
        protected internal override void Start() => origin = transform.position;
        protected internal override void Update()
        {
            // Computed from the start position, so the sway cannot drift. Engine.Time is written
            // out because plain Time here would mean DrawBench's own method.
            transform.position = origin + new Vector2(MathF.Sin(Engine.Time.time + phase) * 0.3f, 0f);
            transform.localRotation += 30f * Engine.Time.deltaTime;
        }
    }

    static int BuildScene()
    {
        var back = new GameObject("back camera").AddComponent<Camera>();
        back.depth = -1;
        // The two masks are complements: the 40 sprites on layer 8 go to the back camera and the
        // other 360 to the main one, so none is drawn twice.
        back.cullingMask = 1 << 8;
        var main = new GameObject("main camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.clearFlags = CameraClearFlags.Nothing;
        main.cullingMask = ~(1 << 8);

        var style = ShapeStyle.Outlined(Color.white, Color.black, 0.05f);
        Sprite[] kinds =
        [
            Sprite.Circle(0.3f, style), Sprite.Capsule(new Vector2(0.8f, 0.3f), style), Sprite.RoundedBox(new Vector2(0.6f, 0.6f), 0.1f, style),
            Sprite.Star(5, 0.4f, 0.18f, style), Sprite.Ring(0.35f, 0.1f, style), Sprite.RegularPolygon(6, 0.35f, style),
        ];
        string[] layers = ["Background", "Default", "Ground", "E1", "E2", "E3", "E4", "Player", "Foreground"];
        int count = 0;
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject("sprite " + i) { layer = i % 10 == 0 ? 8 : 0 };
            // A grid of 25 columns and 16 rows: sprite 57 is in column 7, row 2, at (-3.6, -3.3).
            go.transform.position = new Vector2(-8.5f + i % 25 * 0.7f, -4.5f + i / 25 * 0.6f);
            var sr = go.AddComponent<SpriteRenderer>();
            // The cycles of 6 shapes, 9 sorting layers and 7 orders differ in length, so
            // neighbours differ in all three and the sort has real work.
            sr.sprite = kinds[i % kinds.Length];
            sr.sortingLayerName = layers[i % layers.Length];
            sr.sortingOrder = i % 7;
            sr.color = Color.Lerp(Color.red, Color.cyan, i / 400f);
            if (i % 4 == 0) go.AddComponent<Sway>().phase = i;
            count++;
        }
        for (int p = 0; p < 3; p++)
        {
            var fx = new GameObject("fx " + p);
            fx.transform.position = new Vector2(-4f + p * 4f, -2f);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.rateOverTime = 100f;
            ps.startLifetime = 1f;
            ps.gravityModifier = 0.5f;
            ps.sortingLayerName = "Effects";
        }

        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var panel = Sprite.RoundedBox(new Vector2(48f, 48f), 14f, ShapeStyle.Outlined(Color.white, Color.black, 2f));
        for (int i = 0; i < 10; i++)
        {
            var img = new GameObject("slot " + i, canvas.transform).AddComponent<Image>();
            img.sprite = panel;
            // Four slots (0, 3, 6, 9) are filled and six sliced, so both ways of building an image
            // are measured.
            img.type = i % 3 == 0 ? ImageType.Filled : ImageType.Sliced;
            img.fillMethod = (FillMethod)(i % 3);
            img.fillAmount = 0.7f;
            img.rectTransform.Place(new Vector2(0f, 1f), new Vector2(110f, 60f), new Vector2(20f + i * 120f, -20f));
            var label = new GameObject("label", img.transform).AddComponent<Text>();
            label.rectTransform.Stretch();
            // Half the labels carry a colour tag and half are plain text.
            label.text = i % 2 == 0 ? $"Lap <color=orange>{i}</color>/3" : "Coins 1,250";
            label.fontSize = 20;
            var btn = new GameObject("button " + i, canvas.transform).AddComponent<Image>();
            btn.sprite = panel;
            btn.type = ImageType.Sliced;
            btn.rectTransform.Place(new Vector2(1f, 0f), new Vector2(90f, 90f), new Vector2(-20f - i * 100f, 20f));
            btn.gameObject.AddComponent<Button>();
        }
        return count;
    }
}
