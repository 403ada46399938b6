/*
 * Turns float colours into raylib's byte colours, rounding to nearest and holding results in
 * 0..255: 0.5 gives 128, while 1.2 gives 255 rather than wrapping round.
 */
using System;
using System.Numerics;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    internal static class ColourBytes
    {
        public static Color From(Vector4 c)
        {
            return new Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
        }

        public static Color From(Vector4 c, float alphaScale)
        {
            return new Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W * alphaScale));
        }

        private static byte ToByte(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);
    }
}
