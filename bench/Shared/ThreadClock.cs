using System.Runtime.InteropServices;

namespace Slingshot.Bench;

/// <summary>
/// The CPU time of the calling thread (Linux), which, unlike the wall clock, does not count the time
/// the thread waits for a core on a busy machine.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    /// <summary>The thread's CPU time so far in milliseconds; NaN where the clock is not available.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out TimeSpec now) != 0)
            return double.NaN;
        return now.Seconds * 1000.0 + now.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
