using System;
using System.Numerics;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// One thing to draw, as the walk of the UI found it. Screen positions are window pixels from
    /// the lower-left corner, Y up (the engine's pointer coordinates); a renderer whose origin is
    /// the upper-left corner flips y with <see cref="ScreenHeight"/>.
    /// </summary>
    public readonly struct UIDrawItem
    {
        public UIDrawItem(Matrix4x4 localToScreen, Rect localRect, Vector2 pivot, Vector4 color, float groupAlpha,
            bool blocksRaycasts, bool interactable, Canvas canvas, int screenHeight, bool hasClip = false, Rect clipRect = default)
        {
            HasClip = hasClip;
            ClipRect = clipRect;
            LocalToScreen = localToScreen;
            LocalRect = localRect;
            Pivot = pivot;
            Color = color;
            GroupAlpha = groupAlpha;
            BlocksRaycasts = blocksRaycasts;
            Interactable = interactable;
            Canvas = canvas;
            ScreenHeight = screenHeight;
        }

        /// <summary>From the element's own units (origin at its pivot) to screen pixels, with
        /// every parent's position, rotation and scale, the canvas scale and a pressed button's
        /// shrink applied.</summary>
        public Matrix4x4 LocalToScreen { get; }

        /// <summary>The element's rectangle in its own units.</summary>
        public Rect LocalRect { get; }

        public Vector2 Size => LocalRect.Size;

        public Vector2 Pivot { get; }

        /// <summary>The graphic's colour, tinted by its button, with the alpha of every canvas
        /// group above multiplied in.</summary>
        public Vector4 Color { get; }

        /// <summary>The product of the canvas groups' alphas above and on the element.</summary>
        public float GroupAlpha { get; }

        public bool BlocksRaycasts { get; }

        public bool Interactable { get; }

        /// <summary>The canvas whose place in the drawing order this item takes.</summary>
        public Canvas Canvas { get; }

        public int ScreenHeight { get; }

        /// <summary>True when a <see cref="RectMask"/> above (or on) the element clips it.</summary>
        public bool HasClip { get; }

        /// <summary>The screen rectangle the masks leave visible (window pixels, Y up); only
        /// meaningful with <see cref="HasClip"/>.</summary>
        public Rect ClipRect { get; }

        /// <summary>The upright box around the element on screen.</summary>
        public Rect ScreenBounds => ScreenRects.Bounds(LocalToScreen, LocalRect);

        /// <summary>Screen pixels per local unit along the element's x axis and its direction.</summary>
        public Vector2 AxisX => new Vector2(LocalToScreen.M11, LocalToScreen.M12);

        public Vector2 AxisY => new Vector2(LocalToScreen.M21, LocalToScreen.M22);

        /// <summary>Counter-clockwise rotation on screen, in degrees.</summary>
        public float RotationDegrees => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * (180f / MathF.PI);

        public Vector2 ToScreen(Vector2 local)
            => new Vector2(local.X * LocalToScreen.M11 + local.Y * LocalToScreen.M21 + LocalToScreen.M41,
                           local.X * LocalToScreen.M12 + local.Y * LocalToScreen.M22 + LocalToScreen.M42);

        /// <summary>The rectangle's corners on screen: lower-left, upper-left, upper-right,
        /// lower-right (as seen before any rotation).</summary>
        public void GetScreenCorners(out Vector2 lowerLeft, out Vector2 upperLeft, out Vector2 upperRight, out Vector2 lowerRight)
        {
            Rect r = LocalRect;
            lowerLeft = ToScreen(new Vector2(r.XMin, r.YMin));
            upperLeft = ToScreen(new Vector2(r.XMin, r.YMax));
            upperRight = ToScreen(new Vector2(r.XMax, r.YMax));
            lowerRight = ToScreen(new Vector2(r.XMax, r.YMin));
        }

        /// <summary>The element's own coordinates of a screen point; false when the element is
        /// squashed flat (a scale of zero) and no point maps onto it.</summary>
        public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
        {
            Matrix4x4 m = LocalToScreen;
            float det = m.M11 * m.M22 - m.M12 * m.M21;
            if (MathF.Abs(det) < 1e-12f)
            {
                local = default;
                return false;
            }
            float dx = screen.X - m.M41, dy = screen.Y - m.M42;
            local = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
            return true;
        }

        public bool ContainsScreenPoint(Vector2 screen)
            => TryScreenToLocal(screen, out Vector2 local) && LocalRect.Contains(local);
    }
}
