using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>
/// Frame pacing in a window, in one run: a bare raylib loop (clear and swap only) in a window of the
/// game's size, then the game's race on Map1 in the same kind of window, each with frames uncapped so
/// that the figure is the frame's cost, not the 60 Hz wait; "pacing-msaa" does both with 4x multisampling.
/// Under Xvfb the bare loop is the software renderer's own cost of a frame; the game should stay
/// within 1.3 times of it. Needs a display.
/// </summary>
public static class PacingBench
{
    const int Width = 1280, Height = 720, Warm = 300, Frames = 900;

    public static void Run() => Run(msaa: false);

    /// <summary>
    /// In one run: the bare loop, the race with every shape on a texture of its own (as before the
    /// sprite pages), with the pages, and with the pages but every pixel clipped away (what is left
    /// is the frame's cost besides filling pixels).
    /// </summary>
    public static void RunCompared()
    {
        var bare = Bare(false);
        Measure.Print($"pacing, bare raylib loop {Width}x{Height}", bare, $"processor time {bareCpu:F2} ms a frame");
        foreach (var (name, pages, probe) in new[] { ("a texture per shape", false, false), ("sprite pages", true, false), ("sprite pages, pixels clipped away", true, true) })
        {
            AtlasPages.enabled = pages;
            Gfx.fillProbe = probe;
            try
            {
                var game = Game(false);
                Measure.Print($"pacing, race on Map1 {Width}x{Height}, {name}", game, $"{game.p50 / bare.p50:0.00}x the bare loop at p50; processor time {gameCpu:F2} ms a frame; {drawing}");
            }
            finally
            {
                AtlasPages.enabled = true;
                Gfx.fillProbe = false;
            }
        }
    }

    /// <summary>The same with 4x multisampling in both windows (a case of its own: the program starts once a process).</summary>
    public static void RunMultisampled() => Run(msaa: true);

    static void Run(bool msaa)
    {
        var bare = Bare(msaa);
        var game = Game(msaa);
        string what = msaa ? "4x multisampling" : "no multisampling";
        Measure.Print($"pacing, bare raylib loop {Width}x{Height}, {what}", bare, $"processor time {bareCpu:F2} ms a frame");
        Measure.Print($"pacing, race on Map1 {Width}x{Height}, {what}", game, $"{game.p50 / bare.p50:0.00}x the bare loop at p50, {game.p99 / bare.p99:0.00}x at p99; " +
            $"processor time {gameCpu:F2} ms a frame, {gameCpu / bareCpu:0.00}x the bare loop's; {drawing}");
    }

    static Measure.Result Bare(bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags((msaa ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "pacing bench");
        Raylib.SetTargetFPS(0);
        var clear = new Raylib_cs.Color(20, 23, 31, 255);
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.EndDrawing();
        }
        for (int i = 0; i < Warm; i++) Frame();
        var cpu0 = Cpu();
        var r = Measure.Frames(Frame, 0, Frames);
        bareCpu = (Cpu() - cpu0).TotalMilliseconds / Frames;
        Raylib.CloseWindow();
        return r;
    }

    /// <summary>A module that times each whole frame of the window host, from one frame's start to the next.</summary>
    sealed class FrameClock : EngineModule
    {
        public readonly List<long> ticks = new(Warm + Frames + 8);
        public readonly List<double> drawMs = new(Warm + Frames + 8);
        public readonly List<int> drawCalls = new(Warm + Frames + 8), quads = new(Warm + Frames + 8);
        public readonly List<double> covered = new(Warm + Frames + 8);
        public int bakesAtWarm = -1, bakesAtEnd;
        public TimeSpan cpuAtWarm, cpuAtEnd;
        long last;
        protected internal override void OnFrameStart()
        {
            // The host asks for 60 frames a second: uncapped, the time between frame starts is the frame's cost.
            if (last == 0) Raylib.SetTargetFPS(0);
            long now = Stopwatch.GetTimestamp();
            if (last != 0)
            {
                ticks.Add(now - last);
                drawCalls.Add(Gfx.lastFrameDrawCalls);
                quads.Add(Gfx.lastFrameQuads);
                covered.Add(Gfx.lastFrameCoveredPixels);
                drawMs.Add((GameLoop.FindModule<RenderModule>()?.lastDrawMilliseconds ?? 0) + (GameLoop.FindModule<Engine.UI.UIModule>()?.lastDrawMilliseconds ?? 0));
            }
            if (ticks.Count == Warm) { bakesAtWarm = Sprite.bakeCount; cpuAtWarm = Cpu(); }
            if (ticks.Count == Warm + Frames) cpuAtEnd = Cpu();
            bakesAtEnd = Sprite.bakeCount;
            last = now;
        }
    }

    static string drawing = "";
    static double bareCpu, gameCpu;

    /// <summary>Processor time of the whole process, the software renderer's threads included: steadier than wall time on a busy machine.</summary>
    static TimeSpan Cpu()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    static Measure.Result Game(bool msaa)
    {
        string dir = Directory.CreateTempSubdirectory("rr-bench-pacing-").FullName;
        Gfx.countFill = true;
        FrameClock? clock = null;
        // The loading scene and the countdown are past by the warm-up's end; the clock joins with the race's first frame.
        SceneManager.sceneLoaded += (_, _) => clock ??= GameLoop.GetModule<FrameClock>();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $$"""{ "format": 1, "ints": { "Multisampling": {{(msaa ? 1 : 0)}} }, "floats": {}, "strings": {} }""");
        int code = RagdollRally.App.Launcher.Run(["--level", "1", "--seed", "3", "--data-dir", dir, "--window-size", $"{Width}x{Height}",
            "--frames", (Warm + Frames + 2).ToString()]);
        Gfx.countFill = false;
        try { Directory.Delete(dir, true); } catch (IOException) { }
        if (code != 0 || clock == null) throw new InvalidOperationException($"the race did not run (exit {code})");
        var all = clock.ticks.Skip(Warm).Take(Frames).ToArray();
        var draw = clock.drawMs.Skip(Warm).Take(Frames).Order().ToArray();
        var calls = clock.drawCalls.Skip(Warm).Take(Frames).Order().ToArray();
        var quads = clock.quads.Skip(Warm).Take(Frames).Order().ToArray();
        var covered = clock.covered.Skip(Warm).Take(Frames).Order().ToArray();
        gameCpu = (clock.cpuAtEnd - clock.cpuAtWarm).TotalMilliseconds / Frames;
        drawing = $"the engine's drawing code p50 {draw[draw.Length / 2]:F2} ms, p99 {draw[(int)(draw.Length * 0.99)]:F2} ms; {clock.bakesAtEnd - clock.bakesAtWarm} sprites baked in the timed frames; " +
            $"{calls[calls.Length / 2]} draw calls a frame at p50 ({calls[^1]} at most) for {quads[quads.Length / 2]} quads covering " +
            $"{covered[covered.Length / 2] / (Width * Height):0.0} times the window's pixels";
        return Measure.Summarise(all, all.Sum(), double.NaN);
    }
}
