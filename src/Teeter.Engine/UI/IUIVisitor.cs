using Teeter.Engine.Animation;

namespace Teeter.Engine.UI
{
    /// <summary>What a renderer implements to be walked through the UI, back to front.</summary>
    public interface IUIVisitor
    {
        void VisitImage(in UIDrawItem item, Image image);

        void VisitText(in UIDrawItem item, Text text);

        /// <summary>A particle effect on a canvas: its particles are in the root canvas's units,
        /// and <see cref="UIDrawItem.LocalToScreen"/> maps those units to the screen.</summary>
        void VisitParticles(in UIDrawItem item, ParticleEffect effect);
    }
}
