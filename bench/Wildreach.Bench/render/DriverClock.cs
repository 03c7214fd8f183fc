using System.Runtime.InteropServices;

namespace Wildreach.Bench.Render;

/// <summary>
/// The window benches' two clocks besides the wall: the GL driver's finish (llvmpipe rasterises behind the calls,
/// so a part of a frame is timed only once the driver has caught up) and the calling thread's own CPU time, which
/// other processes on the host disturb far less than the wall.
/// </summary>
internal static class DriverClock
{
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    private const int ProcessCpuClock = 2, ThreadCpuClock = 3; // CLOCK_PROCESS_CPUTIME_ID, CLOCK_THREAD_CPUTIME_ID

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>This thread's CPU time so far, in milliseconds.</summary>
    public static double ThreadCpuMs() => CpuMs(ThreadCpuClock);

    /// <summary>Every thread's CPU time so far, the driver's rasterising threads included, in milliseconds.</summary>
    public static double ProcessCpuMs() => CpuMs(ProcessCpuClock);

    private static double CpuMs(int clock) => ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds * 1e-6 : 0;

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    public static extern void GlFinish();
}
