using System;
using Raylib_cs;

namespace Teeter.Desktop.Rendering
{
    /// <summary>
    /// The off-screen texture a reduced drawing scale renders into, remade only when the size it
    /// needs changes (a resize, a new scale) and freed when the scale goes back to 1.
    /// </summary>
    internal sealed class ReducedTarget
    {
        private RenderTexture2D target;
        private bool loaded;

        /// <summary>The target's size for a window and a scale, at least one pixel each way.</summary>
        public static void Size(int width, int height, float scale, out int targetWidth, out int targetHeight)
        {
            float s = Math.Clamp(scale, 0f, 1f);
            targetWidth = Math.Max(1, (int)MathF.Round(width * s));
            targetHeight = Math.Max(1, (int)MathF.Round(height * s));
        }

        public RenderTexture2D Get(int width, int height)
        {
            if (loaded && target.Texture.Width == width && target.Texture.Height == height)
            {
                return target;
            }

            Release();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            loaded = true;
            return target;
        }

        public void Release()
        {
            if (loaded)
            {
                Raylib.UnloadRenderTexture(target);
                target = default;
                loaded = false;
            }
        }
    }
}
