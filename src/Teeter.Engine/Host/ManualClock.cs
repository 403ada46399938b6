/*
 * Holds one local time that the setter replaces and Advance shifts, backwards for a negative span.
 */
using System;

namespace Teeter.Engine.Host
{
    /// <summary>A clock that moves only when told to.</summary>
    public sealed class ManualClock : IClock
    {
        private DateTime now;

        /// <summary>
        /// SpecifyKind relabels without converting: 12:00 UTC becomes 12:00 local.
        /// </summary>
        public ManualClock(DateTime start) => now = DateTime.SpecifyKind(start, DateTimeKind.Local);

        public DateTime Now
        {
            get => now;
            set => now = DateTime.SpecifyKind(value, DateTimeKind.Local);
        }

        public void Advance(TimeSpan span) => now = now.Add(span);
    }
}
