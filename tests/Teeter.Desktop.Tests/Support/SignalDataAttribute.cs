using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Reflection;
using Xunit.Sdk;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>
    /// One row of a signal table, skipped when this test process ignores the signal: a program
    /// started from it inherits the ignoring (a shell's background job ignores SIGINT), so the
    /// signal could never reach it.
    /// </summary>
    [AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
    public sealed class SignalDataAttribute : DataAttribute
    {
        private readonly object[] row;

        public SignalDataAttribute(int signal, params object[] rest)
        {
            row = new object[rest.Length + 1];
            row[0] = signal;
            Array.Copy(rest, 0, row, 1, rest.Length);
            if (IsIgnoredHere(signal))
            {
                Skip = "signal " + signal.ToString(CultureInfo.InvariantCulture)
                    + " is ignored by this test process (started in the background?), so the program it starts ignores it too";
            }
        }

        public override IEnumerable<object[]> GetData(MethodInfo testMethod)
        {
            yield return row;
        }

        /// <summary>Whether this process ignores <paramref name="signal"/>, read from the kernel's own account of it.</summary>
        public static bool IsIgnoredHere(int signal)
        {
            if (!OperatingSystem.IsLinux() || signal < 1 || signal > 64)
            {
                return false;
            }

            try
            {
                foreach (string line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                    {
                        ulong mask = ulong.Parse(line.Substring(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                        return (mask & (1UL << (signal - 1))) != 0;
                    }
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is FormatException)
            {
                // Without the kernel's account the row runs, as it would on any other system.
            }

            return false;
        }
    }
}
