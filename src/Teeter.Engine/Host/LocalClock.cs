using System;
using Teeter.Engine.Core;

namespace Teeter.Engine.Host
{
    /// <summary>The engine's local clock, read the way game code expects it.</summary>
    public static class LocalClock
    {
        public static DateTime Now => GameEngine.Current.Clock.Now;
    }
}
