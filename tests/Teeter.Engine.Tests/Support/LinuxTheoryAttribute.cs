using System;
using Xunit;

namespace Teeter.Engine.Tests.Support
{
    /// <summary>A table of cases that puts Linux things (a named pipe, a link to a device) in a
    /// file's place: skipped with the reason on other systems.</summary>
    public sealed class LinuxTheoryAttribute : TheoryAttribute
    {
        public LinuxTheoryAttribute()
        {
            if (!OperatingSystem.IsLinux()) Skip = "needs mkfifo and /dev/zero, which only Linux has here";
        }
    }
}
