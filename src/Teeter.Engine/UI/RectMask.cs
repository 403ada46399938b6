using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Clips everything under this element (its own graphic included) to its rectangle, for
    /// drawing and for taps alike: a part of a row scrolled out of a list's viewport is neither
    /// seen nor hit. Masks inside masks clip to the overlap of both. A rotated mask clips to the
    /// upright box around it on screen. With a <see cref="Softness"/> the drawing fades out
    /// towards the edges instead of stopping hard at them (taps are still cut at the edges): a
    /// list shows that it goes on. Under masks inside masks the innermost soft one fades.
    /// </summary>
    public sealed class RectMask : Behaviour
    {
        private RectPadding softness;

        /// <summary>How far in from each edge the drawing fades, in this element's units; zero
        /// (the default) for a hard edge. A scroll view with a fade length sets it as it scrolls.</summary>
        public RectPadding Softness
        {
            get => softness;
            set => softness = new RectPadding(Clean(value.Left), Clean(value.Right), Clean(value.Top), Clean(value.Bottom));
        }

        /// <summary>The soft edges for this mask drawn by <paramref name="localToScreen"/>: its
        /// rectangle on screen and each width carried along its own axis.</summary>
        internal EdgeFade FadeOnScreen(in Matrix4x4 localToScreen, Rect screenRect)
        {
            if (softness.Left <= 0f && softness.Right <= 0f && softness.Top <= 0f && softness.Bottom <= 0f) return EdgeFade.None;
            float sx = new Vector2(localToScreen.M11, localToScreen.M12).Length();
            float sy = new Vector2(localToScreen.M21, localToScreen.M22).Length();
            return new EdgeFade(screenRect, softness.Left * sx, softness.Right * sx, softness.Top * sy, softness.Bottom * sy);
        }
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

        private static float Clean(float width) => float.IsFinite(width) ? Math.Max(0f, width) : 0f;

        protected override void OnDestroy()
        {
            if (Transform is RectTransform rt && rt.MaskComponent == this) rt.MaskComponent = null;
        }
    }
}
