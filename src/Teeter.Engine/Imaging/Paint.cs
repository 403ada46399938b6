using System;
using System.Numerics;

namespace Teeter.Engine.Imaging
{
    /// <summary>A colour for the painter: flat, or running from one colour to another between two
    /// rows (a button face lit from above).</summary>
    public readonly struct Paint
    {
        public readonly Vector4 Top;
        public readonly Vector4 Bottom;
        public readonly float Y0;
        public readonly float Y1;

        private Paint(Vector4 top, Vector4 bottom, float y0, float y1)
        {
            Top = top;
            Bottom = bottom;
            Y0 = y0;
            Y1 = y1;
        }

        public static Paint Solid(Vector4 colour) => new Paint(colour, colour, 0f, 1f);

        public static Paint Vertical(Vector4 top, Vector4 bottom, float y0, float y1) => new Paint(top, bottom, y0, y1);

        public static implicit operator Paint(Vector4 colour) => Solid(colour);

        public Vector4 At(float y)
        {
            if (Top == Bottom) return Top;
            float t = Math.Clamp((y - Y0) / (Y1 - Y0), 0f, 1f);
            // Smooth, so the band between the two colours shows no edge.
            t = t * t * (3f - 2f * t);
            return Vector4.Lerp(Top, Bottom, t);
        }
    }
}
