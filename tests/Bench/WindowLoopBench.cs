using Engine;

namespace Bench;

/// <summary>
/// The window host's own loop around a race: the race scene on Map1 in a real window (needs a display:
/// run it under xvfb-run), with the player's bike riding, for a fixed number of frames. A probe module
/// reads the bytes allocated on the loop's thread at the start of every frame, so each figure holds
/// everything between two frames: the host's loop, the game's frame and the drawing. After warm-up it
/// reports how many steady frames allocated at all, the largest, and the bytes per frame.
/// </summary>
public static class WindowLoopBench
{
    const int Warmup = 600, Frames = 600;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window-loop: no display, nothing measured (run under xvfb-run)");
            return;
        }
        string? data = null;
        AllocationProbe? probe = null;
        var options = HostOptions.Parse(["--frames", (Warmup + Frames + 2).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        int code = WindowHost.Run(options, () =>
        {
            data = RaceBench.OpenRace(1);
            probe = GameLoop.GetModule<AllocationProbe>();
            probe.Begin(Warmup, Frames);
        });
        if (code != 0 || probe == null || probe.measured == 0)
        {
            Console.WriteLine($"window-loop: the window run ended early (exit {code}, {probe?.measured ?? 0} frames measured)");
        }
        else
        {
            Console.WriteLine($"window loop, race scene, Map1, one bike: {(double)probe.total / probe.measured:F1} bytes allocated per frame, " +
                              $"{probe.allocating} of {probe.measured} frames allocated (largest {probe.worst} bytes) after {Warmup} warm-up frames");
        }
        if (data != null) RaceBench.CloseRace(data);
    }

    /// <summary>Reads the thread's allocated bytes at every frame start: the difference is what the previous whole frame allocated.</summary>
    sealed class AllocationProbe : EngineModule
    {
        int warmup, frames, seen;
        long last = -1;
        public int measured, allocating;
        public long total, worst;

        public override int Order => int.MinValue;

        // BENCH_TRACE_MARK=1 allocates one marker as the measured frames begin, for an allocation trace to start from.
        static readonly bool TraceMarked = Environment.GetEnvironmentVariable("BENCH_TRACE_MARK") == "1";
        static object? mark;

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static void TraceMark() => mark = new System.Text.StringBuilder("measured frames begin");

        public void Begin(int warmupFrames, int measuredFrames)
        {
            warmup = warmupFrames;
            frames = measuredFrames;
        }

        protected internal override void OnFrameStart()
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (last >= 0 && seen > warmup && measured < frames)
            {
                if (measured == 0 && TraceMarked) TraceMark();
                long bytes = now - last;
                measured++;
                total += bytes;
                if (bytes > 0) allocating++;
                worst = Math.Max(worst, bytes);
            }
            seen++;
            // Read again, so that this probe's own bookkeeping is not counted.
            last = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
