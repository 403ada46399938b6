/*
 * Reads the machine's local time afresh at each call.
 */
using System;

namespace Teeter.Engine.Host
{
    public sealed class SystemClock : IClock
    {
        public DateTime Now => DateTime.Now;
    }
}
