using Raylib_cs;

namespace Engine;

/// <summary>Runs the loop in a raylib window: resizable, anti-aliased, 60 frames per second.</summary>
public static class WindowHost
{
    public const string Title = "Ragdoll Rally";
    public static Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>Exit code 2 when no display can be opened.</summary>
    public static int Run(HostOptions options, Action start)
    {
        if (!DisplayAvailable(out string why))
        {
            Console.Error.WriteLine(why);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Ragdoll Rally could not open a window on this display (is an OpenGL 3.3 driver available?). Use --headless to run without one.");
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen) Raylib.ToggleFullscreen();
        Raylib.SetTargetFPS(Time.targetFrameRate);

        HostInfo.Headless = false;
        HostInfo.HasWindow = true;
        UpdateScreenInfo();
        HostRun.Begin(options);
        int shot = 0, code;
        try
        {
            start();
            float dt = 1f / 60f;
            while (!Raylib.WindowShouldClose() && !HostRun.Done(options))
            {
                UpdateScreenInfo();
                int frame = Time.frameCount + 1;
                GameLoop.Tick(dt, () =>
                {
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(ToRaylib(ClearColor));
                    GameLoop.DrawModules();
                    while (shot < options.Screenshots.Count && options.Screenshots[shot].frame <= frame)
                        SaveScreenshot(options.Screenshots[shot++].file);
                    Raylib.EndDrawing();
                });
                dt = Raylib.GetFrameTime();
                if (options.Frames == null && options.Screenshots.Count > 0 && shot == options.Screenshots.Count) break;
            }
            code = HostRun.End(options);
        }
        finally
        {
            HostInfo.HasWindow = false;
            Raylib.CloseWindow();
        }
        return code;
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
        if (ok) Log.Info($"Saved screenshot {file}");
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
