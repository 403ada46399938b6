using System;

namespace Teeter.Probe
{
    /// <summary>A probe that cannot run here (no build, no permission), reported in one line.</summary>
    internal sealed class ProbeException : Exception
    {
        public ProbeException(string message)
            : base(message)
        {
        }
    }
}
