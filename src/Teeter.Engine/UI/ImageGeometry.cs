using System;
using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>The shapes an image is drawn with, worked out once here so every renderer fills,
    /// slices and fits alike. Positions are in the element's own units (Y up); texture
    /// coordinates run u from the sprite's left and v from its top.</summary>
    public static class ImageGeometry
    {
        /// <summary>At most this many points come out of <see cref="RadialFill"/>.</summary>
        public const int MaxRadialPoints = 7;

        /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="rect"/>,
        /// placed so the pivot stays where it was.</summary>
        public static Rect FitAspect(Rect rect, Vector2 pivot, Sprite sprite)
        {
            if (sprite == null || rect.Width <= 0f || rect.Height <= 0f) return rect;
            float aspect = sprite.Width / (float)sprite.Height;
            float w = rect.Width, h = rect.Height;
            if (w / h > aspect) w = h * aspect;
            else h = w / aspect;
            float x = rect.X + (rect.Width - w) * pivot.X;
            float y = rect.Y + (rect.Height - h) * pivot.Y;
            return new Rect(x, y, w, h);
        }

        /// <summary>The texture coordinate of a point of the rectangle.</summary>
        public static Vector2 UvOf(Rect rect, Vector2 local)
        {
            float u = rect.Width == 0f ? 0f : (local.X - rect.X) / rect.Width;
            float v = rect.Height == 0f ? 0f : 1f - (local.Y - rect.Y) / rect.Height;
            return new Vector2(u, v);
        }

        /// <summary>The visible part of a horizontal or vertical fill and its texture rectangle
        /// (x = u, y = v, width and height in texture units).</summary>
        public static Rect LinearFill(Rect rect, FillMethod method, int origin, float amount, out Rect uv)
        {
            amount = Math.Clamp(amount, 0f, 1f);
            if (method == FillMethod.Horizontal)
            {
                float w = rect.Width * amount;
                float x = origin == 1 ? rect.XMax - w : rect.X;
                uv = new Rect(origin == 1 ? 1f - amount : 0f, 0f, amount, 1f);
                return new Rect(x, rect.Y, w, rect.Height);
            }
            float h = rect.Height * amount;
            float y = origin == 1 ? rect.YMax - h : rect.Y;
            uv = new Rect(0f, origin == 1 ? 0f : 1f - amount, 1f, amount);
            return new Rect(rect.X, y, rect.Width, h);
        }

        /// <summary>
        /// The outline of a radial fill as a fan: point 0 is the centre, the others run along the
        /// edge from the origin through the swept corners; draw triangles (0, i, i + 1). Returns
        /// how many points were written (0 for an empty fill).
        /// </summary>
        public static int RadialFill(Rect rect, int origin, bool clockwise, float amount, Span<Vector2> points)
        {
            if (points.Length < MaxRadialPoints) throw new ArgumentException("Room for " + MaxRadialPoints + " points is needed.", nameof(points));
            amount = Math.Clamp(amount, 0f, 1f);
            if (amount <= 0f) return 0;
            float sweep = amount * 360f;
            float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
            float dir = clockwise ? -1f : 1f;
            int n = 0;
            points[n++] = rect.Center;
            points[n++] = EdgePoint(rect, start);
            // The corners lie 45° past each axis, whichever axis the fill starts on.
            for (float corner = 45f; corner < sweep; corner += 90f) points[n++] = EdgePoint(rect, start + dir * corner);
            points[n++] = EdgePoint(rect, start + dir * sweep);
            return n;
        }

        /// <summary>Where a ray from the centre at this angle (degrees, counter-clockwise from +X,
        /// measured as if the rectangle were square) leaves the rectangle.</summary>
        private static Vector2 EdgePoint(Rect rect, float degrees)
        {
            float rad = degrees * (MathF.PI / 180f);
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            float m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
            Vector2 centre = rect.Center;
            return new Vector2(centre.X + c / m * rect.Width * 0.5f, centre.Y + s / m * rect.Height * 0.5f);
        }

        /// <summary>The grid of a sliced image. Borders too large for the rectangle shrink in
        /// proportion so opposite corners meet rather than overlap.</summary>
        public static NineSlice Slices(Rect rect, Sprite sprite, float pixelsPerUnitMultiplier = 1f)
        {
            Vector4 border = sprite == null ? Vector4.Zero : sprite.Border;
            float toUnits = sprite == null ? 1f : Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit / Math.Max(1e-4f, pixelsPerUnitMultiplier);
            float l = border.X * toUnits, b = border.Y * toUnits, r = border.Z * toUnits, t = border.W * toUnits;
            float sx = l + r > rect.Width && l + r > 0f ? rect.Width / (l + r) : 1f;
            float sy = b + t > rect.Height && b + t > 0f ? rect.Height / (b + t) : 1f;
            l *= sx; r *= sx; b *= sy; t *= sy;
            float pw = sprite == null ? 1f : sprite.Width, ph = sprite == null ? 1f : sprite.Height;
            return new NineSlice
            {
                X0 = rect.XMin, X1 = rect.XMin + l, X2 = rect.XMax - r, X3 = rect.XMax,
                Y0 = rect.YMin, Y1 = rect.YMin + b, Y2 = rect.YMax - t, Y3 = rect.YMax,
                U0 = 0f, U1 = border.X / pw, U2 = 1f - border.Z / pw, U3 = 1f,
                V0 = 1f, V1 = 1f - border.Y / ph, V2 = border.W / ph, V3 = 0f,
            };
        }
    }
}
