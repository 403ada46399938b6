using System;
using System.Collections.Generic;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// Walks the current engine's UI back to front, the order it is drawn in: canvases by sort
    /// order (the order they came on breaks ties), and inside a canvas parents before children
    /// and earlier siblings before later ones. Inactive objects, disabled graphics and everything
    /// under a disabled canvas are left out. The hit tests walk the same way, so what is drawn on
    /// top is what is hit.
    /// </summary>
    public static class UIWalker
    {
        /// <summary>Every drawn canvas, in drawing order.</summary>
        public static void VisitAll(IUIVisitor visitor)
        {
            if (visitor == null) throw new ArgumentNullException(nameof(visitor));
            UITraversal traversal = CanvasRegistry.Current?.Traversal;
            if (traversal != null) Draw(traversal, visitor, null);
        }

        /// <summary>One canvas (a root canvas, or a nested one with its own sort order) and what
        /// it draws in place.</summary>
        public static void Visit(Canvas canvas, IUIVisitor visitor)
        {
            if (visitor == null) throw new ArgumentNullException(nameof(visitor));
            if (canvas == null || !canvas.IsActiveAndEnabled) return;
            Draw(CanvasRegistry.Of(GameEngine.Current).Traversal, visitor, canvas);
        }

        /// <summary>The top-most raycast target under a screen point, or null.</summary>
        public static Graphic RaycastTop(Vector2 screenPoint)
        {
            UITraversal traversal = CanvasRegistry.Current?.Traversal;
            if (traversal == null) return null;
            HitWalk walk = traversal.Hit;
            walk.Begin(screenPoint);
            try
            {
                traversal.Walk(walk, null);
                return walk.Hit;
            }
            finally
            {
                walk.End();
            }
        }

        /// <summary>The default buttons and the scroll views that are on screen now, back to
        /// front (the last is the top-most); the lists are cleared first.</summary>
        internal static void CollectTargets(List<Button> defaultButtons, List<ScrollView> scrollViews)
        {
            UITraversal traversal = CanvasRegistry.Current?.Traversal;
            if (traversal == null)
            {
                defaultButtons.Clear();
                scrollViews.Clear();
                return;
            }
            CollectWalk walk = traversal.Collect;
            walk.Begin(defaultButtons, scrollViews);
            try
            {
                traversal.Walk(walk, null);
            }
            finally
            {
                walk.End();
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
            CanvasGroupFold groups = CanvasGroupFold.None;
            groups.AddUpwards(element);
            Graphic gr = element.GraphicComponent;
            Vector4 color = gr != null && !gr.IsDestroyed ? gr.Color : Vector4.One;
            color.W *= groups.Alpha;
            Canvas.ScreenSizePixels(out _, out int height);
            bool clipped = UITraversal.ClipOfMasks(element, toRoot * root.CanvasToScreen, out Rect clip);
            item = new UIDrawItem(m, element.Rect, element.Pivot, color, groups.Alpha, groups.Blocks, groups.Interactable, group, height,
                clipped, clip);
            return true;
        }

        private static void Draw(UITraversal traversal, IUIVisitor visitor, Canvas only)
        {
            DrawWalk walk = traversal.Draw;
            walk.Begin(visitor);
            try
            {
                traversal.Walk(walk, only);
            }
            finally
            {
                walk.End();
            }
        }
    }
}
