using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// The placement of a UI element: a rectangle in canvas units, anchored to its parent's
    /// rectangle. The base transform's local position is the pivot's place relative to the
    /// parent's pivot, so local position, rotation and scale keep working (tweens, pops) and the
    /// drawing and the hit tests follow them.
    /// </summary>
    /// <remarks>
    /// The anchored position is the pivot's offset from the anchor point; it is kept when the
    /// parent's rectangle changes (a window resize, a size tween), by moving the local position.
    /// A move to a new parent that leaves the local position as it was keeps the anchored position
    /// (the usual way UI is put together); a move that keeps the world placement keeps that. The
    /// layout is brought up to date by every setter here, by a window resize, and by every walk
    /// of the UI for drawing or hit tests.
    /// </remarks>
    public class RectTransform : Transform, ISizeTarget
    {
        private const float DefaultSize = 100f;
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);

        private Vector2 anchorMinValue = Centre;
        private Vector2 anchorMaxValue = Centre;
        private Vector2 pivotValue = Centre;
        private Vector2 sizeDeltaValue = new Vector2(DefaultSize, DefaultSize);

        // What the current local position was laid out against.
        private bool laidOut;
        private Transform layoutParent;
        private Vector2 anchorRef;
        private Vector2 anchored;
        private Vector3 laidOutLocal;

        // The UI components of this object, so a walk of the UI finds them without a search.
        internal Canvas CanvasComponent;
        internal CanvasGroup GroupComponent;
        internal Graphic GraphicComponent;
        internal Button ButtonComponent;
        internal ParticleEffect ParticleComponent;
        internal RectMask MaskComponent;
        internal ScrollView ScrollComponent;

        public Vector2 AnchorMin
        {
            get => anchorMinValue;
            set
            {
                if (value == anchorMinValue) return;
                EnsureLayout();
                anchorMinValue = value;
                Relayout();
            }
        }

        public Vector2 AnchorMax
        {
            get => anchorMaxValue;
            set
            {
                if (value == anchorMaxValue) return;
                EnsureLayout();
                anchorMaxValue = value;
                Relayout();
            }
        }

        /// <summary>The point of the rectangle that the position places, and about which it
        /// rotates and scales: (0,0) the lower-left corner, (1,1) the upper-right.</summary>
        public Vector2 Pivot
        {
            get => pivotValue;
            set
            {
                if (value == pivotValue) return;
                EnsureLayout();
                pivotValue = value;
                Relayout();
            }
        }

        /// <summary>The size beyond the part of the parent spanned by the anchors; with both
        /// anchors at one point it is the size.</summary>
        public Vector2 SizeDelta
        {
            get => sizeDeltaValue;
            set
            {
                if (value == sizeDeltaValue) return;
                sizeDeltaValue = value;
                PushLayoutToChildren();
            }
        }

        /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
        public Vector2 AnchoredPosition
        {
            get
            {
                EnsureLayout();
                return anchored;
            }
            set
            {
                EnsureLayout();
                anchored = value;
                var lp = new Vector3(value.X + anchorRef.X, value.Y + anchorRef.Y, LocalPosition.Z);
                LocalPosition = lp;
                laidOutLocal = lp;
            }
        }

        public Vector3 AnchoredPosition3D
        {
            get
            {
                Vector2 a = AnchoredPosition;
                return new Vector3(a.X, a.Y, LocalPosition.Z);
            }
            set
            {
                AnchoredPosition = new Vector2(value.X, value.Y);
                Vector3 lp = LocalPosition;
                lp.Z = value.Z;
                LocalPosition = lp;
                laidOutLocal = lp;
            }
        }

        /// <summary>The lower-left edge's offset from the lower-left anchor.</summary>
        public Vector2 OffsetMin
        {
            get => AnchoredPosition - sizeDeltaValue * pivotValue;
            set
            {
                Vector2 offset = value - OffsetMin;
                Vector2 ap = AnchoredPosition;
                SizeDelta = sizeDeltaValue - offset;
                AnchoredPosition = ap + offset * (Vector2.One - pivotValue);
            }
        }

        /// <summary>The upper-right edge's offset from the upper-right anchor.</summary>
        public Vector2 OffsetMax
        {
            get => AnchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
            set
            {
                Vector2 offset = value - OffsetMax;
                Vector2 ap = AnchoredPosition;
                SizeDelta = sizeDeltaValue + offset;
                AnchoredPosition = ap + offset * pivotValue;
            }
        }

        /// <summary>The rectangle in this element's own units, with the pivot at the origin.</summary>
        public Rect Rect
        {
            get
            {
                Vector2 s = ComputeSize();
                return new Rect(-pivotValue.X * s.X, -pivotValue.Y * s.Y, s.X, s.Y);
            }
        }

        /// <summary>The rectangle's actual size; setting it keeps the anchors and changes
        /// <see cref="SizeDelta"/> (what a size tween drives).</summary>
        public Vector2 Size
        {
            get => ComputeSize();
            set => SizeDelta = value - SpannedParentSize();
        }

        public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
        {
            Vector2 spanned = SpannedParentSize();
            Vector2 d = sizeDeltaValue;
            if (axis == RectTransformAxis.Horizontal) d.X = size - spanned.X;
            else d.Y = size - spanned.Y;
            SizeDelta = d;
        }

        public void SetAnchors(Vector2 min, Vector2 max)
        {
            AnchorMin = min;
            AnchorMax = max;
        }

        /// <summary>Anchors, pivot and size so the element covers its parent, less the insets.</summary>
        public void FillParent(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            Pivot = Centre;
            OffsetMin = new Vector2(left, bottom);
            OffsetMax = new Vector2(-right, -top);
        }

        /// <summary>The four corners in world space: lower-left, upper-left, upper-right,
        /// lower-right.</summary>
        public void GetWorldCorners(Vector3[] corners)
        {
            EnsureLayoutUpwards();
            Rect r = Rect;
            Matrix4x4 m = LocalToWorldMatrix;
            corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
            corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
            corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
            corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
        }

        /// <summary>Takes the anchors, pivot, size and anchored position too, so a copy placed
        /// under a parent of another size sits where the original sits in its own.</summary>
        public override void CopyPlacementFrom(Transform other)
        {
            base.CopyPlacementFrom(other);
            laidOut = false;
            if (other is RectTransform o)
            {
                Vector3 ap = o.AnchoredPosition3D;
                anchorMinValue = o.anchorMinValue;
                anchorMaxValue = o.anchorMaxValue;
                pivotValue = o.pivotValue;
                sizeDeltaValue = o.sizeDeltaValue;
                EnsureLayout();
                AnchoredPosition3D = ap;
            }
            else
            {
                EnsureLayout();
            }
            PushLayoutToChildren();
        }

        /// <summary>True when this element is the root of a canvas, which covers the screen.</summary>
        internal bool IsCanvasRoot => CanvasComponent != null && !CanvasComponent.IsDestroyed && !(Parent is RectTransform);

        private Vector2 SpannedParentSize()
        {
            Vector2 span = anchorMaxValue - anchorMinValue;
            if (span == Vector2.Zero || !(Parent is RectTransform p)) return Vector2.Zero;
            return p.ComputeSize() * span;
        }

        internal Vector2 ComputeSize()
        {
            if (IsCanvasRoot) return CanvasComponent.CanvasSize;
            return SpannedParentSize() + sizeDeltaValue;
        }

        /// <summary>The anchor point, relative to the parent's pivot, in the parent's units.</summary>
        private Vector2 ComputeAnchorRef()
        {
            if (!(Parent is RectTransform p)) return Vector2.Zero;
            Vector2 factor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue - p.pivotValue;
            if (factor == Vector2.Zero) return Vector2.Zero;
            return p.ComputeSize() * factor;
        }

        /// <summary>Moves the local position so the anchored position holds against the parent's
        /// current rectangle. The anchored position is kept as its own value, so resizing back and
        /// forth never lets it drift.</summary>
        internal void EnsureLayout()
        {
            Transform p = Parent;
            Vector2 r = ComputeAnchorRef();
            Vector3 lp = LocalPosition;
            bool moved = !laidOut || lp != laidOutLocal;
            bool adopt = !laidOut || (moved && p != layoutParent);
            laidOut = true;
            layoutParent = p;
            if (adopt)
            {
                // New, or moved to another parent keeping its world placement: take it as it is.
                anchored = new Vector2(lp.X - r.X, lp.Y - r.Y);
                anchorRef = r;
                laidOutLocal = lp;
                return;
            }
            if (moved) anchored = new Vector2(lp.X - anchorRef.X, lp.Y - anchorRef.Y);
            else if (r == anchorRef) return;
            anchorRef = r;
            var placed = new Vector3(anchored.X + r.X, anchored.Y + r.Y, lp.Z);
            if (placed != lp) LocalPosition = placed;
            laidOutLocal = placed;
        }

        /// <summary>Lays out this element's ancestors and then itself, so world placement reads
        /// right after a change above.</summary>
        internal void EnsureLayoutUpwards()
        {
            if (Parent is RectTransform p) p.EnsureLayoutUpwards();
            EnsureLayout();
        }

        private void Relayout()
        {
            EnsureLayout();
            PushLayoutToChildren();
        }

        /// <summary>After this rectangle changed: the children's anchor points moved, and the
        /// rectangles of stretched children changed with it.</summary>
        internal void PushLayoutToChildren()
        {
            for (int i = 0; i < ChildCount; i++)
            {
                if (!(GetChild(i) is RectTransform c)) continue;
                c.EnsureLayout();
                if (c.anchorMinValue != c.anchorMaxValue) c.PushLayoutToChildren();
            }
        }
    }
}
