using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Places the active children of its element. Layouts run every frame after LateUpdate and
    /// before drawing (parents before children, then size fitters from the deepest up, then the
    /// placing again), so rows added or switched on in a frame are in place when it is drawn.
    /// Placing a child that already sits right changes nothing, so a still layout costs a few
    /// comparisons. Inactive children are skipped and take no room.
    /// </summary>
    public abstract class LayoutGroup : Behaviour
    {
        private static readonly Vector2 TopLeft = new Vector2(0f, 1f);

        public RectPadding Padding { get; set; }

        public RectTransform RectTransform => Transform as RectTransform;

        /// <summary>The size the children need at the element's current width (what a
        /// <see cref="ContentSizeFitter"/> gives it).</summary>
        public abstract Vector2 PreferredSize { get; }

        /// <summary>Places the children now, without waiting for the frame's layout pass.</summary>
        public abstract void ApplyLayout();

        protected int ActiveChildCount
        {
            get
            {
                int n = 0;
                Transform t = Transform;
                for (int i = 0; i < t.ChildCount; i++) if (PlacedChild(t, i) != null) n++;
                return n;
            }
        }

        /// <summary>The active children's sizes summed along one axis (with the spacing between
        /// them) and the largest across it, without the padding: the extent of a row or a column.</summary>
        protected Vector2 RunExtent(bool horizontal, float spacing)
        {
            float along = 0f, across = 0f;
            int n = 0;
            Transform t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                RectTransform child = PlacedChild(t, i);
                if (child == null) continue;
                Vector2 size = child.Size;
                along += horizontal ? size.X : size.Y;
                across = System.Math.Max(across, horizontal ? size.Y : size.X);
                n++;
            }
            along += System.Math.Max(n - 1, 0) * spacing;
            return horizontal ? new Vector2(along, across) : new Vector2(across, along);
        }

        /// <summary>Child <paramref name="index"/> of <paramref name="parent"/> when the layout places it
        /// (an active UI element), else null.</summary>
        protected static RectTransform PlacedChild(Transform parent, int index)
        {
            Transform child = parent.GetChild(index);
            return child.GameObject.ActiveSelf ? child as RectTransform : null;
        }

        /// <summary>Puts a child's rectangle at a place measured from this element's upper-left
        /// corner (x to the right, y downwards), anchored there so it stays put when this element
        /// grows downwards.</summary>
        protected static void Place(RectTransform child, float left, float top, float width, float height)
        {
            child.AnchorMin = TopLeft;
            child.AnchorMax = TopLeft;
            var size = new Vector2(width, height);
            if (child.SizeDelta != size) child.SizeDelta = size;
            Vector2 p = child.Pivot;
            var at = new Vector2(left + p.X * width, -(top + (1f - p.Y) * height));
            if (child.AnchoredPosition != at) child.AnchoredPosition = at;
        }

        protected override void OnEnable() => LayoutSystem.Of(GameEngine.Current).Add(this);

        protected override void OnDisable() => LayoutSystem.Of(GameEngine.Current).Remove(this);
    }
}
