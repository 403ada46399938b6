/*
 * Turns one walk of the UI into draw commands. SceneBridge calls Fill each frame after its window
 * cameras have their passes; Fill stores the target list and frame number, then UIWalker calls
 * back into the visit and clip methods, which append to that list. Those methods therefore depend
 * on a Fill in progress. The texture and label caches outlive the walk, and SceneBridge sweeps
 * them by frame number.
 */
using Teeter.Desktop.Rendering;
using Teeter.Engine.Animation;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Bridge
{
    /// <summary>
    /// Walks the engine's UI back to front into the draw list: images as sprites, labels as
    /// texts, canvas particles as dots, each in the walk's order so what is drawn on top is what
    /// the event system hits.
    /// </summary>
    internal sealed class UiBridge : IUIVisitor
    {
        private readonly SpriteTextures textures = new SpriteTextures();
        private readonly LabelTexts labels = new LabelTexts();
        /// <summary>
        /// Shared by all canvas particles and held outside the caches, so no sweep drops it.
        /// </summary>
        private readonly PixelBuffer dot = ParticleDot.Make();
        private readonly SceneBridge scene;
        private DrawList list;
        private int frame;

        public UiBridge(SceneBridge scene)
        {
            this.scene = scene;
        }

        public SpriteTextures Textures => textures;

        public LabelTexts Labels => labels;

        public void Fill(DrawList target, int frameNumber)
        {
            list = target;
            frame = frameNumber;
            try
            {
                UIWalker.VisitAll(this);
            }
            finally
            {
                // Runs even when a visit throws, so the caller's list is not held past the walk.
                list = null;
            }
        }

        public void VisitImage(in UIDrawItem item, Image image)
        {
            // Null for an image without a sprite, which is still drawn; only an empty rectangle
            // makes TryImage refuse.
            PixelBuffer texture = textures.Get(image.Sprite, frame);
            if (UiMapping.TryImage(item, image, texture, out SpriteDraw sprite))
            {
                list.AddSprite(sprite);
            }
        }

        public void VisitText(in UIDrawItem item, Text text)
        {
            // Returning before the cache lookup means a blank label neither creates nor renews an
            // entry.
            if (text.Content.Length == 0 || text.FontSize <= 0f)
            {
                return;
            }

            TextBuffer buffer = labels.Get(text, frame);
            list.AddText(UiMapping.Label(item, text, buffer));
        }

        public void VisitModelView(in UIDrawItem item, ModelView view) => scene.AddModelView(list, item, view);

        public void PushClip(Rect screenRect)
        {
            list.PushClip(new PixelRect(screenRect.X, screenRect.Y, screenRect.Width, screenRect.Height));
        }

        public void PushClip(Rect screenRect, in EdgeFade fade)
        {
            list.PushClip(new PixelRect(screenRect.X, screenRect.Y, screenRect.Width, screenRect.Height), fade);
        }

        public void PopClip() => list.PopClip();

        public void VisitParticles(in UIDrawItem item, ParticleEffect effect)
        {
            foreach (Particle particle in effect.Particles)
            {
                // Size follows the item's scale and alpha its group: size 10 at scale 2 gives 20
                // pixels, alpha 0.8 in a 0.5 group gives 0.4.
                list.AddSprite(UiMapping.CanvasParticle(item, particle, dot));
            }
        }
    }
}
