using System;

namespace Teeter.Engine.Host
{
    /// <summary>The local wall clock, injectable so tests can say "an hour later".</summary>
    public interface IClock
    {
        /// <summary>The local time now (DateTimeKind.Local).</summary>
        DateTime Now { get; }
    }
}
