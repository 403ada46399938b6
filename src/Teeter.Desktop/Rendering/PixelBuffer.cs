using System;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// An RGBA texture made in code (the game ships no image files). Rows run from the top.
    /// The renderer keeps one texture per buffer and uploads again only when
    /// <see cref="Version"/> changes, so call <see cref="MarkChanged"/> after editing
    /// <see cref="Pixels"/>.
    /// </summary>
    public sealed class PixelBuffer
    {
        public const int BytesPerPixel = 4;

        public PixelBuffer(int width, int height)
        {
            if (width < 1 || height < 1)
            {
                throw new ArgumentOutOfRangeException(width < 1 ? nameof(width) : nameof(height));
            }

            Width = width;
            Height = height;
            Pixels = new byte[width * height * BytesPerPixel];
            Version = 1;
            Smooth = true;
        }

        /// <summary>
        /// A buffer over pixels someone else owns (an engine sprite's), so a texture the game
        /// made is never copied: the owner edits the bytes and calls <see cref="MarkChanged"/>.
        /// </summary>
        public PixelBuffer(int width, int height, byte[] pixels)
        {
            if (width < 1 || height < 1)
            {
                throw new ArgumentOutOfRangeException(width < 1 ? nameof(width) : nameof(height));
            }

            if (pixels == null || pixels.Length != width * height * BytesPerPixel)
            {
                throw new ArgumentException("the pixels must be width x height x " + BytesPerPixel + " bytes", nameof(pixels));
            }

            Width = width;
            Height = height;
            Pixels = pixels;
            Version = 1;
            Smooth = true;
        }

        public int Width { get; }

        public int Height { get; }

        /// <summary>R, G, B, A bytes, <see cref="Width"/> × <see cref="Height"/> pixels, top row first.</summary>
        public byte[] Pixels { get; }

        public int Version { get; private set; }

        /// <summary>Bilinear filtering when scaled; false keeps hard pixel edges.</summary>
        public bool Smooth { get; set; }

        public void MarkChanged() => Version++;

        public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
        {
            int i = (y * Width + x) * BytesPerPixel;
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }
}
