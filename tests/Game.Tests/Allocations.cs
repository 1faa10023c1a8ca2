namespace Game.Tests;

/// <summary>What a piece of steady-state work allocates on the test's thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The bytes <paramref name="play"/> allocates, the least of a few rounds: the runtime may allocate
    /// once while it settles a method, and a round of zero ends the measuring.
    /// </summary>
    public static long Least(Action play, int rounds = 3)
    {
        long least = long.MaxValue;
        for (int round = 0; round < rounds && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            play();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
