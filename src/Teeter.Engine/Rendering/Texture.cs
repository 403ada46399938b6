using System;

namespace Teeter.Engine.Rendering
{
    /// <summary>Pixels made in code: 8-bit RGBA, row by row from the top-left corner.
    /// <see cref="Version"/> grows with every change, so a renderer re-uploads only what changed.</summary>
    public sealed class Texture
    {
        public Texture(int width, int height, string name = null)
        {
            if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A texture needs a positive width.");
            if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height), height, "A texture needs a positive height.");
            Width = width;
            Height = height;
            Name = name ?? string.Empty;
            Pixels = new byte[width * height * 4];
        }

        public string Name { get; set; }

        public int Width { get; }

        public int Height { get; }

        /// <summary>Width × height × 4 bytes: R, G, B, A. Call <see cref="MarkChanged"/> after
        /// writing here directly.</summary>
        public byte[] Pixels { get; }

        public int Version { get; private set; }

        /// <summary>Whether a sampled pixel between texels blends (true) or snaps (false).</summary>
        public bool Smooth { get; set; } = true;

        public void MarkChanged() => Version++;

        public void SetPixel(int x, int y, Color c)
        {
            int i = Index(x, y);
            Pixels[i] = Color.ToByte(c.R);
            Pixels[i + 1] = Color.ToByte(c.G);
            Pixels[i + 2] = Color.ToByte(c.B);
            Pixels[i + 3] = Color.ToByte(c.A);
            Version++;
        }

        public Color GetPixel(int x, int y)
        {
            int i = Index(x, y);
            return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }

        public void Fill(Color c)
        {
            byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B), a = Color.ToByte(c.A);
            for (int i = 0; i < Pixels.Length; i += 4)
            {
                Pixels[i] = r;
                Pixels[i + 1] = g;
                Pixels[i + 2] = b;
                Pixels[i + 3] = a;
            }
            Version++;
        }

        private int Index(int x, int y)
        {
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}×{Height} texture '{Name}'.");
            return (y * Width + x) * 4;
        }
    }
}
