using System;
using Xunit;

namespace Teeter.Desktop.Tests.Support
{
    /// <summary>A table of cases about the X display: skipped off Linux, where no display server is named.</summary>
    public sealed class X11TheoryAttribute : TheoryAttribute
    {
        public const string NotLinuxReason = "only X11 needs a display server to be named";

        public X11TheoryAttribute()
        {
            if (!OperatingSystem.IsLinux())
            {
                Skip = NotLinuxReason;
            }
        }
    }
}
