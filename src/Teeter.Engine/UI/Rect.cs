using System;
using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>An axis-aligned rectangle: its lower-left corner and its size, Y up.</summary>
    public readonly struct Rect : IEquatable<Rect>
    {
        public Rect(float x, float y, float width, float height)
        {
            X = x;
            Y = y;
            Width = width;
            Height = height;
        }

        public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y)
        {
        }

        public float X { get; }
        public float Y { get; }
        public float Width { get; }
        public float Height { get; }

        public float XMin => X;
        public float YMin => Y;
        public float XMax => X + Width;
        public float YMax => Y + Height;

        public Vector2 Position => new Vector2(X, Y);
        public Vector2 Size => new Vector2(Width, Height);
        public Vector2 Min => new Vector2(X, Y);
        public Vector2 Max => new Vector2(X + Width, Y + Height);
        public Vector2 Center => new Vector2(X + Width * 0.5f, Y + Height * 0.5f);

        /// <summary>True for a point on the edge too, so touching rectangles both catch a tap on
        /// their shared border rather than neither.</summary>
        public bool Contains(Vector2 point)
            => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

        /// <summary>The point at a normalized position (0,0 the lower-left corner, 1,1 the upper-right).</summary>
        public Vector2 PointAt(Vector2 normalized) => new Vector2(X + Width * normalized.X, Y + Height * normalized.Y);

        public bool Equals(Rect other)
            => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

        public override bool Equals(object obj) => obj is Rect r && Equals(r);

        public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

        public static bool operator ==(Rect a, Rect b) => a.Equals(b);

        public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

        public override string ToString()
            => FormattableString.Invariant($"(x {X}, y {Y}, w {Width}, h {Height})");
    }
}
