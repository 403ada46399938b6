using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// A slim bar beside a <see cref="ScrollView"/> that shows how much of the list is in sight
    /// and where: its <see cref="Handle"/> is as long against the track as the viewport is against
    /// the content (never shorter than <see cref="MinHandleLength"/>) and sits as far along as the
    /// list is scrolled. When everything fits there is nothing to show and the bar hides (the
    /// track's own graphic too). Put it on the track, an element with a graphic along the list's
    /// edge, with the handle a child of it; the handle's anchors and size are the bar's to set
    /// (across the track it fills it). Dragging
    /// the bar moves the list as far as the handle moves, and the wheel over it scrolls the list.
    /// </summary>
    public sealed class ScrollBar : Behaviour, IDragHandler, IScrollHandler
    {
        public const float DefaultMinHandleLength = 48f;

        private float minHandleLength = DefaultMinHandleLength;
        private bool shown = true;
        private bool dragging;

        /// <summary>The list the bar follows.</summary>
        public ScrollView Target { get; set; }

        /// <summary>The part that moves along the track.</summary>
        public RectTransform Handle { get; set; }

        /// <summary>The handle's least length in the track's units, so a long list's handle can still be seen and grabbed.</summary>
        public float MinHandleLength
        {
            get => minHandleLength;
            set => minHandleLength = float.IsFinite(value) ? Math.Max(0f, value) : DefaultMinHandleLength;
        }

        /// <summary>Whether the bar shows now: the list has more than its viewport holds.</summary>
        public bool Shown => shown;

        /// <summary>The handle's length as a share of the track (1 when everything fits).</summary>
        public float HandleShare { get; private set; } = 1f;

        /// <summary>How far along the track the handle is, 0 at the list's start (top, or left)
        /// to 1 at its end.</summary>
        public float Position { get; private set; }

        /// <summary>Brings the bar up to the list now (the layout pass does so every frame, once
        /// the lists are laid out and kept inside their edges, before drawing).</summary>
        public void Refresh()
        {
            ScrollView view = Target;
            RectTransform track = Transform as RectTransform;
            if (view.IsAlive() && view.IsActiveAndEnabled && track != null && Measure(view, out float extent, out float overhang, out float offset))
            {
                float length = Along(view, track.Rect.Size);
                float handle = Math.Clamp(length * extent / (extent + overhang), Math.Min(minHandleLength, length), length);
                float travel = length - handle;
                Position = Math.Clamp(offset / overhang, 0f, 1f);
                HandleShare = length > 0f ? handle / length : 1f;
                Place(view.Vertical, handle, travel * (view.Vertical ? 1f - Position : Position));
                Show(true);
            }
            else
            {
                Position = 0f;
                HandleShare = 1f;
                Show(false);
            }
        }

        void IDragHandler.OnBeginDrag(in PointerDrag drag) => dragging = Shown;

        void IDragHandler.OnDrag(in PointerDrag drag)
        {
            ScrollView view = Target;
            if (!dragging || !view.IsAlive() || !(Transform is RectTransform track)) return;
            if (!UIWalker.TryDescribe(track, out UIDrawItem item)) return;
            if (!item.TryScreenToLocal(drag.Position, out Vector2 now) || !item.TryScreenToLocal(drag.Position - drag.Delta, out Vector2 before)) return;
            if (!Measure(view, out _, out float overhang, out _)) return;
            float travel = Along(view, track.Rect.Size) * (1f - HandleShare);
            if (travel <= 0f) return;
            float moved = Along(view, now - before) * overhang / travel;
            // Down the track shows what lies further down; along it, what lies further right.
            view.ScrollBy(view.Vertical ? new Vector2(0f, -moved) : new Vector2(moved, 0f));
            Refresh();
        }

        void IDragHandler.OnEndDrag(in PointerDrag drag) => dragging = false;

        void IScrollHandler.OnScroll(float notches)
        {
            if (Target.IsAlive() && Target.IsActiveAndEnabled) Target.OnScroll(notches);
        }

        protected override void OnEnable() => LayoutSystem.Of(GameEngine.Current).Add(this);

        protected override void OnDisable()
        {
            LayoutSystem.Of(GameEngine.Current).Remove(this);
            dragging = false;
        }

        private static float Along(ScrollView view, Vector2 v) => view.Vertical ? v.Y : v.X;

        /// <summary>The viewport's length along the list, how far the content reaches past it and
        /// how far it is scrolled; false when everything fits.</summary>
        private static bool Measure(ScrollView view, out float extent, out float overhang, out float offset)
        {
            RectTransform viewport = view.Viewport;
            extent = viewport != null ? Along(view, viewport.Rect.Size) : 0f;
            overhang = Along(view, view.MaxScrollOffset);
            offset = Along(view, view.ScrollOffset);
            return overhang > 0.5f && extent > 0f;
        }

        /// <summary>Lays the handle along the track: <paramref name="from"/> is its distance
        /// from the track's bottom (or left) end.</summary>
        private void Place(bool vertical, float length, float from)
        {
            RectTransform h = Handle;
            if (h == null || h.IsDestroyed) return;
            if (vertical)
            {
                h.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
                h.Pivot = new Vector2(0.5f, 0f);
                h.SizeDelta = new Vector2(0f, length);
                h.AnchoredPosition = new Vector2(0f, from);
            }
            else
            {
                h.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
                h.Pivot = new Vector2(0f, 0.5f);
                h.SizeDelta = new Vector2(length, 0f);
                h.AnchoredPosition = new Vector2(from, 0f);
            }
        }

        private void Show(bool on)
        {
            if (on == shown) return;
            shown = on;
            Graphic track = (Transform as RectTransform)?.GraphicComponent;
            if (track != null && !track.IsDestroyed) track.Enabled = on;
            if (Handle != null && !Handle.IsDestroyed) Handle.GameObject.SetActive(on);
            if (!on) dragging = false;
        }
    }
}
