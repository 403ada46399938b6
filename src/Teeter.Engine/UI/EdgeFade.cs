using System;
using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// A soft edge on a clip: inside <see cref="Area"/>, what is drawn fades out towards each
    /// edge over that edge's width, smoothly, to nothing at the edge itself. Window pixels, Y up,
    /// as the clips are. A width of 0 leaves that edge hard; <see cref="None"/> fades nothing.
    /// </summary>
    public readonly struct EdgeFade : IEquatable<EdgeFade>
    {
        public static readonly EdgeFade None = default;

        public EdgeFade(Rect area, float left, float right, float top, float bottom)
        {
            Area = area;
            Left = Width(left);
            Right = Width(right);
            Top = Width(top);
            Bottom = Width(bottom);
        }

        /// <summary>The rectangle whose edges fade.</summary>
        public Rect Area { get; }

        public float Left { get; }
        public float Right { get; }
        public float Top { get; }
        public float Bottom { get; }

        /// <summary>False when no edge fades.</summary>
        public bool Fades => Left > 0f || Right > 0f || Top > 0f || Bottom > 0f;

        /// <summary>How much of what is drawn at a screen point shows: 1 clear of every soft edge,
        /// falling to 0 at the edge. A renderer shades each pixel with this.</summary>
        public float AlphaAt(Vector2 screen)
        {
            if (!Fades) return 1f;
            float a = Ramp(screen.X - Area.XMin, Left)
                * Ramp(Area.XMax - screen.X, Right)
                * Ramp(Area.YMax - screen.Y, Top)
                * Ramp(screen.Y - Area.YMin, Bottom);
            return a;
        }

        public bool Equals(EdgeFade other)
            => Area == other.Area && Left == other.Left && Right == other.Right && Top == other.Top && Bottom == other.Bottom;

        public override bool Equals(object obj) => obj is EdgeFade f && Equals(f);

        public override int GetHashCode() => HashCode.Combine(Area, Left, Right, Top, Bottom);

        /// <summary>0 at the edge, 1 a width in, eased at both ends so the fade shows no seam.</summary>
        private static float Ramp(float inside, float width)
        {
            if (width <= 0f) return 1f;
            float t = Math.Clamp(inside / width, 0f, 1f);
            return t * t * (3f - 2f * t);
        }

        private static float Width(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
    }
}
