/*
 * Holds the game's shared colours as RGBA vectors, fixed when the class is first used. Entries are
 * opaque, with alpha 1, and Shade derives lighter or darker variants from them, as the map props
 * do for a second tone of leaves.
 */
using System.Numerics;

namespace Teeter.Content
{
    /// <summary>The game's colours: bright, friendly, flat.</summary>
    public static class Palette
    {
        /// <summary>
        /// The array reference is readonly but its elements are not, so a write to one would change
        /// that colour for everyone who reads it.
        /// </summary>
        public static readonly Vector4[] Columns =
        {
            Rgb(1.00f, 0.45f, 0.42f),
            Rgb(1.00f, 0.64f, 0.25f),
            Rgb(1.00f, 0.84f, 0.30f),
            Rgb(0.48f, 0.84f, 0.40f),
            Rgb(0.25f, 0.77f, 0.80f),
            Rgb(0.36f, 0.56f, 0.96f),
            Rgb(0.72f, 0.47f, 0.95f),
        };

        public static readonly Vector4 Grass = Rgb(0.55f, 0.84f, 0.42f);
        public static readonly Vector4 Sand = Rgb(0.96f, 0.88f, 0.70f);
        public static readonly Vector4 Trunk = Rgb(0.50f, 0.33f, 0.20f);
        public static readonly Vector4 Leaves = Rgb(0.30f, 0.70f, 0.36f);
        public static readonly Vector4 SkinTone = Rgb(1.00f, 0.80f, 0.64f);
        public static readonly Vector4 Shirt = Rgb(0.22f, 0.52f, 0.98f);
        public static readonly Vector4 Shorts = Rgb(0.20f, 0.24f, 0.42f);
        public static readonly Vector4 Cap = Rgb(0.96f, 0.28f, 0.30f);
        public static readonly Vector4 Eye = Rgb(0.10f, 0.10f, 0.14f);
        public static readonly Vector4 TextOutline = new Vector4(0.13f, 0.16f, 0.32f, 1f);
        public static readonly Vector4 SkyTop = Rgb(0.36f, 0.66f, 0.96f);
        public static readonly Vector4 SkyBottom = Rgb(0.84f, 0.94f, 1.00f);

        public static Vector4 Rgb(float r, float g, float b) => new Vector4(r, g, b, 1f);

        /// <summary>
        /// Scales red, green and blue and keeps alpha. Nothing is clamped: 0.70 shaded by 1.08
        /// gives 0.756, but 1.00 would give 1.08.
        /// </summary>
        public static Vector4 Shade(Vector4 c, float f) => new Vector4(c.X * f, c.Y * f, c.Z * f, c.W);
    }
}
