using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// The calling thread's own CPU time: unlike the wall clock it stops while the thread waits for a
/// core, so a figure taken on a machine busy with other work moves much less.
/// </summary>
static partial class ThreadCpu
{
    const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long seconds, nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Nanoseconds of CPU time this thread has used, or -1 where the system cannot tell.</summary>
    public static long Nanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.seconds * 1_000_000_000 + t.nanoseconds : -1;
    }
}
