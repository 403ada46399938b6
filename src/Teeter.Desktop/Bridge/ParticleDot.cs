using System;
using Teeter.Desktop.Rendering;

namespace Teeter.Desktop.Bridge
{
    /// <summary>The texture of a particle on a canvas: a white disc with a soft rim, tinted by each particle's colour.</summary>
    internal static class ParticleDot
    {
        public const int Size = 32;

        public static PixelBuffer Make()
        {
            var image = new PixelBuffer(Size, Size);
            float centre = Size * 0.5f;
            float radius = centre - 1f;
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    float dx = x + 0.5f - centre;
                    float dy = y + 0.5f - centre;
                    float distance = MathF.Sqrt(dx * dx + dy * dy);
                    float alpha = Math.Clamp(radius - distance, 0f, 1f);
                    image.SetPixel(x, y, 255, 255, 255, (byte)(alpha * 255f + 0.5f));
                }
            }

            return image;
        }
    }
}
