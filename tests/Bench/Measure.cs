using System.Diagnostics;

namespace Bench;

/// <summary>Times a per-frame action after warm-up and counts the bytes it allocates.</summary>
public static class Measure
{
    public readonly record struct Result(double msPerFrame, double bytesPerFrame, int frames);

    public static Result Frames(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return new Result(sw.Elapsed.TotalMilliseconds / frames, (double)bytes / frames, frames);
    }

    public static void Print(string name, Result r, string? extra = null)
    {
        Console.WriteLine($"{name}: {r.msPerFrame:F4} ms per frame, {r.bytesPerFrame:F1} bytes allocated per frame " +
                          $"({r.frames} frames after warm-up, {Environment.ProcessorCount} cores{(extra == null ? "" : ", " + extra)})");
    }
}
