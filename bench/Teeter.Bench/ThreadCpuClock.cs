using System;
using System.Runtime.InteropServices;

namespace Teeter.Bench
{
    /// <summary>The calling thread's processor time, so a figure can show what the main thread
    /// itself spent apart from the time it waited for the driver's other threads.</summary>
    internal static class ThreadCpuClock
    {
        private const int ClockThreadCpuTimeId = 3;

        /// <summary>Whether this system gives a thread's processor time (Linux does).</summary>
        public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

        /// <summary>The calling thread's processor time in seconds, or 0 where the system gives none.</summary>
        public static double Seconds()
        {
            if (!Available || clock_gettime(ClockThreadCpuTimeId, out TimeSpec spec) != 0)
            {
                return 0;
            }

            return spec.Seconds + spec.Nanoseconds * 1e-9;
        }

        private static bool Probe()
        {
            try
            {
                return clock_gettime(ClockThreadCpuTimeId, out _) == 0;
            }
            catch (DllNotFoundException)
            {
                return false;
            }
            catch (EntryPointNotFoundException)
            {
                return false;
            }
        }

        [DllImport("libc", EntryPoint = "clock_gettime")]
#pragma warning disable SA1300, IDE1006 // the C library's own name
        private static extern int clock_gettime(int clock, out TimeSpec spec);
#pragma warning restore SA1300, IDE1006

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }
    }
}
