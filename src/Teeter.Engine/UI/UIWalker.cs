using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Walks the UI back to front, the order it is drawn in: canvases by sort order (the order
    /// they came on breaks ties), and inside a canvas parents before children and earlier
    /// siblings before later ones. Inactive objects, disabled graphics and everything under a
    /// disabled canvas are left out. The hit tests walk the same way, so what is drawn on top is
    /// what is hit.
    /// </summary>
    public static class UIWalker
    {
        private static readonly List<Canvas> Groups = new List<Canvas>(16);
        private static bool walking;

        // Hit mode: the last raycast target containing the point is the top-most.
        private static bool hitMode;
        private static Vector2 hitPoint;
        private static Graphic hit;

        // Collect mode: default buttons and scroll views, in drawing order.
        private static List<Button> collectButtons;
        private static List<ScrollView> collectViews;

        /// <summary>Every drawn canvas, in drawing order.</summary>
        public static void VisitAll(IUIVisitor visitor)
        {
            if (visitor == null) throw new ArgumentNullException(nameof(visitor));
            Walk(visitor, null);
        }

        /// <summary>One canvas (a root canvas, or a nested one with its own sort order) and what
        /// it draws in place.</summary>
        public static void Visit(Canvas canvas, IUIVisitor visitor)
        {
            if (visitor == null) throw new ArgumentNullException(nameof(visitor));
            if (canvas == null || !canvas.IsActiveAndEnabled) return;
            Walk(visitor, canvas);
        }

        /// <summary>The top-most raycast target under a screen point, or null.</summary>
        public static Graphic RaycastTop(Vector2 screenPoint)
        {
            hitMode = true;
            hitPoint = screenPoint;
            hit = null;
            try
            {
                Walk(null, null);
                return hit;
            }
            finally
            {
                hitMode = false;
                hit = null;
            }
        }

        /// <summary>The default buttons and the scroll views that are on screen now, back to
        /// front (the last is the top-most); the lists are cleared first.</summary>
        internal static void CollectTargets(List<Button> defaultButtons, List<ScrollView> scrollViews)
        {
            defaultButtons.Clear();
            scrollViews.Clear();
            collectButtons = defaultButtons;
            collectViews = scrollViews;
            try
            {
                Walk(null, null);
            }
            finally
            {
                collectButtons = null;
                collectViews = null;
            }
        }

        /// <summary>How one element would be drawn now (its screen matrix, rectangle and
        /// effective colour), whether or not it is visible; false when it is not under a canvas.
        /// A pressed button's shrink is not included.</summary>
        public static bool TryDescribe(RectTransform element, out UIDrawItem item)
        {
            item = default;
            if (element == null || element.IsDestroyed) return false;
            Canvas group = null, root = null;
            for (Transform t = element; t != null; t = t.Parent)
            {
                Canvas c = (t as RectTransform)?.CanvasComponent;
                if (c == null || c.IsDestroyed) continue;
                if (group == null && (c.IsRootCanvas || c.OverrideSorting)) group = c;
                if (c.IsRootCanvas) root = c;
            }
            if (root == null) return false;
            element.EnsureLayoutUpwards();
            Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out Matrix4x4 toRoot);
            Matrix4x4 m = element.LocalToWorldMatrix * toRoot * root.CanvasToScreen;
            float alpha = 1f;
            bool blocks = true, interactable = true;
            for (Transform t = element; t != null; t = t.Parent)
            {
                CanvasGroup g = (t as RectTransform)?.GroupComponent;
                if (g == null || g.IsDestroyed || !g.Enabled) continue;
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
            Graphic gr = element.GraphicComponent;
            Vector4 color = gr != null && !gr.IsDestroyed ? gr.Color : Vector4.One;
            color.W *= alpha;
            Canvas.ScreenSizePixels(out _, out int height);
            bool clipped = ClipOfMasks(element, toRoot * root.CanvasToScreen, out Rect clip);
            item = new UIDrawItem(m, element.Rect, element.Pivot, color, alpha, blocks, interactable, group, height, clipped, clip);
            return true;
        }

        private static void Walk(IUIVisitor visitor, Canvas only)
        {
            if (walking) throw new InvalidOperationException("The UI is already being walked; a visitor cannot start another walk.");
            walking = true;
            try
            {
                Groups.Clear();
                if (only != null)
                {
                    if (IsGroup(only)) Groups.Add(only);
                }
                else
                {
                    CanvasRegistry registry = CanvasRegistry.Current;
                    for (int i = 0; registry != null && i < registry.Count; i++)
                    {
                        Canvas c = registry.Get(i);
                        if (IsGroup(c)) Groups.Add(c);
                    }
                    SortBySortOrder(Groups);
                }
                for (int i = 0; i < Groups.Count; i++) WalkGroup(Groups[i], visitor);
            }
            finally
            {
                Groups.Clear();
                walking = false;
            }
        }

        /// <summary>A canvas that takes its own place in the drawing order and is not hidden by a
        /// disabled canvas above it.</summary>
        private static bool IsGroup(Canvas c)
        {
            if (c.IsDestroyed || c.RectTransform == null || !c.IsActiveAndEnabled) return false;
            if (c.IsRootCanvas) return true;
            if (!c.OverrideSorting) return false;
            for (Transform t = c.Transform.Parent; t != null; t = t.Parent)
            {
                Canvas above = (t as RectTransform)?.CanvasComponent;
                if (above == null || above.IsDestroyed) continue;
                if (!above.Enabled) return false;
                if (above.IsRootCanvas) return true;
            }
            return false;
        }

        private static void SortBySortOrder(List<Canvas> list)
        {
            // Insertion sort: stable, and the list is short and usually in order already.
            for (int i = 1; i < list.Count; i++)
            {
                Canvas c = list[i];
                int j = i - 1;
                while (j >= 0 && list[j].SortOrder > c.SortOrder)
                {
                    list[j + 1] = list[j];
                    j--;
                }
                list[j + 1] = c;
            }
        }

        private static void WalkGroup(Canvas canvas, IUIVisitor visitor)
        {
            Canvas root = canvas;
            while (!root.IsRootCanvas)
            {
                Canvas next = null;
                for (Transform t = root.Transform.Parent; t != null && next == null; t = t.Parent)
                {
                    Canvas c = (t as RectTransform)?.CanvasComponent;
                    if (c != null && !c.IsDestroyed) next = c;
                }
                if (next == null) return;
                root = next;
            }

            var state = new WalkState
            {
                Visitor = visitor,
                Canvas = canvas,
                CanvasToScreen = root.CanvasToScreen,
                Alpha = 1f,
                Blocks = true,
                Interactable = true,
            };
            Canvas.ScreenSizePixels(out _, out state.ScreenHeight);

            Matrix4x4 start = Matrix4x4.Identity;
            if (canvas != root)
            {
                RectTransform rt = canvas.RectTransform;
                rt.EnsureLayoutUpwards();
                Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out Matrix4x4 toRoot);
                start = rt.LocalToWorldMatrix * toRoot;
                for (Transform t = rt.Parent; t != null; t = t.Parent)
                {
                    CanvasGroup g = (t as RectTransform)?.GroupComponent;
                    if (g == null || g.IsDestroyed || !g.Enabled) continue;
                    state.Alpha *= g.Alpha;
                    state.Blocks &= g.BlocksRaycasts;
                    state.Interactable &= g.Interactable;
                }
                if (rt.Parent is RectTransform above)
                {
                    state.HasClip = ClipOfMasks(above, toRoot * root.CanvasToScreen, out state.Clip);
                    if (state.HasClip && hitMode && !state.Clip.Contains(hitPoint)) return;
                }
            }
            bool pushed = state.HasClip && !hitMode && visitor != null;
            if (pushed) visitor.PushClip(state.Clip);
            WalkNode(canvas.RectTransform, start, true, state);
            if (pushed) visitor.PopClip();
        }

        /// <summary>The overlap of the enabled masks on an element and above it, in screen
        /// pixels; false when none clips it.</summary>
        private static bool ClipOfMasks(RectTransform element, in Matrix4x4 worldToScreen, out Rect clip)
        {
            clip = default;
            bool any = false;
            for (Transform t = element; t != null; t = t.Parent)
            {
                if (!(t is RectTransform rt)) continue;
                RectMask mask = rt.MaskComponent;
                if (mask == null || mask.IsDestroyed || !mask.Enabled) continue;
                Rect own = ScreenRects.Bounds(rt.LocalToWorldMatrix * worldToScreen, rt.Rect);
                clip = any ? ScreenRects.Intersect(clip, own) : own;
                any = true;
            }
            return any;
        }

        private struct WalkState
        {
            public IUIVisitor Visitor;
            public Canvas Canvas;
            public Matrix4x4 CanvasToScreen;
            public int ScreenHeight;
            public float Alpha;
            public bool Blocks;
            public bool Interactable;
            public bool HasClip;
            public Rect Clip;
        }

        private static void WalkNode(Transform t, Matrix4x4 m, bool groupRoot, WalkState state)
        {
            RectTransform rt = t as RectTransform;
            ParticleEffect particles;
            bool pushedClip = false;
            if (rt != null)
            {
                if (!groupRoot)
                {
                    Canvas c = rt.CanvasComponent;
                    if (c != null && !c.IsDestroyed && (!c.Enabled || c.OverrideSorting)) return;
                }
                CanvasGroup g = rt.GroupComponent;
                if (g != null && !g.IsDestroyed && g.Enabled)
                {
                    state.Alpha *= g.Alpha;
                    state.Blocks &= g.BlocksRaycasts;
                    state.Interactable &= g.Interactable;
                }
                Button b = rt.ButtonComponent;
                if (b != null && !b.IsDestroyed && b.IsPressed && b.PressedScale != 1f)
                    m = Matrix4x4.CreateScale(b.PressedScale, b.PressedScale, 1f) * m;
                RectMask mask = rt.MaskComponent;
                if (mask != null && !mask.IsDestroyed && mask.Enabled)
                {
                    Rect own = ScreenRects.Bounds(m * state.CanvasToScreen, rt.Rect);
                    state.Clip = state.HasClip ? ScreenRects.Intersect(state.Clip, own) : own;
                    state.HasClip = true;
                    // Nothing under a mask can be hit outside it, so the hit test skips the branch.
                    if (hitMode && !state.Clip.Contains(hitPoint)) return;
                    if (!hitMode && state.Visitor != null)
                    {
                        state.Visitor.PushClip(state.Clip);
                        pushedClip = true;
                    }
                }
                if (collectButtons != null)
                {
                    // Scrolled out of its mask: not a target for keys or the gamepad.
                    if (state.HasClip && (state.Clip.Width <= 0f || state.Clip.Height <= 0f)) return;
                    if (b != null && !b.IsDestroyed && b.IsDefault && b.IsActiveAndEnabled) collectButtons.Add(b);
                    ScrollView sv = rt.ScrollComponent;
                    if (sv != null && !sv.IsDestroyed && sv.IsActiveAndEnabled) collectViews.Add(sv);
                }
                Graphic gr = rt.GraphicComponent;
                if (gr != null && !gr.IsDestroyed && gr.Enabled) EmitGraphic(gr, rt, m, state);
                particles = rt.ParticleComponent;
            }
            else
            {
                particles = t.GameObject.GetComponent<ParticleEffect>();
            }
            if (particles != null && !particles.IsDestroyed && particles.Enabled && !hitMode && state.Visitor != null)
            {
                var item = new UIDrawItem(state.CanvasToScreen, default, Vector2.Zero, new Vector4(1f, 1f, 1f, state.Alpha),
                    state.Alpha, state.Blocks, state.Interactable, state.Canvas, state.ScreenHeight, state.HasClip, state.Clip);
                state.Visitor.VisitParticles(item, particles);
            }

            for (int i = 0; i < t.ChildCount; i++)
            {
                Transform child = t.GetChild(i);
                if (!child.GameObject.ActiveSelf) continue;
                (child as RectTransform)?.EnsureLayout();
                WalkNode(child, LocalMatrix(child) * m, false, state);
            }
            if (pushedClip) state.Visitor.PopClip();
        }

        private static void EmitGraphic(Graphic gr, RectTransform rt, Matrix4x4 m, in WalkState state)
        {
            if (hitMode)
            {
                if (!gr.RaycastTarget || !state.Blocks) return;
                var probe = new UIDrawItem(m * state.CanvasToScreen, rt.Rect, rt.Pivot, default, state.Alpha,
                    state.Blocks, state.Interactable, state.Canvas, state.ScreenHeight);
                if ((!state.HasClip || state.Clip.Contains(hitPoint)) && probe.ContainsScreenPoint(hitPoint)) hit = gr;
                return;
            }
            if (state.Visitor == null) return;
            Vector4 color = gr.Color;
            Button tint = gr.TintSource;
            if (tint == null || tint.IsDestroyed)
            {
                Button own = rt.ButtonComponent;
                tint = own != null && !own.IsDestroyed && !own.HasExplicitTarget ? own : null;
            }
            if (tint != null && tint.IsActiveAndEnabled) color *= tint.CurrentTint(state.Interactable);
            color.W *= state.Alpha;
            if (color.W <= 0f) return;
            var item = new UIDrawItem(m * state.CanvasToScreen, rt.Rect, rt.Pivot, color, state.Alpha,
                state.Blocks, state.Interactable, state.Canvas, state.ScreenHeight, state.HasClip, state.Clip);
            // Scrolled out of its mask: drawing it would cost and show nothing.
            if (state.HasClip && !ScreenRects.Overlap(item.ScreenBounds, state.Clip)) return;
            if (gr is Image image) state.Visitor.VisitImage(item, image);
            else if (gr is Text text) state.Visitor.VisitText(item, text);
            else if (gr is ModelView view) state.Visitor.VisitModelView(item, view);
        }

        private static Matrix4x4 LocalMatrix(Transform t)
        {
            Matrix4x4 m = Matrix4x4.CreateScale(t.LocalScale);
            Quaternion q = t.LocalRotation;
            if (!q.IsIdentity) m *= Matrix4x4.CreateFromQuaternion(q);
            m.Translation = t.LocalPosition;
            return m;
        }
    }
}
