using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Sizes its element to what is on it: the preferred size of the layout group on the same
    /// object (a scroll view's content grows with its rows), else that of its text (a label
    /// that grows with its wrapped lines). The size changes keep the anchors, so content pinned
    /// at its top grows downwards.
    /// </summary>
    public sealed class ContentSizeFitter : Behaviour
    {
        public FitMode HorizontalFit { get; set; }

        public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

        /// <summary>Sizes the element now, without waiting for the frame's layout pass.</summary>
        public void Fit()
        {
            if (!(Transform is RectTransform rt)) return;
            if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
            if (!TryPreferredSize(rt, out Vector2 preferred)) return;
            Vector2 size = rt.Size;
            if (HorizontalFit == FitMode.PreferredSize && size.X != preferred.X) rt.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, preferred.X);
            if (VerticalFit == FitMode.PreferredSize && size.Y != preferred.Y) rt.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, preferred.Y);
        }

        private bool TryPreferredSize(RectTransform rt, out Vector2 preferred)
        {
            LayoutGroup group = GameObject.GetComponent<LayoutGroup>();
            if (group != null && group.Enabled)
            {
                preferred = group.PreferredSize;
                return true;
            }
            if (rt.GraphicComponent is Text text && !text.IsDestroyed)
            {
                preferred = new Vector2(text.PreferredWidth, text.PreferredHeight);
                return true;
            }
            preferred = default;
            return false;
        }

        protected override void OnEnable() => LayoutSystem.Of(GameEngine.Current).Add(this);

        protected override void OnDisable() => LayoutSystem.Of(GameEngine.Current).Remove(this);
    }
}
