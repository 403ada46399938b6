using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Clips everything under this element (its own graphic included) to its rectangle, for
    /// drawing and for taps alike: a part of a row scrolled out of a list's viewport is neither
    /// seen nor hit. Masks inside masks clip to the overlap of both. A rotated mask clips to the
    /// upright box around it on screen.
    /// </summary>
    public sealed class RectMask : Behaviour
    {
        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            if (go.Transform is RectTransform rt) rt.MaskComponent = this;
            else Log.Error("RectMask on '" + go.Name + "' needs a RectTransform; it clips nothing.");
        }

        /// <summary>The screen rectangle this mask leaves visible now, with every mask above it
        /// applied; false when it is not under a canvas.</summary>
        public bool TryGetScreenClip(out Rect screenRect)
        {
            screenRect = default;
            if (!(Transform is RectTransform rt) || !UIWalker.TryDescribe(rt, out UIDrawItem item)) return false;
            screenRect = item.HasClip ? ScreenRects.Intersect(item.ScreenBounds, item.ClipRect) : item.ScreenBounds;
            return true;
        }

        protected override void OnDestroy()
        {
            if (Transform is RectTransform rt && rt.MaskComponent == this) rt.MaskComponent = null;
        }
    }
}
