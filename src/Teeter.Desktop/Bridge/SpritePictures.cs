using System;
using Teeter.Desktop.Rendering;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// The renderer's picture for each engine sprite. The picture shares the sprite's own pixel
    /// array, so nothing is copied; when the sprite's version moves on, the picture is marked
    /// changed and the renderer uploads it again.
    /// </summary>
    internal sealed class SpritePictures
    {
        private readonly IdentityCache<Sprite, PixelBuffer> cache = new IdentityCache<Sprite, PixelBuffer>();

        public int Count => cache.Count;

        public PixelBuffer Get(Sprite sprite, int frame)
        {
            if (sprite == null)
            {
                return null;
            }

            if (cache.TryGet(sprite, frame, out PixelBuffer picture, out int version))
            {
                if (version != sprite.Version)
                {
                    picture.MarkChanged();
                    cache.Set(sprite, picture, sprite.Version, frame);
                }

                return picture;
            }

            picture = new PixelBuffer(sprite.Width, sprite.Height, sprite.Pixels);
            cache.Set(sprite, picture, sprite.Version, frame);
            return picture;
        }

        public void Sweep(int frame, int maxAge, Action<PixelBuffer> dropped) => cache.Sweep(frame, maxAge, dropped);
    }
}
