/*
 * Converts a fractional viewport to whole pixels by clamping and rounding its edges, then
 * subtracting them.
 */
using System;
using System.Numerics;

namespace Teeter.Desktop.Rendering
{
    /// <summary>A pass's share of the window in whole pixels, from the bottom-left corner.</summary>
    internal static class PassViewport
    {
        public static void Pixels(Vector4 share, int width, int height, out int x, out int y, out int w, out int h)
        {
            x = (int)MathF.Round(Math.Clamp(share.X, 0f, 1f) * width);
            y = (int)MathF.Round(Math.Clamp(share.Y, 0f, 1f) * height);
            // Rounding edges, not sizes, makes neighbours meet: at width 101, halves give 0..50
            // and 50..101.
            int right = (int)MathF.Round(Math.Clamp(share.X + share.Z, 0f, 1f) * width);
            int top = (int)MathF.Round(Math.Clamp(share.Y + share.W, 0f, 1f) * height);
            // A negative share becomes zero, which DrawInViewport skips.
            w = Math.Max(right - x, 0);
            h = Math.Max(top - y, 0);
        }
    }
}
