using System;
using System.IO;
using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>A window test that moves and clicks the pointer with xdotool: skipped with the
    /// reason where there is no display, no X (off Linux) or no xdotool.</summary>
    public sealed class PointerFactAttribute : FactAttribute
    {
        public const string Tool = "xdotool";

        public PointerFactAttribute()
        {
            if (!OperatingSystem.IsLinux())
            {
                Skip = "the pointer is driven through X, which only Linux has here";
            }
            else if (!DisplayAvailability.Possible && !DisplayAvailability.Required)
            {
                Skip = DisplayAvailability.NoDisplayReason;
            }
            else if (ToolPath == null && !DisplayAvailability.Required)
            {
                Skip = Tool + " is not on PATH (install it to drive the pointer)";
            }
        }

        /// <summary>The xdotool executable, or null when there is none.</summary>
        public static string ToolPath
        {
            get
            {
                string path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
                foreach (string folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
                {
                    string candidate = Path.Combine(folder, Tool);
                    if (File.Exists(candidate))
                    {
                        return candidate;
                    }
                }

                return null;
            }
        }
    }
}
