/*
 * Paints small pictures pixel by pixel into new PixelBuffers. Each painter takes the centre of a
 * pixel, finds its signed distance to a shape's edge, lets Coverage turn that into a weight from 0
 * to 1, and blends colours or sets the alpha with it. Rows run downwards, so a larger y is lower
 * in the picture.
 */
using System;
using System.Numerics;
using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Demo
{
    /// <summary>
    /// The demo's pictures, drawn in code with anti-aliased edges: a chunky button face with a
    /// darker lower lip, a gold coin and a ring. They are grey-scale where a tint should colour
    /// them, so one picture serves buttons of any colour.
    /// </summary>
    internal static class DemoArt
    {
        public const int ButtonSize = 96;
        public const int ButtonRadius = 34;
        /// <summary>
        /// Taken off the height to get the face, 96 - 12 = 84 rows, and added to the bottom slice
        /// border, so that 34 + 12 = 46 keeps the lip and its corners out of the stretched middle.
        /// </summary>
        public const int ButtonLip = 12;

        /// <summary>Slice borders of the button picture: left, bottom, right, top.</summary>
        public static readonly Vector4 ButtonBorders = new Vector4(ButtonRadius + 2, ButtonRadius + ButtonLip, ButtonRadius + 2, ButtonRadius + 2);

        public static PixelBuffer Button()
        {
            var image = new PixelBuffer(ButtonSize, ButtonSize);
            float r = ButtonRadius;
            for (int y = 0; y < ButtonSize; y++)
            {
                for (int x = 0; x < ButtonSize; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // The whole outline becomes the alpha. The face is the same box cut short by
                    // the lip, so the rows below it keep the flat 0.62 grey.
                    float whole = Coverage(RoundedBox(p, new Vector2(0f, 0f), new Vector2(ButtonSize, ButtonSize), r));
                    float face = Coverage(RoundedBox(p, new Vector2(0f, 0f), new Vector2(ButtonSize, ButtonSize - ButtonLip), r));
                    float gloss = Coverage(RoundedBox(p, new Vector2(8f, 6f), new Vector2(ButtonSize - 8f, (ButtonSize - ButtonLip) * 0.48f), r * 0.7f)) * 0.35f;
                    // Falls from 1 at the top row towards 0.9 at the foot of the face; row 42
                    // gives 0.95.
                    float shade = 1f - 0.10f * (y / (float)(ButtonSize - ButtonLip));
                    float grey = Lerp(0.62f, shade, face);
                    grey = Lerp(grey, 1f, gloss);
                    Put(image, x, y, grey, grey, grey, whole);
                }
            }

            return image;
        }

        public static PixelBuffer Coin(int size)
        {
            var image = new PixelBuffer(size, size);
            var centre = new Vector2(size * 0.5f);
            // One pixel short of the image edge, which leaves room for the soft rim.
            float outer = size * 0.5f - 1f;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float d = Vector2.Distance(p, centre);
                    float body = Coverage(d - outer);
                    float inner = Coverage(d - outer * 0.72f);
                    // 1 at the top of the coin, 0.5 at the centre and 0 at the bottom, so the face
                    // is palest at the top.
                    float light = 0.5f + 0.5f * Math.Clamp((centre.Y - p.Y) / outer, -1f, 1f);
                    var rim = new Vector3(0.86f, 0.55f, 0.08f);
                    var face = Vector3.Lerp(new Vector3(1.00f, 0.74f, 0.12f), new Vector3(1.00f, 0.90f, 0.38f), light);
                    Vector3 c = Vector3.Lerp(rim, face, inner);
                    // Multiplying the two weights keeps only the overlap of an upright and a level
                    // band. For size 100 that is a bar 14 wide and 40 high.
                    float mark = Coverage(MathF.Abs(p.X - centre.X) - size * 0.07f) * Coverage(MathF.Abs(p.Y - centre.Y) - size * 0.2f);
                    // The inner weight keeps the mark off the rim.
                    c = Vector3.Lerp(c, new Vector3(0.88f, 0.58f, 0.06f), mark * inner);
                    Put(image, x, y, c.X, c.Y, c.Z, body);
                }
            }

            return image;
        }

        public static PixelBuffer Ring(int size, float thickness)
        {
            var image = new PixelBuffer(size, size);
            var centre = new Vector2(size * 0.5f);
            float outer = size * 0.5f - 1f;
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                    // Inside the outer disc and outside the hole. With size 64 and thickness 6 the
                    // radii are 31 and 25: distance 28 gives 1, distance 20 gives 0.
                    float a = Coverage(d - outer) * (1f - Coverage(d - (outer - thickness)));
                    Put(image, x, y, 1f, 1f, 1f, a);
                }
            }

            return image;
        }

        /// <summary>Signed distance to a rounded rectangle between two corners (negative inside).</summary>
        private static float RoundedBox(Vector2 p, Vector2 min, Vector2 max, float radius)
        {
            Vector2 centre = (min + max) * 0.5f;
            // Shrinking the box by the radius first and subtracting the radius at the end is what
            // rounds the corners. At the middle of the full button, half is 14 and q is -14 on
            // both axes, so the result is 0 - 14 - 34 = -48, the distance to the nearest side.
            Vector2 half = (max - min) * 0.5f - new Vector2(radius);
            Vector2 q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }

        /// <summary>How much of a pixel a shape covers, from its signed distance.</summary>
        private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

        /// <summary>
        /// The weight is not clamped, so callers must pass 0 to 1 to stay between a and b.
        /// </summary>
        private static float Lerp(float a, float b, float t) => a + (b - a) * t;

        private static void Put(PixelBuffer image, int x, int y, float r, float g, float b, float a)
        {
            image.SetPixel(x, y, ToByte(r), ToByte(g), ToByte(b), ToByte(a));
        }

        /// <summary>
        /// Adding 0.5 before the cast rounds to the nearest step, so 0.5 becomes 128; the clamp
        /// stops values outside 0 to 1 from wrapping round.
        /// </summary>
        private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
    }
}
