using System;
using System.Numerics;
using Teeter.Engine.UI;

namespace Teeter.Content
{
    /// <summary>The balance meter's pictures, painted once at start-up: the plate and its band,
    /// the glow over the passing zones and the pointer.</summary>
    internal static class BalanceMeterArt
    {
        /// <summary>The pictures are painted one pixel to a canvas unit, around the swing's pivot.</summary>
        public const int FaceWidth = 780, FaceHeight = 320;

        /// <summary>How far above the pivot the face's lower edge sits.</summary>
        public const float FaceBottom = 515f;

        public const float PlateInner = 585f, PlateOuter = 815f, PlateHalfAngle = 26.5f;
        public const float BandInner = 622f, BandOuter = 780f, BandHalfAngle = 23.5f;

        /// <summary>Where the pointer's rounded ends lie, inside the band's outer edge.</summary>
        public const float NeedleFrom = 600f, NeedleTo = 770f, NeedleWidth = 30f;

        private const float Deg = MathF.PI / 180f;

        public static readonly Vector4 Best = Palette.Rgb(0.62f, 1.00f, 0.42f);
        public static readonly Vector4 Pass = Palette.Rgb(0.16f, 0.62f, 0.36f);
        public static readonly Vector4 Fail = Palette.Rgb(0.93f, 0.36f, 0.36f);
        public static readonly Vector4 Plate = new Vector4(0.10f, 0.12f, 0.26f, 0.88f);
        public static readonly Vector4 Outline = new Vector4(1f, 1f, 1f, 0.95f);

        /// <summary>The plate with its outline and the band: a bright centre where the best rank
        /// lies, a deeper green where the next one does, and the fail colour, striped, everywhere
        /// else, with dark notches where a zone ends and white ticks where the pass ends, so the
        /// zones read without their colours.</summary>
        public static Sprite Face(float bestAngle, float passAngle)
        {
            var sprite = new Sprite("BalanceFace", FaceWidth, FaceHeight);
            byte[] px = sprite.Pixels;
            for (int y = 0; y < FaceHeight; y++)
            {
                for (int x = 0; x < FaceWidth; x++)
                {
                    Polar(x, y, out float r, out float angle);
                    float plate = Sector(r, angle, PlateInner, PlateOuter, PlateHalfAngle, 44f);
                    float band = Sector(r, angle, BandInner, BandOuter, BandHalfAngle, 26f);
                    Vector4 c = Vector4.Zero;
                    // The outline, then the plate inside it.
                    c = Over(c, Outline, Coverage(plate));
                    c = Over(c, Plate, Coverage(plate - 9f));
                    float a = Coverage(band);
                    if (a > 0f)
                    {
                        float deg = angle / Deg;
                        Vector4 zone = deg < bestAngle ? Best : deg < passAngle ? Pass : Stripes(x, y, Fail);
                        // Light falls on the band's outer half.
                        float t = (r - BandInner) / (BandOuter - BandInner);
                        zone = Palette.Shade(zone, 0.86f + 0.22f * t);
                        c = Over(c, zone, a);
                        // Dark notches at both zone edges, a hair wider at the end of the pass.
                        float arc = r * Deg;
                        c = Over(c, Plate, a * Line(MathF.Abs(deg - bestAngle) * arc, 2.5f));
                        c = Over(c, Plate, a * Line(MathF.Abs(deg - passAngle) * arc, 4.5f));
                    }
                    // White ticks on the plate beyond the band mark where the pass ends.
                    float tick = Line(MathF.Abs(angle / Deg - passAngle) * r * Deg, 4f);
                    if (tick > 0f && (r > BandOuter + 4f || r < BandInner - 4f)) c = Over(c, Outline, tick * Coverage(plate - 11f));
                    Put(px, x, y, c);
                }
            }
            sprite.MarkChanged();
            return sprite;
        }

        /// <summary>A soft light over the passing zones, brightest in the middle.</summary>
        public static Sprite Glow(float passAngle)
        {
            var sprite = new Sprite("BalanceGlow", FaceWidth, FaceHeight);
            byte[] px = sprite.Pixels;
            for (int y = 0; y < FaceHeight; y++)
            {
                for (int x = 0; x < FaceWidth; x++)
                {
                    Polar(x, y, out float r, out float angle);
                    float d = Sector(r, angle, BandInner, BandOuter, passAngle, 10f);
                    // Inside the zone a gentle wash; outside it a halo that falls off over 24 units.
                    float a = d >= 0f ? 0.55f + 0.45f * Math.Clamp(d / 40f, 0f, 1f) : MathF.Max(0f, 1f + d / 24f) * 0.55f;
                    Put(px, x, y, new Vector4(0.85f, 1f, 0.75f, a * a));
                }
            }
            sprite.MarkChanged();
            return sprite;
        }

        /// <summary>The pointer: a white bar with round ends and a dark rim.</summary>
        public static Sprite Needle()
        {
            int w = (int)NeedleWidth + 8, h = (int)(NeedleTo - NeedleFrom) + 8;
            var sprite = new Sprite("BalanceNeedle", w, h);
            byte[] px = sprite.Pixels;
            float half = NeedleWidth * 0.5f, cx = w * 0.5f;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    float dx = x + 0.5f - cx;
                    float py = Math.Clamp(y + 0.5f, 4f + half, h - 4f - half);
                    float dy = y + 0.5f - py;
                    float d = half - MathF.Sqrt(dx * dx + dy * dy);
                    Vector4 c = Over(Vector4.Zero, Palette.TextOutline, Coverage(d));
                    c = Over(c, Vector4.One, Coverage(d - 6f));
                    Put(px, w, x, y, c);
                }
            }
            sprite.MarkChanged();
            return sprite;
        }

        // A pixel's radius from the pivot and its angle from straight up (radians, either side).
        private static void Polar(int x, int y, out float r, out float angle)
        {
            float dx = x + 0.5f - FaceWidth * 0.5f, dy = FaceBottom + FaceHeight - (y + 0.5f);
            r = MathF.Sqrt(dx * dx + dy * dy);
            angle = MathF.Abs(MathF.Atan2(dx, dy));
        }

        /// <summary>How far a point lies inside a ring sector with rounded corners (negative outside).</summary>
        private static float Sector(float r, float angle, float inner, float outer, float halfAngle, float round)
        {
            float qx = (angle - halfAngle * Deg) * r + round;
            float qy = MathF.Abs(r - (inner + outer) * 0.5f) - (outer - inner) * 0.5f + round;
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return -(outside + MathF.Min(MathF.Max(qx, qy), 0f) - round);
        }

        private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

        private static float Line(float distance, float halfWidth) => Math.Clamp(halfWidth - distance + 0.5f, 0f, 1f);

        private static Vector4 Stripes(int x, int y, Vector4 c) => ((x + y) / 16) % 2 == 0 ? c : Palette.Shade(c, 0.8f);

        private static Vector4 Over(Vector4 under, Vector4 top, float coverage)
        {
            float a = top.W * coverage;
            float outA = a + under.W * (1f - a);
            if (outA <= 0f) return Vector4.Zero;
            Vector3 rgb = (new Vector3(top.X, top.Y, top.Z) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a)) / outA;
            return new Vector4(rgb, outA);
        }

        private static void Put(byte[] px, int x, int y, Vector4 c) => Put(px, FaceWidth, x, y, c);

        private static void Put(byte[] px, int width, int x, int y, Vector4 c)
        {
            int i = (y * width + x) * 4;
            px[i] = (byte)(Math.Clamp(c.X, 0f, 1f) * 255f);
            px[i + 1] = (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f);
            px[i + 2] = (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f);
            px[i + 3] = (byte)(Math.Clamp(c.W, 0f, 1f) * 255f);
        }
    }
}
