using System;
using Teeter.Desktop.Rendering;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// The renderer's texture for each engine sprite. The texture shares the sprite's own pixel
    /// array, so nothing is copied; when the sprite's version moves on, the texture is marked
    /// changed and the renderer uploads it again.
    /// </summary>
    internal sealed class SpriteTextures
    {
        private readonly IdentityCache<Sprite, PixelBuffer> cache = new IdentityCache<Sprite, PixelBuffer>();

        public int Count => cache.Count;

        public PixelBuffer Get(Sprite sprite, int frame)
        {
            if (sprite == null)
            {
                return null;
            }

            if (cache.TryGet(sprite, frame, out PixelBuffer texture, out int version))
            {
                if (version != sprite.Version)
                {
                    texture.MarkChanged();
                    cache.Set(sprite, texture, sprite.Version, frame);
                }

                return texture;
            }

            texture = new PixelBuffer(sprite.Width, sprite.Height, sprite.Pixels);
            cache.Set(sprite, texture, sprite.Version, frame);
            return texture;
        }

        public void Sweep(int frame, int maxAge, Action<PixelBuffer> dropped) => cache.Sweep(frame, maxAge, dropped);
    }
}
