using System;

namespace Teeter.Desktop.Input
{
    /// <summary>The keys the game listens to; anything else is ignored.</summary>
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
