using System;

namespace Teeter.Desktop.Rendering
{
    /// <summary>A material's switches that the lit shader reads per instance.</summary>
    [Flags]
    public enum MeshFlags
    {
        None = 0,

        /// <summary>Drawn at its own colour, without light or shade.</summary>
        Unlit = 1,

        /// <summary>No shadow falls on it.</summary>
        NoShadows = 2,
    }
}
