using Engine;
using Engine.Storage;
using RagdollRally;
using RagdollRally.Core;
using RagdollRally.Race;

namespace Bench;

/// <summary>
/// The race scene on Map1, headless, with the player's bike alone and no input: 3,600 frames (a
/// minute of racing, one lap end included) 600 frames after the start, once earlier races have warmed
/// the code up. Prints the frame times and the bytes allocated per frame, and how many frames allocated
/// at all (a lap end is an event, not the steady state).
/// </summary>
public static class RaceBench
{
    // Past the countdown and the first seconds of riding, so the effect pools have grown.
    const int Skip = 600;
    const int Frames = 3600;

    public static void Run()
    {
        WarmOnRaces(1, Skip + Frames);
        string data = OpenRace(1);
        for (int i = 0; i < Skip; i++) GameLoop.Tick(HeadlessHost.FrameTime);

        var r = Measure.Frames(() => GameLoop.Tick(HeadlessHost.FrameTime), warmup: 0, frames: Frames);
        var (allocating, worst) = CountAllocatingFrames(() => GameLoop.Tick(HeadlessHost.FrameTime), Frames);
        var bike = MapManager.Intance?.tPlayer;
        Measure.Print("race scene, Map1, one bike", r,
            $"{allocating} of {Frames} further frames allocated (largest {worst} bytes), lap {MapManager.Intance?.countLap}, bike at x {bike?.position.X:0}");
        CloseRace(data);
    }

    /// <summary>
    /// Rides races on <paramref name="level"/> of <paramref name="framesEach"/> frames from the start, one after
    /// the other, until the runtime stops compiling; the timed race then starts afresh from the same line.
    /// </summary>
    internal static Measure.Warm WarmOnRaces(int level, int framesEach)
    {
        // Races opened and closed in one process repeat start-up notes that say nothing about the figures.
        var level0 = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        string data = OpenRace(level);
        int frame = 0;
        var warm = Measure.WarmUp(() =>
        {
            if (++frame % framesEach == 0)
            {
                CloseRace(data);
                data = OpenRace(level);
            }
            GameLoop.Tick(HeadlessHost.FrameTime);
        });
        CloseRace(data);
        Log.MinimumLevel = level0;
        return warm;
    }

    /// <summary>Opens the race scene on <paramref name="level"/> headless, as the program would; returns the data folder to remove.</summary>
    internal static string OpenRace(int level)
    {
        GameLoop.Reset();
        CollisionMatrix.Apply();
        string data = Directory.CreateTempSubdirectory("rr-bench-").FullName;
        Preferences.Open(data);
        RaceScene.RequestedLevel = level;
        // Every feature's templates, as the program registers them (the race's item boxes among them).
        GameStartup.Start();
        // As the game does on its loading screen: the sound tables load before the race, not in it.
        GameStartup.WarmUp();
        SceneManager.Register((int)SceneName.Main, nameof(SceneName.Main), RaceScene.Build);
        SceneManager.LoadScene(nameof(SceneName.Main));
        return data;
    }

    internal static void CloseRace(string data)
    {
        RaceScene.RequestedLevel = null;
        GameLoop.Reset();
        Preferences.Reset();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>Runs <paramref name="frames"/> more race frames, one at a time, counting those that allocate, and the largest.</summary>
    internal static (int count, long worst) CountAllocatingFrames(int frames) =>
        CountAllocatingFrames(() => GameLoop.Tick(HeadlessHost.FrameTime), frames);

    /// <summary>Set BENCH_LIST_ALLOCATING=1 to print each allocating frame's number and size, for tracing them down.</summary>
    static readonly bool ListAllocatingFrames = Environment.GetEnvironmentVariable("BENCH_LIST_ALLOCATING") == "1";

    static string MomentsOf(int frame) =>
        Report.Get(Report.MomentsKey) is List<ReportMoment> moments ? string.Join(" ", moments.Where(m => m.frame == frame).Select(m => m.name)) : "";

    // BENCH_TRACE_MARK=1 allocates one marker as the counted frames begin, for an allocation trace to start from.
    static readonly bool TraceMarked = Environment.GetEnvironmentVariable("BENCH_TRACE_MARK") == "1";
    static object? mark;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void TraceMark() => mark = new System.Text.StringBuilder("counted frames begin");

    /// <summary>Runs <paramref name="frames"/> more frames, one at a time, counting those that allocate.</summary>
    internal static (int count, long worst) CountAllocatingFrames(Action frame, int frames)
    {
        if (TraceMarked) TraceMark();
        int count = 0;
        long worst = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            count++;
            worst = Math.Max(worst, bytes);
            if (ListAllocatingFrames) Console.WriteLine($"  frame {Time.frameCount}: {bytes} bytes {MomentsOf(Time.frameCount)}");
        }
        return (count, worst);
    }
}
