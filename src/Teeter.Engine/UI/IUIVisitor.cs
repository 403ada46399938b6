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

        /// <summary>A 3D model shown in a rectangle: the renderer draws the view's camera into its
        /// texture and shows the texture here, in this place of the drawing order.</summary>
        void VisitModelView(in UIDrawItem item, ModelView view) { }

        /// <summary>A <see cref="RectMask"/> begins: until the matching <see cref="PopClip"/>,
        /// draw only inside this screen rectangle (window pixels, Y up). It is already the
        /// overlap with every clip pushed before, so a renderer can simply replace its scissor.</summary>
        void PushClip(Rect screenRect) { }

        /// <summary>As <see cref="PushClip(Rect)"/> for a mask with soft edges: inside the clip,
        /// shade what is drawn by <see cref="EdgeFade.AlphaAt"/>. A renderer that cannot fade
        /// clips hard. Matched by <see cref="PopClip"/> like any clip.</summary>
        void PushClip(Rect screenRect, in EdgeFade fade) => PushClip(screenRect);

        /// <summary>The mask's subtree ended: the clip before it holds again (none at depth 0).</summary>
        void PopClip() { }
    }
}
