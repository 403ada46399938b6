using System.Numerics;
using Teeter.Engine.Animation;

namespace Teeter.Engine.UI
{
    /// <summary>One use of the UI traversal (drawing, hit testing, collecting targets): the
    /// traversal goes back to front and tells the walk what it meets.</summary>
    internal abstract class UIWalk
    {
        /// <summary>A mask's clip (already the overlap with the clips above) begins. False skips
        /// the branch under it; true is matched by <see cref="LeaveClip"/> when the branch ends.</summary>
        public virtual bool EnterClip(in Rect clip) => true;

        /// <summary>As <see cref="EnterClip(in Rect)"/>, with the soft edges that hold inside it;
        /// the traversal calls this one, and only drawing cares about the fade.</summary>
        public virtual bool EnterClip(in Rect clip, in EdgeFade fade) => EnterClip(clip);

        public virtual void LeaveClip() { }

        /// <summary>An element reached, before its graphic and children; false skips the branch.
        /// <paramref name="button"/> is the element's button, or null.</summary>
        public virtual bool VisitElement(RectTransform element, Button button, in UIWalkState state) => true;

        /// <summary>An enabled graphic, with the element's matrix to its root canvas.</summary>
        public abstract void VisitGraphic(Graphic graphic, RectTransform element, in Matrix4x4 toCanvas, in UIWalkState state);

        public virtual void VisitParticles(ParticleEffect effect, in UIWalkState state) { }
    }
}
