using Raylib_cs;

namespace Engine;

/// <summary>Runs the loop in a raylib window: resizable, 60 frames per second, multisampled when asked.</summary>
public static class WindowHost
{
    public const string Title = "Ragdoll Rally";
    public static Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f);
    /// <summary>A PNG the window shows as its icon (title bar, task bar, switcher); none when null or missing.</summary>
    public static string? IconFile { get; set; }
    /// <summary>
    /// Open the window with 4x multisampling. The sprites are anti-aliased as they are baked, so it
    /// smooths only the edges drawn straight to the screen (lines, trails, the ground's fill), at a
    /// high price under a software renderer. Read when the window opens.
    /// </summary>
    public static bool Multisampling { get; set; }
    /// <summary>Whether the window now open was opened multisampled.</summary>
    public static bool MultisamplingOn { get; private set; }

    /// <summary>Exit code 2 when no display can be opened.</summary>
    /// <param name="ready">
    /// Called once the window is open, before anything else uses it: waits for what the program
    /// prepared meanwhile, and gives an exit code to close the window and stop with (null to go on).
    /// </param>
    public static int Run(HostOptions options, Action start, Func<int?>? ready = null)
    {
        if (!DisplayAvailable(out string why))
        {
            Console.Error.WriteLine(why);
            return 2;
        }

        HostRun.MarkStartUp("windowAsked");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        MultisamplingOn = Multisampling;
        Raylib.SetConfigFlags((Multisampling ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Ragdoll Rally could not open a window on this display (is an OpenGL 3.3 driver available?). Use --headless to run without one.");
            return 2;
        }
        HostRun.MarkStartUp("windowOpen");
        if (ready?.Invoke() is { } failed)
        {
            Raylib.CloseWindow();
            return failed;
        }
        HostRun.MarkStartUp("gameReady");
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon();
        Raylib.SetWindowMinSize(320, 180);
        Screen.control = new RaylibWindow(options.WindowWidth, options.WindowHeight);
        if (options.Fullscreen) Screen.fullScreen = true;
        Raylib.SetTargetFPS(Time.targetFrameRate);

        HostInfo.Headless = false;
        HostInfo.HasWindow = true;
        UpdateScreenInfo();
        int code;
        var frameDraw = new FrameDraw(options);
        try
        {
            if (!HostRun.Begin(options)) return 2;
            start();
            HostRun.MarkStartUp("sceneStarted");
            float dt = 1f / 60f;
            while (!Raylib.WindowShouldClose() && !HostRun.Done(options))
            {
                UpdateScreenInfo();
                frameDraw.frame = Time.frameCount + 1;
                GameLoop.Tick(dt, frameDraw.draw);
                dt = options.FixedStep ? 1f / 60f : Raylib.GetFrameTime();
                if (options.Frames == null && frameDraw.AllScreenshotsTaken) break;
            }
            code = HostRun.End(options);
        }
        finally
        {
            HostInfo.HasWindow = false;
            Screen.ResetKept();
            Raylib.CloseWindow();
        }
        return code;
    }

    /// <summary>
    /// A frame's drawing and the screenshots due in it. Made once per run, with its delegate, so that
    /// the loop allocates nothing from one frame to the next.
    /// </summary>
    sealed class FrameDraw
    {
        readonly HostOptions options;
        int shot;
        /// <summary>The number of the frame being drawn (the screenshots' frame numbers count from 1).</summary>
        public int frame;
        public readonly Action draw;

        public FrameDraw(HostOptions options)
        {
            this.options = options;
            draw = Draw;
        }

        public bool AllScreenshotsTaken => options.Screenshots.Count > 0 && shot == options.Screenshots.Count;

        void Draw()
        {
            Raylib.BeginDrawing();
            Gfx.StartFrame();
            Raylib.ClearBackground(ToRaylib(ClearColor));
            GameLoop.DrawModules();
            while (shot < options.Screenshots.Count && options.Screenshots[shot].frame <= frame)
                SaveScreenshot(options.Screenshots[shot++].file);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Hands the desktop the icon at a few sizes, so small task bars need not shrink the large one.</summary>
    static unsafe void SetIcon()
    {
        if (IconFile == null) return;
        if (!File.Exists(IconFile))
        {
            Log.Warning($"The window icon {IconFile} is missing; the window keeps the desktop's default icon.");
            return;
        }
        Image source = Raylib.LoadImage(IconFile);
        if (source.Width <= 0)
        {
            Log.Warning($"The window icon {IconFile} is not a readable PNG; the window keeps the desktop's default icon.");
            return;
        }
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        ReadOnlySpan<int> sizes = [256, 64, 48, 32, 16];
        var icons = stackalloc Image[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            icons[i] = Raylib.ImageCopy(source);
            Raylib.ImageResize(ref icons[i], sizes[i], sizes[i]);
        }
        Raylib.SetWindowIcons(icons, sizes.Length);
        for (int i = 0; i < sizes.Length; i++) Raylib.UnloadImage(icons[i]);
        Raylib.UnloadImage(source);
    }

    static void UpdateScreenInfo()
    {
        HostInfo.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        HostInfo.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        HostInfo.Focused = Raylib.IsWindowFocused();
    }

    static void SaveScreenshot(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Draw calls are batched until EndDrawing: flush them so the capture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Saved screenshot {file} (the frame drew {Gfx.quadCount - Gfx.frameQuadStart} quads in {Gfx.drawCalls} draw calls)");
        else Log.Error($"Could not save the screenshot to {file}");
    }

    static bool DisplayAvailable(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        why = "Ragdoll Rally needs a display: none is set (DISPLAY is empty). Run it on a desktop, under xvfb-run, or with --headless.";
        return false;
    }

    internal static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Mathf.Clamp01(c.r) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f),
            (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f));
}
