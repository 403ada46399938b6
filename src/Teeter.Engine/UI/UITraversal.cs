using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Animation;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// The one walk through an engine's UI, back to front, the order it is drawn in: canvases by
    /// sort order (the order they came on breaks ties), and inside a canvas parents before
    /// children and earlier siblings before later ones. Inactive objects, disabled graphics and
    /// everything under a disabled canvas are left out. Drawing, hit testing and collecting
    /// targets are walks over it, so what is drawn on top is what is hit.
    /// </summary>
    internal sealed class UITraversal
    {
        private readonly CanvasRegistry registry;
        private readonly List<Canvas> groups = new List<Canvas>(16);
        private bool walking;

        public UITraversal(CanvasRegistry registry) => this.registry = registry;

        public DrawWalk Draw { get; } = new DrawWalk();

        public HitWalk Hit { get; } = new HitWalk();

        public CollectWalk Collect { get; } = new CollectWalk();

        /// <summary>Every drawn canvas, or only <paramref name="only"/> (a canvas with its own
        /// place in the drawing order) and what it draws in place.</summary>
        public void Walk(UIWalk walk, Canvas only)
        {
            if (walking) throw new InvalidOperationException("The UI is already being walked; a visitor cannot start another walk.");
            walking = true;
            try
            {
                groups.Clear();
                if (only != null)
                {
                    if (IsGroup(only)) groups.Add(only);
                }
                else
                {
                    for (int i = 0; i < registry.Count; i++)
                    {
                        Canvas c = registry.Get(i);
                        if (IsGroup(c)) groups.Add(c);
                    }
                    SortBySortOrder(groups);
                }
                for (int i = 0; i < groups.Count; i++) WalkGroup(groups[i], walk);
            }
            finally
            {
                groups.Clear();
                walking = false;
            }
        }

        /// <summary>The overlap of the enabled masks on an element and above it, in screen
        /// pixels; false when none clips it.</summary>
        public static bool ClipOfMasks(RectTransform element, in Matrix4x4 worldToScreen, out Rect clip)
            => ClipOfMasks(element, worldToScreen, out clip, out _);

        /// <summary>As <see cref="ClipOfMasks(RectTransform, in Matrix4x4, out Rect)"/>, with the
        /// soft edges of the innermost soft mask among them.</summary>
        public static bool ClipOfMasks(RectTransform element, in Matrix4x4 worldToScreen, out Rect clip, out EdgeFade fade)
        {
            clip = default;
            fade = EdgeFade.None;
            bool any = false;
            for (Transform t = element; t != null; t = t.Parent)
            {
                if (!(t is RectTransform rt)) continue;
                RectMask mask = rt.MaskComponent;
                if (mask == null || mask.IsDestroyed || !mask.Enabled) continue;
                Matrix4x4 toScreen = rt.LocalToWorldMatrix * worldToScreen;
                Rect own = ScreenRects.Bounds(toScreen, rt.Rect);
                clip = any ? ScreenRects.Intersect(clip, own) : own;
                if (!fade.Fades) fade = mask.FadeOnScreen(toScreen, own);
                any = true;
            }
            return any;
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

        private static void WalkGroup(Canvas canvas, UIWalk walk)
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

            var state = new UIWalkState
            {
                Canvas = canvas,
                CanvasToScreen = root.CanvasToScreen,
                Groups = CanvasGroupFold.None,
            };
            Canvas.ScreenSizePixels(out _, out state.ScreenHeight);

            Matrix4x4 start = Matrix4x4.Identity;
            if (canvas != root)
            {
                RectTransform rt = canvas.RectTransform;
                rt.EnsureLayoutUpwards();
                Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out Matrix4x4 toRoot);
                start = rt.LocalToWorldMatrix * toRoot;
                state.Groups.AddUpwards(rt.Parent);
                if (rt.Parent is RectTransform above)
                    state.HasClip = ClipOfMasks(above, toRoot * root.CanvasToScreen, out state.Clip, out state.Fade);
            }
            if (state.HasClip && !walk.EnterClip(state.Clip, state.Fade)) return;
            WalkNode(canvas.RectTransform, start, true, state, walk);
            if (state.HasClip) walk.LeaveClip();
        }

        private static void WalkNode(Transform t, Matrix4x4 m, bool groupRoot, UIWalkState state, UIWalk walk)
        {
            RectTransform rt = t as RectTransform;
            ParticleEffect particles;
            bool enteredClip = false;
            if (rt != null)
            {
                if (!groupRoot)
                {
                    Canvas c = rt.CanvasComponent;
                    if (c != null && !c.IsDestroyed && (!c.Enabled || c.OverrideSorting)) return;
                }
                state.Groups.Add(rt.GroupComponent);
                Button b = rt.ButtonComponent;
                if (b != null && !b.IsDestroyed && b.IsPressed && b.PressedScale != 1f)
                    m = Matrix4x4.CreateScale(b.PressedScale, b.PressedScale, 1f) * m;
                RectMask mask = rt.MaskComponent;
                if (mask != null && !mask.IsDestroyed && mask.Enabled)
                {
                    Matrix4x4 toScreen = m * state.CanvasToScreen;
                    Rect own = ScreenRects.Bounds(toScreen, rt.Rect);
                    state.Clip = state.HasClip ? ScreenRects.Intersect(state.Clip, own) : own;
                    state.HasClip = true;
                    EdgeFade soft = mask.FadeOnScreen(toScreen, own);
                    if (soft.Fades) state.Fade = soft;
                    if (!walk.EnterClip(state.Clip, state.Fade)) return;
                    enteredClip = true;
                }
                if (!walk.VisitElement(rt, b, state))
                {
                    if (enteredClip) walk.LeaveClip();
                    return;
                }
                Graphic gr = rt.GraphicComponent;
                if (gr != null && !gr.IsDestroyed && gr.Enabled) walk.VisitGraphic(gr, rt, m, state);
                particles = rt.ParticleComponent;
            }
            else
            {
                particles = t.GameObject.GetComponent<ParticleEffect>();
            }
            if (particles != null && !particles.IsDestroyed && particles.Enabled) walk.VisitParticles(particles, state);

            for (int i = 0; i < t.ChildCount; i++)
            {
                Transform child = t.GetChild(i);
                if (!child.GameObject.ActiveSelf) continue;
                (child as RectTransform)?.EnsureLayout();
                WalkNode(child, LocalMatrix(child) * m, false, state, walk);
            }
            if (enteredClip) walk.LeaveClip();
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
