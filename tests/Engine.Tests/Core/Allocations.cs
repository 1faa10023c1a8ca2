namespace Engine.Tests.Core;

/// <summary>
/// Bytes a piece of steady-state code allocates on this thread. The runtime may allocate once
/// while it settles a method (tiered compilation, type loading), so the body runs a few times and
/// the smallest count is the answer: code that really allocates does so every time.
/// </summary>
public static class Allocations
{
    public static long Of(Action body, int attempts = 3)
    {
        body();
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            body();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
