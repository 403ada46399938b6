using System;
using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>An image made in code: RGBA bytes, rows from the top. Whoever changes the pixels
    /// calls <see cref="MarkChanged"/> so the renderer uploads them again.</summary>
    public sealed class Sprite
    {
        public const float DefaultPixelsPerUnit = 100f;

        public Sprite(string name, int width, int height, byte[] pixels = null)
        {
            if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
            if (pixels != null && pixels.Length != width * height * 4)
                throw new ArgumentException("The pixels must be width × height × 4 bytes.", nameof(pixels));
            Name = name ?? string.Empty;
            Width = width;
            Height = height;
            Pixels = pixels ?? new byte[width * height * 4];
        }

        public string Name { get; }
        public int Width { get; }
        public int Height { get; }

        /// <summary>Red, green, blue, alpha per pixel; row 0 is the top row.</summary>
        public byte[] Pixels { get; }

        /// <summary>Slice borders in pixels: left, bottom, right, top.</summary>
        public Vector4 Border { get; set; }

        /// <summary>Pixels per canvas unit at native size (100 means one pixel per unit).</summary>
        public float PixelsPerUnit { get; set; } = DefaultPixelsPerUnit;

        /// <summary>Goes up whenever the pixels change.</summary>
        public int Version { get; private set; }

        public void MarkChanged() => Version++;

        /// <summary>The size an image takes when set to this sprite's native size, in canvas units.</summary>
        public Vector2 NativeSize => new Vector2(Width, Height) * (DefaultPixelsPerUnit / PixelsPerUnit);

        public override string ToString() => Name + " " + Width + "×" + Height;
    }
}
