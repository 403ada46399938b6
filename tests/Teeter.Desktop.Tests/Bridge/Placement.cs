using System.Numerics;
using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Tests.Bridge
{
    /// <summary>One case of a UI element's placement and the window pixels it must cover.</summary>
    public sealed class Placement
    {
        public Placement(bool scaled, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, PixelRect window)
        {
            Scaled = scaled;
            Anchor = anchor;
            Pivot = pivot;
            Offset = offset;
            Size = size;
            Window = window;
        }

        public bool Scaled { get; }

        public Vector2 Anchor { get; }

        public Vector2 Pivot { get; }

        public Vector2 Offset { get; }

        public Vector2 Size { get; }

        /// <summary>Where it must land, in raylib's top-left window pixels.</summary>
        public PixelRect Window { get; }

        public override string ToString() => (Scaled ? "scaled " : string.Empty) + "anchor " + Anchor + " pivot " + Pivot + " at " + Offset + " size " + Size;
    }
}
