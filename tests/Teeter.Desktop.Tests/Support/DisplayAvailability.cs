using System;
using System.IO;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>Whether window tests can run here, decided before any test starts (for skipping).</summary>
    public static class DisplayAvailability
    {
        public const string RequireVariable = "TEETER_REQUIRE_DISPLAY";

        public const string NoDisplayReason =
            "no display: DISPLAY is unset and Xvfb is not on PATH (install xvfb, or set " + RequireVariable + "=1 to fail instead of skipping)";

        public const string RequiredButMissing =
            "no display: DISPLAY is unset and Xvfb is not on PATH, and " + RequireVariable + "=1 requires one";

        /// <summary>Why window tests cannot run, worded for skipping or for failing.</summary>
        public static string MissingReason => Required ? RequiredButMissing : NoDisplayReason;

        /// <summary>With TEETER_REQUIRE_DISPLAY=1 a missing display fails the tests instead of skipping them.</summary>
        public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

        public static bool Possible =>
            !OperatingSystem.IsLinux()
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || FindXvfb() != null;

        public const string NoSignalsReason = "Windows has no POSIX signals to send to the program";

        public const string NotOwnXvfbReason =
            "DISPLAY is set: the test needs the Xvfb started here, whose OpenGL is always mesa's";

        /// <summary>Why a window test cannot run here, or null when it can.</summary>
        /// <param name="needsSignals">The test ends the program with a POSIX signal.</param>
        /// <param name="needsOwnXvfb">The test relies on mesa's OpenGL, which only the Xvfb started here is sure to have.</param>
        public static string SkipReason(bool needsSignals, bool needsOwnXvfb)
        {
            if (!Possible && !Required)
            {
                return NoDisplayReason;
            }

            if (needsSignals && OperatingSystem.IsWindows())
            {
                return NoSignalsReason;
            }

            if (needsOwnXvfb && (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))))
            {
                return NotOwnXvfbReason;
            }

            return null;
        }

        public static string FindXvfb()
        {
            string path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
            foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = Path.Combine(folder, "Xvfb");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }

            return null;
        }
    }
}
