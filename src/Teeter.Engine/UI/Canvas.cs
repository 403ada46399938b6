using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>
    /// A surface of UI drawn over the 3D scene in screen space. A canvas whose parent is not a
    /// rectangle is a root canvas: it covers the whole window whatever its own placement, and the
    /// root canvases draw in <see cref="SortOrder"/>, higher on top. A canvas under another one
    /// draws in place among its siblings, unless <see cref="OverrideSorting"/> gives it its own
    /// place in the order. A disabled canvas hides everything under it.
    /// </summary>
    public sealed class Canvas : Behaviour
    {
        private GameEngine subscribedEngine;

        public int SortOrder { get; set; }

        /// <summary>For a canvas under another one: draw at <see cref="SortOrder"/> among the
        /// root canvases rather than in place.</summary>
        public bool OverrideSorting { get; set; }

        /// <summary>The camera the canvas belongs to. Drawing is in screen space either way; the
        /// binding is kept for whoever needs to know which camera shows the UI.</summary>
        public object WorldCamera { get; set; }

        public RectTransform RectTransform { get; private set; }

        internal CanvasScaler Scaler { get; set; }

        public bool IsRootCanvas => !(Transform.Parent is RectTransform);

        /// <summary>Screen pixels per canvas unit.</summary>
        public float ScaleFactor
        {
            get
            {
                if (Scaler == null || Scaler.IsDestroyed || !Scaler.Enabled) return 1f;
                ScreenSizePixels(out int w, out int h);
                return Scaler.ComputeScaleFactor(w, h);
            }
        }

        /// <summary>The window's size in canvas units (what a stretched child fills).</summary>
        public Vector2 CanvasSize
        {
            get
            {
                ScreenSizePixels(out int w, out int h);
                float s = ScaleFactor;
                return new Vector2(w / s, h / s);
            }
        }

        /// <summary>From the root canvas's own units (origin at its pivot) to window pixels
        /// (origin at the lower-left corner, Y up).</summary>
        public Matrix4x4 CanvasToScreen
        {
            get
            {
                ScreenSizePixels(out int w, out int h);
                float s = ScaleFactor;
                Vector2 p = RectTransform != null ? RectTransform.Pivot : new Vector2(0.5f, 0.5f);
                return Matrix4x4.CreateScale(s, s, 1f) * Matrix4x4.CreateTranslation(p.X * w, p.Y * h, 0f);
            }
        }

        internal static void ScreenSizePixels(out int width, out int height)
        {
            var screen = GameEngine.Current.Screen;
            width = Math.Max(1, screen.Width);
            height = Math.Max(1, screen.Height);
        }

        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            RectTransform = go.Transform as RectTransform;
            if (RectTransform == null)
            {
                Log.Error("Canvas on '" + go.Name + "' needs a RectTransform (make the object with GameObject.WithTransform<RectTransform>); it will not be drawn.");
                return;
            }
            RectTransform.CanvasComponent = this;
            Scaler = go.GetComponent<CanvasScaler>();
            if (Scaler != null) Scaler.Owner = this;
        }

        protected override void OnEnable()
        {
            if (RectTransform == null) return;
            subscribedEngine = GameEngine.Current;
            // A canvas on screen can be clicked, so the engine gets its event system with the first one.
            EventSystem.Ensure(subscribedEngine).NoteTargetsChanged();
            CanvasRegistry.Of(subscribedEngine).Add(this);
            OnScaleChanged();
        }

        protected override void OnDisable()
        {
            if (subscribedEngine != null)
            {
                CanvasRegistry.Of(subscribedEngine).Remove(this);
                subscribedEngine.GetSystem<EventSystem>()?.NoteTargetsChanged();
            }
            subscribedEngine = null;
        }

        protected override void OnDestroy()
        {
            if (RectTransform != null && RectTransform.CanvasComponent == this) RectTransform.CanvasComponent = null;
        }

        /// <summary>The window or the scaling changed: every anchored child moves with the new size.</summary>
        internal void OnScaleChanged()
        {
            if (RectTransform != null && IsRootCanvas) RectTransform.PushLayoutToChildren();
        }
    }
}
