using System.Runtime.InteropServices;

namespace Coil.Bench;

/// <summary>
/// The processor time the calling thread has used, where the system tells it (Linux): unlike the wall clock it does
/// not run on while other programs on a loaded machine hold the processor, so ratios of step times taken with it keep
/// to the work done.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static bool Available { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>Milliseconds of processor time used by this thread so far.</summary>
    public static double NowMs() => TryRead(out var ms) ? ms : double.NaN;

    private static bool TryRead(out double ms)
    {
        ms = 0;
        if (!OperatingSystem.IsLinux() || clock_gettime(ThreadCpuTime, out var time) != 0)
            return false;
        ms = (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
