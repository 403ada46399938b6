using System;

namespace Teeter.Desktop.Input
{
    /// <summary>
    /// The keys held on the window's keyboard that the game listens to, as a set of bits, so the
    /// reader finds the keys that went down by comparing two frames without a collection; the
    /// engine hears each of them as its own <see cref="Teeter.Engine.Core.Key"/>.
    /// </summary>
    [Flags]
    public enum InputKeys
    {
        None = 0,
        Escape = 1,
        Space = 2,
        Enter = 4,
        F11 = 8,
    }
}
