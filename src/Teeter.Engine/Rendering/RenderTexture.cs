using System;

namespace Teeter.Engine.Rendering
{
    /// <summary>
    /// An image a camera draws into instead of the screen (see <see cref="Camera.TargetTexture"/>),
    /// shown by a UI element such as a <see cref="UI.ModelView"/>. The engine only describes it;
    /// the desktop keeps the GPU copies, pooled by size, and draws into one only in a frame where
    /// the image is shown.
    /// </summary>
    public sealed class RenderTexture
    {
        /// <summary>The largest side a render texture may have.</summary>
        public const int MaxSize = 4096;

        public RenderTexture(int width, int height)
        {
            Resize(width, height);
        }

        public int Width { get; private set; }

        public int Height { get; private set; }

        public float Aspect => (float)Width / Height;

        /// <summary>Sets the size, each side clamped to 1 … <see cref="MaxSize"/>; false when it
        /// was that size already.</summary>
        public bool Resize(int width, int height)
        {
            width = Math.Clamp(width, 1, MaxSize);
            height = Math.Clamp(height, 1, MaxSize);
            if (width == Width && height == Height) return false;
            Width = width;
            Height = height;
            return true;
        }

        public override string ToString() => "RenderTexture " + Width + "x" + Height;
    }
}
