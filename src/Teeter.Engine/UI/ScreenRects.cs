using System;
using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>Arithmetic on upright screen rectangles (window pixels, Y up).</summary>
    public static class ScreenRects
    {
        /// <summary>The overlap of two rectangles; empty (zero size) where they do not meet.</summary>
        public static Rect Intersect(Rect a, Rect b)
        {
            float x0 = MathF.Max(a.XMin, b.XMin);
            float y0 = MathF.Max(a.YMin, b.YMin);
            float x1 = MathF.Min(a.XMax, b.XMax);
            float y1 = MathF.Min(a.YMax, b.YMax);
            return new Rect(x0, y0, MathF.Max(x1 - x0, 0f), MathF.Max(y1 - y0, 0f));
        }

        /// <summary>Whether two rectangles share some area (touching edges do not count).</summary>
        public static bool Overlap(Rect a, Rect b)
            => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

        /// <summary>The upright box around a rectangle carried to the screen by a matrix.</summary>
        public static Rect Bounds(in Matrix4x4 localToScreen, Rect local)
        {
            Vector2 a = Apply(localToScreen, new Vector2(local.XMin, local.YMin));
            Vector2 b = Apply(localToScreen, new Vector2(local.XMin, local.YMax));
            Vector2 c = Apply(localToScreen, new Vector2(local.XMax, local.YMax));
            Vector2 d = Apply(localToScreen, new Vector2(local.XMax, local.YMin));
            Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min, max - min);
        }

        private static Vector2 Apply(in Matrix4x4 m, Vector2 p)
            => new Vector2(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
    }
}
