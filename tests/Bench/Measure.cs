using System.Diagnostics;
using System.Runtime;

namespace Bench;

/// <summary>
/// Times frames one by one and counts the bytes they allocate. A figure means something only once
/// the runtime has stopped compiling the code under test (its optimising tier takes over only after
/// a method has run a while, and keeps recompiling as new paths warm up): <see cref="WarmUp"/> runs
/// frames until the count of compiled methods holds still, so a case's figure does not depend on
/// which cases ran before it in the same process (each case also runs in a process of its own).
/// </summary>
public static class Measure
{
    /// <summary>Time per frame as its median, 99th percentile, worst and mean, and the bytes a frame allocates on average.</summary>
    public readonly record struct Result(double p50, double p99, double max, double msPerFrame, double bytesPerFrame, int frames)
    {
        public override string ToString() =>
            $"p50 {p50:F4} ms, p99 {p99:F4} ms, max {max:F4} ms, mean {msPerFrame:F4} ms" +
            (double.IsNaN(bytesPerFrame) ? "" : $", {bytesPerFrame:F1} bytes allocated per frame");
    }

    /// <summary>How a warm-up went: the frames and seconds it took and whether compiling settled inside its time.</summary>
    public readonly record struct Warm(int frames, double seconds, int compiledMethods, bool settled)
    {
        public override string ToString() =>
            $"warmed {frames} frames in {seconds:F1} s, {(settled ? "until the runtime stopped compiling" : "compiling had not settled at the time limit")} ({compiledMethods} methods compiled)";
    }

    /// <summary>The warm-up the last <see cref="Frames"/> call ran (printed with its figures).</summary>
    public static Warm lastWarm { get; private set; }

    /// <summary>
    /// Runs <paramref name="frame"/> until no method has been compiled for <paramref name="quietSeconds"/>
    /// of wall time, or <paramref name="maxSeconds"/> have passed. Background tier-up shows in the count too.
    /// </summary>
    public static Warm WarmUp(Action frame, double quietSeconds = 1.0, double maxSeconds = 30.0, double minSeconds = 0.5)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        long lastCount = JitInfo.GetCompiledMethodCount();
        double lastChange = 0;
        bool settled = false;
        while (clock.Elapsed.TotalSeconds < maxSeconds)
        {
            frame();
            frames++;
            long count = JitInfo.GetCompiledMethodCount();
            double now = clock.Elapsed.TotalSeconds;
            if (count != lastCount) { lastCount = count; lastChange = now; }
            else if (now - lastChange >= quietSeconds && now >= minSeconds) { settled = true; break; }
        }
        lastWarm = new Warm(frames, clock.Elapsed.TotalSeconds, (int)lastCount, settled);
        return lastWarm;
    }

    /// <summary>Warms <paramref name="frame"/> up (see <see cref="WarmUp"/>), then times <paramref name="frames"/> frames.</summary>
    public static Result WarmAndTime(Action frame, int frames)
    {
        WarmUp(frame);
        return Time(frame, frames);
    }

    /// <summary>
    /// Runs <paramref name="warmup"/> untimed frames, then times <paramref name="frames"/> frames one by one.
    /// For a figure that is steady, warm first with <see cref="WarmUp"/> (or use <see cref="WarmAndTime"/>).
    /// </summary>
    public static Result Frames(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        return Time(frame, frames);
    }

    static Result Time(Action frame, int frames)
    {
        var ticks = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long total = 0;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            long t = Stopwatch.GetTimestamp() - t0;
            ticks[i] = t;
            total += t;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return Summarise(ticks, total, (double)bytes / Math.Max(1, frames));
    }

    /// <summary>The figures of frame times already taken (in stopwatch ticks).</summary>
    public static Result Summarise(long[] ticks, long total, double bytesPerFrame)
    {
        if (ticks.Length == 0) return default;
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        return new Result(Ms(Percentile(sorted, 0.50)), Ms(Percentile(sorted, 0.99)), Ms(sorted[^1]),
            Ms(total) / ticks.Length, bytesPerFrame, ticks.Length);
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static long Percentile(long[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    public static void Print(string name, Result r, string? extra = null)
    {
        Console.WriteLine($"{name}: {r} ({r.frames} frames, {Environment.ProcessorCount} cores{(extra == null ? "" : ", " + extra)})");
        if (lastWarm.frames > 0) Console.WriteLine($"  {lastWarm}");
        lastWarm = default;
    }
}
