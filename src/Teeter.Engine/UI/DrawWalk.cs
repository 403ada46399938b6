/*
 * Turns the walk over the UI into calls on a visitor, pushing and popping clips around what they
 * mask and resolving each graphic's tint and opacity before handing it over. Begin must supply the
 * visitor before any callback runs; End drops the reference, so the walk object can be reused
 * without keeping the renderer alive.
 */
using System.Numerics;
using Teeter.Engine.Animation;

namespace Teeter.Engine.UI
{
    /// <summary>The drawing walk: hands a renderer's <see cref="IUIVisitor"/> every visible
    /// graphic and particle effect with its effective colour, and the masks' clips.</summary>
    internal sealed class DrawWalk : UIWalk
    {
        private IUIVisitor visitor;

        public void Begin(IUIVisitor target) => visitor = target;

        public void End() => visitor = null;

        public override bool EnterClip(in Rect clip, in EdgeFade fade)
        {
            if (fade.Fades) visitor.PushClip(clip, fade);
            else visitor.PushClip(clip);
            return true;
        }

        public override void LeaveClip() => visitor.PopClip();

        public override void VisitGraphic(Graphic graphic, RectTransform element, in Matrix4x4 toCanvas, in UIWalkState state)
        {
            Vector4 color = graphic.Color;
            // An explicit tint source wins. Otherwise the element's own button tints the graphic,
            // unless that button targets another one.
            Button tint = graphic.TintSource;
            if (tint == null || tint.IsDestroyed)
            {
                Button own = element.ButtonComponent;
                tint = own != null && !own.IsDestroyed && !own.HasExplicitTarget ? own : null;
            }
            // An opaque graphic under a non-interactable button with the default tint (alpha 0.5),
            // in a group at 0.5, ends at 0.25.
            if (tint != null && tint.IsActiveAndEnabled) color *= tint.CurrentTint(state.Groups.Interactable);
            color.W *= state.Groups.Alpha;
            if (color.W <= 0f) return;
            var item = new UIDrawItem(toCanvas * state.CanvasToScreen, element.Rect, element.Pivot, color, state.Groups.Alpha,
                state.Groups.Blocks, state.Groups.Interactable, state.Canvas, state.ScreenHeight, state.HasClip, state.Clip);
            // Scrolled out of its mask: drawing it would cost and show nothing.
            if (state.HasClip && !ScreenRects.Overlap(item.ScreenBounds, state.Clip)) return;
            // A graphic of any other type is skipped silently.
            if (graphic is Image image) visitor.VisitImage(item, image);
            else if (graphic is Text text) visitor.VisitText(item, text);
            else if (graphic is ModelView view) visitor.VisitModelView(item, view);
        }

        public override void VisitParticles(ParticleEffect effect, in UIWalkState state)
        {
            // Particles have no element rectangle, so the item carries an empty one and only the
            // canvas's matrix; unlike graphics, they are passed on even at zero alpha or outside
            // the clip.
            var item = new UIDrawItem(state.CanvasToScreen, default, Vector2.Zero, new Vector4(1f, 1f, 1f, state.Groups.Alpha),
                state.Groups.Alpha, state.Groups.Blocks, state.Groups.Interactable, state.Canvas, state.ScreenHeight,
                state.HasClip, state.Clip);
            visitor.VisitParticles(item, effect);
        }
    }
}
