using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.UI
{
    /// <summary>An image whose sprite is picked by name from a sprite atlas.</summary>
    public class UISprite : Behaviour
    {
        public SpriteAtlas Atlas;
        public Image image;

        // Taken as soon as the object is made (not only at its first frame), so a row set up
        // right after it is copied finds its image.
        protected override void Awake()
        {
            if (image == null) image = GetComponent<Image>();
        }

        public void SetSprite(string spriteName)
        {
            if (Atlas == null || image == null) return;
            image.Sprite = Atlas.GetSprite(spriteName);
        }

        public void SetAlpha(float alpha)
        {
            if (image != null) image.Alpha = alpha;
        }

        public void SetColor(Vector4 c)
        {
            if (image != null) image.Color = c;
        }

        public void MakePixelPerfect()
        {
            if (image != null) image.SetNativeSize();
        }

        public void Hide() => image.Enabled = false;

        public void Show() => image.Enabled = true;
    }
}
