using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>One step of a drag, in window pixels from the lower-left corner, Y up.</summary>
    public readonly struct PointerDrag
    {
        public PointerDrag(Vector2 position, Vector2 delta, Vector2 pressPosition)
        {
            Position = position;
            Delta = delta;
            PressPosition = pressPosition;
        }

        public Vector2 Position { get; }

        /// <summary>The movement since the last step; on the first step, since the press (so
        /// what is dragged catches up with the pointer at once).</summary>
        public Vector2 Delta { get; }

        public Vector2 PressPosition { get; }
    }
}
