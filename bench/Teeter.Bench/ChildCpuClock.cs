using System;
using System.Runtime.InteropServices;

namespace Teeter.Bench
{
    /// <summary>The processor time of this process's finished children, so a whole-process
    /// figure can give what a start cost the machine beside how long it took.</summary>
    internal static class ChildCpuClock
    {
        private const int ResourceUsageChildren = -1;

        /// <summary>Whether this system gives the children's processor time (Linux and macOS do).</summary>
        public static bool Available { get; } = (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) && Probe();

        /// <summary>User and system time of every child waited for so far, in milliseconds; 0 where the system gives none.</summary>
        public static double Milliseconds()
        {
            if (!Available || getrusage(ResourceUsageChildren, out Usage usage) != 0)
            {
                return 0;
            }

            return (usage.UserSeconds + usage.SystemSeconds) * 1000.0 + (usage.UserMicroseconds + usage.SystemMicroseconds) / 1000.0;
        }

        private static bool Probe()
        {
            try
            {
                return getrusage(ResourceUsageChildren, out _) == 0;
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

        [DllImport("libc", EntryPoint = "getrusage")]
#pragma warning disable SA1300, IDE1006 // the C library's own name
        private static extern int getrusage(int who, out Usage usage);
#pragma warning restore SA1300, IDE1006

        /// <summary>The start of the C library's rusage: the two times, then fields this does not read.</summary>
        [StructLayout(LayoutKind.Sequential, Size = 144)]
        private struct Usage
        {
            public long UserSeconds;
            public long UserMicroseconds;
            public long SystemSeconds;
            public long SystemMicroseconds;
        }
    }
}
