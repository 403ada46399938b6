/*
 * Holds an immutable RGBA value; its operations return new colours and leave channels unclamped.
 * Texture stores pixels through ToByte and reads them through FromBytes, so a colour comes back
 * limited to 0 to 1 in steps of 1/255.
 */
using System;

namespace Teeter.Engine.Rendering
{
    /// <summary>A colour with alpha, each channel 0 to 1 (values above 1 are allowed for light
    /// intensities and are clamped only when written as bytes).</summary>
    public readonly struct Color : IEquatable<Color>
    {
        /// <summary>
        /// The alpha default applies only through this constructor; default(Color) is all zeros and
        /// equals Clear.
        /// </summary>
        public Color(float r, float g, float b, float a = 1f)
        {
            R = r;
            G = g;
            B = b;
            A = a;
        }

        public float R { get; }
        public float G { get; }
        public float B { get; }
        public float A { get; }

        public static Color White => new Color(1f, 1f, 1f);
        public static Color Black => new Color(0f, 0f, 0f);
        public static Color Gray => new Color(0.5f, 0.5f, 0.5f);
        public static Color Clear => new Color(0f, 0f, 0f, 0f);

        /// <summary>From 0–255 channels, as colour pickers give them.</summary>
        public static Color FromBytes(byte r, byte g, byte b, byte a = 255)
            => new Color(r / 255f, g / 255f, b / 255f, a / 255f);

        public Color WithAlpha(float a) => new Color(R, G, B, a);

        public static Color Lerp(Color a, Color b, float t)
        {
            // Keeps the blend from overshooting: a t of 1.5 counts as 1.
            t = Math.Clamp(t, 0f, 1f);
            return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        }

        public static Color operator *(Color a, Color b) => new Color(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

        /// <summary>
        /// Scales alpha too: White * 0.5f has alpha 0.5.
        /// </summary>
        public static Color operator *(Color c, float k) => new Color(c.R * k, c.G * k, c.B * k, c.A * k);

        public static bool operator ==(Color a, Color b) => a.Equals(b);

        public static bool operator !=(Color a, Color b) => !a.Equals(b);

        /// <summary>
        /// Clamps before the cast, which would otherwise wrap: 1.2 rounds to 306 and gives 255, not
        /// 50.
        /// </summary>
        public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

        /// <summary>
        /// Compares exactly, so a rounding difference makes two colours unequal.
        /// </summary>
        public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

        public override bool Equals(object obj) => obj is Color c && Equals(c);

        public override int GetHashCode() => HashCode.Combine(R, G, B, A);

        public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
    }
}
