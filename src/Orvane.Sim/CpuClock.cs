using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orvane.Sim;

/// <summary>
/// CPU time of the calling thread, in seconds: what the game's own work costs, whatever else runs on the machine.
/// On Linux to the nanosecond; elsewhere the process's CPU time, which is coarser.
/// </summary>
internal static class CpuClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec time);

    public static double ThreadSeconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) == 0)
            return t.Seconds + t.Nanoseconds * 1e-9;
        return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }
}
