/*
 * Carries four edge insets as one immutable value, so changing an edge means building a new
 * padding.
 */
using System;

namespace Teeter.Engine.UI
{
    /// <summary>Space kept free inside a layout's edges, in canvas units.</summary>
    public readonly struct RectPadding : IEquatable<RectPadding>
    {
        /// <summary>
        /// Takes left, right, top, bottom, unlike FillParent's left, bottom, right, top; nothing is
        /// clamped, so negative values pass through.
        /// </summary>
        public RectPadding(float left, float right, float top, float bottom)
        {
            Left = left;
            Right = right;
            Top = top;
            Bottom = bottom;
        }

        public static RectPadding All(float value) => new RectPadding(value, value, value, value);

        public float Left { get; }
        public float Right { get; }
        public float Top { get; }
        public float Bottom { get; }

        /// <summary>
        /// Both sides together: left 10 and right 20 give 30.
        /// </summary>
        public float Horizontal => Left + Right;
        public float Vertical => Top + Bottom;

        /// <summary>
        /// Exact comparison without tolerance, so a NaN edge makes a padding unequal even to
        /// itself.
        /// </summary>
        public bool Equals(RectPadding other)
            => Left == other.Left && Right == other.Right && Top == other.Top && Bottom == other.Bottom;

        public override bool Equals(object obj) => obj is RectPadding p && Equals(p);

        public override int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);
    }
}
