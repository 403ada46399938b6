using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// A window onto content larger than itself. The content (a direct child of the viewport,
    /// usually pinned at its top and grown by a <see cref="ContentSizeFitter"/>) moves by
    /// dragging (it follows the pointer, keeps a short glide after release and stops at the
    /// edges), by the mouse wheel over it, and, while this is the <see cref="Active"/> scroll
    /// view, by the arrow keys, Page Up / Page Down, Home / End and the gamepad's stick and
    /// D-pad. Put a graphic (a clear image will do) on the viewport so a drag on the gaps
    /// between rows is caught, and a <see cref="RectMask"/> so the rows are cut at its edges;
    /// with a <see cref="FadeLength"/> the mask fades the rows out at each edge that has more
    /// beyond it, so the list shows that it goes on.
    /// Everything runs on unscaled time, so a list scrolls while the game is paused.
    /// </summary>
    public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler
    {
        /// <summary>How much of its speed the glide after a drag keeps per second.</summary>
        public const float DefaultDecelerationRate = 0.02f;
        public const float DefaultWheelStep = 160f;
        public const float DefaultKeyStep = 160f;
        public const float DefaultStickSpeed = 2200f;

        private const float StopSpeed = 20f;
        private const float GlideSharpness = 18f;
        private const float StickDeadZone = 0.2f;

        private RectTransform viewport;
        private float fadeLength;
        private Vector2 velocity;
        private Vector2 glide;
        private bool dragging;

        /// <summary>The scroll view keys and the gamepad move now: the one set here while it is on
        /// screen, else the top-most one on screen that nothing covers (so a popup with a
        /// backdrop over a list takes the keys away from it). Null when there is none.</summary>
        public static ScrollView Active
        {
            get => EventSystem.Ensure(GameEngine.Current).ActiveScrollView;
            set => EventSystem.Ensure(GameEngine.Current).ActiveScrollView = value;
        }

        /// <summary>The moving child of the viewport.</summary>
        public RectTransform Content { get; set; }

        /// <summary>The visible window; by default this element itself.</summary>
        public RectTransform Viewport
        {
            get => viewport ?? Transform as RectTransform;
            set => viewport = value;
        }

        public bool Vertical { get; set; } = true;

        public bool Horizontal { get; set; }

        /// <summary>Keep gliding after a drag is let go.</summary>
        public bool Inertia { get; set; } = true;

        public float DecelerationRate { get; set; } = DefaultDecelerationRate;

        /// <summary>Canvas units per wheel notch.</summary>
        public float WheelStep { get; set; } = DefaultWheelStep;

        /// <summary>Canvas units per arrow-key or D-pad press.</summary>
        public float KeyStep { get; set; } = DefaultKeyStep;

        /// <summary>Canvas units per second with the stick pushed all the way.</summary>
        public float StickSpeed { get; set; } = DefaultStickSpeed;

        /// <summary>How far in from an edge of the viewport the rows fade out, in its units, where
        /// content lies beyond that edge; the fade grows with the first units scrolled, so the
        /// list's first row stands clear at its top. 0 (the default) leaves the mask alone.</summary>
        public float FadeLength
        {
            get => fadeLength;
            set
            {
                fadeLength = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
                FadeEdges();
            }
        }

        /// <summary>The content's speed in canvas units per second (its glide after a drag).</summary>
        public Vector2 Velocity => velocity;

        public bool IsDragging => dragging;

        /// <summary>How far the content is scrolled from its start (top, left), in canvas units.</summary>
        public Vector2 ScrollOffset
        {
            get
            {
                if (!TryBounds(out Rect view, out Rect content)) return Vector2.Zero;
                return new Vector2(view.XMin - content.XMin, content.YMax - view.YMax);
            }
        }

        /// <summary>The largest <see cref="ScrollOffset"/>: how much the content overhangs the viewport.</summary>
        public Vector2 MaxScrollOffset
        {
            get
            {
                if (!TryBounds(out Rect view, out Rect content)) return Vector2.Zero;
                return Vector2.Max(Vector2.Zero, content.Size - view.Size);
            }
        }

        /// <summary>1 at the top, 0 at the bottom (1 when everything fits).</summary>
        public float VerticalNormalizedPosition
        {
            get
            {
                float max = MaxScrollOffset.Y;
                return max <= 0f ? 1f : 1f - Math.Clamp(ScrollOffset.Y / max, 0f, 1f);
            }
            set
            {
                float target = (1f - Math.Clamp(value, 0f, 1f)) * MaxScrollOffset.Y;
                Stop();
                Move(new Vector2(0f, target - ScrollOffset.Y));
            }
        }

        /// <summary>Moves the content by canvas units (positive y shows what lies further down,
        /// positive x what lies further right), held at the edges; returns the move made.</summary>
        public Vector2 ScrollBy(Vector2 offset)
        {
            Stop();
            return Move(new Vector2(-offset.X, offset.Y));
        }

        /// <summary>Glides smoothly by canvas units (as the wheel and the keys do).</summary>
        public void GlideBy(Vector2 offset)
        {
            velocity = Vector2.Zero;
            glide += new Vector2(-offset.X, offset.Y);
        }

        public void ScrollToStart()
        {
            Stop();
            Move(new Vector2(ScrollOffset.X, -ScrollOffset.Y));
        }

        public void ScrollToEnd()
        {
            Stop();
            Vector2 remaining = MaxScrollOffset - ScrollOffset;
            Move(new Vector2(-remaining.X, remaining.Y));
        }

        /// <summary>Moves the content the least that brings an element under it wholly into the
        /// viewport (as far as the edges allow); a shop opening on the chosen row, say.</summary>
        public void ScrollIntoView(RectTransform target)
        {
            RectTransform vp = Viewport;
            if (target == null || vp == null || !TryBounds(out Rect view, out _)) return;
            Stop();
            UILayout.ApplyNow();
            target.EnsureLayoutUpwards();
            Matrix4x4.Invert(vp.LocalToWorldMatrix, out Matrix4x4 toViewport);
            Rect r = ScreenRects.Bounds(target.LocalToWorldMatrix * toViewport, target.Rect);
            Vector2 d = Vector2.Zero;
            if (r.YMax > view.YMax || r.Height > view.Height) d.Y = view.YMax - r.YMax;
            else if (r.YMin < view.YMin) d.Y = view.YMin - r.YMin;
            if (r.XMin < view.XMin || r.Width > view.Width) d.X = view.XMin - r.XMin;
            else if (r.XMax > view.XMax) d.X = view.XMax - r.XMax;
            Move(d);
        }

        /// <summary>Stops the glide and any smooth scroll under way.</summary>
        public void Stop()
        {
            velocity = Vector2.Zero;
            glide = Vector2.Zero;
        }

        /// <summary>One viewport less a little (so a line stays in sight) forwards, or backwards
        /// for a negative count.</summary>
        public void GlidePages(int pages)
        {
            Rect view = Viewport != null ? Viewport.Rect : default;
            Vector2 page = view.Size * 0.85f;
            GlideBy(Vertical ? new Vector2(0f, page.Y * pages) : new Vector2(page.X * pages, 0f));
        }

        /// <summary>Key steps forwards (down or right), or backwards for a negative count.</summary>
        public void GlideSteps(int steps)
            => GlideBy(Vertical ? new Vector2(0f, KeyStep * steps) : new Vector2(KeyStep * steps, 0f));

        public void OnScroll(float notches)
        {
            // Turning the wheel away from the player shows what lies above (or to the left).
            float d = -notches * WheelStep;
            GlideBy(Vertical ? new Vector2(0f, d) : new Vector2(d, 0f));
        }

        /// <summary>The stick held at a tilt for one frame: scrolls at a speed that grows with it.</summary>
        public void Steer(Vector2 stick, float deltaTime)
        {
            float along = Vertical ? -stick.Y : stick.X;
            if (MathF.Abs(along) < StickDeadZone) return;
            float strength = (MathF.Abs(along) - StickDeadZone) / (1f - StickDeadZone);
            float d = MathF.Sign(along) * strength * strength * StickSpeed * deltaTime;
            glide = Vector2.Zero;
            velocity = Vector2.Zero;
            Move(Vertical ? new Vector2(0f, d) : new Vector2(-d, 0f));
        }

        void IDragHandler.OnBeginDrag(in PointerDrag drag)
        {
            Stop();
            dragging = true;
        }

        void IDragHandler.OnDrag(in PointerDrag drag)
        {
            if (!dragging) return;
            Vector2 local = ScreenToViewport(drag.Position) - ScreenToViewport(drag.Position - drag.Delta);
            if (!Horizontal) local.X = 0f;
            if (!Vertical) local.Y = 0f;
            Vector2 moved = Move(local);
            float dt = Time.UnscaledDeltaTime;
            if (dt > 0f)
            {
                // Smoothed, so the last few frames before release set the glide, not one jitter.
                float k = Math.Min(1f, dt * 12f);
                velocity = Vector2.Lerp(velocity, moved / dt, k);
            }
        }

        void IDragHandler.OnEndDrag(in PointerDrag drag)
        {
            dragging = false;
            if (!Inertia) velocity = Vector2.Zero;
        }

        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            if (go.Transform is RectTransform rt) rt.ScrollComponent = this;
        }

        protected override void OnEnable() => LayoutSystem.Of(GameEngine.Current).Add(this);

        protected override void OnDisable()
        {
            LayoutSystem.Of(GameEngine.Current).Remove(this);
            dragging = false;
            Stop();
        }

        protected override void OnDestroy()
        {
            if (Transform is RectTransform rt && rt.ScrollComponent == this) rt.ScrollComponent = null;
        }

        protected override void Update()
        {
            if (dragging) return;
            float dt = Time.UnscaledDeltaTime;
            if (glide != Vector2.Zero)
            {
                Vector2 step = glide * (1f - MathF.Exp(-GlideSharpness * dt));
                if (glide.LengthSquared() < 0.25f) step = glide;
                Vector2 moved = Move(step);
                glide -= step;
                // Held at an edge: what is left of the glide goes.
                if (MathF.Abs(moved.X - step.X) > 1e-3f) glide.X = 0f;
                if (MathF.Abs(moved.Y - step.Y) > 1e-3f) glide.Y = 0f;
            }
            if (velocity != Vector2.Zero)
            {
                Vector2 step = velocity * dt;
                Vector2 moved = Move(step);
                if (MathF.Abs(moved.X - step.X) > 1e-3f) velocity.X = 0f;
                if (MathF.Abs(moved.Y - step.Y) > 1e-3f) velocity.Y = 0f;
                velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (velocity.LengthSquared() < StopSpeed * StopSpeed) velocity = Vector2.Zero;
            }
        }

        /// <summary>After the layout pass: content that shrank or grew is brought back inside.</summary>
        internal void KeepInsideEdges()
        {
            if (!TryBounds(out Rect view, out Rect content)) return;
            Vector2 shift = Vector2.Zero;
            if (Vertical) shift.Y = ClampAxis(0f, view.YMin, view.YMax, content.YMin, content.YMax, true);
            if (Horizontal) shift.X = ClampAxis(0f, view.XMin, view.XMax, content.XMin, content.XMax, false);
            if (shift != Vector2.Zero) Content.AnchoredPosition += shift;
            FadeEdges();
        }

        /// <summary>Softens the viewport mask's edges by how much content lies beyond each one.</summary>
        private void FadeEdges()
        {
            if (fadeLength <= 0f) return;
            RectMask mask = Viewport?.MaskComponent;
            if (mask == null || mask.IsDestroyed) return;
            if (!TryBounds(out Rect view, out Rect content))
            {
                mask.Softness = default;
                return;
            }
            float Beyond(float overhang) => Math.Clamp(overhang, 0f, fadeLength);
            mask.Softness = new RectPadding(
                Horizontal ? Beyond(view.XMin - content.XMin) : 0f,
                Horizontal ? Beyond(content.XMax - view.XMax) : 0f,
                Vertical ? Beyond(content.YMax - view.YMax) : 0f,
                Vertical ? Beyond(view.YMin - content.YMin) : 0f);
        }

        /// <summary>Moves the content by a delta in the viewport's units, held at the edges.</summary>
        private Vector2 Move(Vector2 delta)
        {
            if (!TryBounds(out Rect view, out Rect content)) return Vector2.Zero;
            Vector2 d = Vector2.Zero;
            if (Vertical) d.Y = ClampAxis(delta.Y, view.YMin, view.YMax, content.YMin, content.YMax, true);
            if (Horizontal) d.X = ClampAxis(delta.X, view.XMin, view.XMax, content.XMin, content.XMax, false);
            if (d != Vector2.Zero)
            {
                Content.AnchoredPosition += d;
                FadeEdges();
            }
            return d;
        }

        /// <summary>The part of a move along one axis that keeps the content over the viewport;
        /// content smaller than the viewport is held at the start (top, or left).</summary>
        private static float ClampAxis(float delta, float viewMin, float viewMax, float contentMin, float contentMax, bool startAtMax)
        {
            if (contentMax - contentMin <= viewMax - viewMin)
                return startAtMax ? viewMax - contentMax : viewMin - contentMin;
            float lo = viewMax - contentMax;
            float hi = viewMin - contentMin;
            return Math.Clamp(delta, lo, hi);
        }

        /// <summary>The viewport's and the content's rectangles in the viewport's own units.</summary>
        private bool TryBounds(out Rect view, out Rect content)
        {
            view = content = default;
            RectTransform vp = Viewport;
            RectTransform c = Content;
            if (vp == null || c == null || c.IsDestroyed || c.Parent != vp) return false;
            view = vp.Rect;
            Rect r = c.Rect;
            Vector3 p = c.LocalPosition;
            Vector3 s = c.LocalScale;
            content = new Rect(p.X + r.XMin * s.X, p.Y + r.YMin * s.Y, r.Width * s.X, r.Height * s.Y);
            return true;
        }

        private Vector2 ScreenToViewport(Vector2 screen)
        {
            RectTransform vp = Viewport;
            if (vp != null && UIWalker.TryDescribe(vp, out UIDrawItem item) && item.TryScreenToLocal(screen, out Vector2 local)) return local;
            return screen;
        }
    }
}
