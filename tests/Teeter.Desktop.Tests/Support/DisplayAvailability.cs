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
