using System;
using System.Numerics;
using Teeter.Engine.Core;

namespace Teeter.Engine.UI
{
    /// <summary>Scales a root canvas so layouts made for a reference resolution (1080 × 1920
    /// portrait) fit any window. Without a scaler a canvas unit is one pixel.</summary>
    public sealed class CanvasScaler : Behaviour
    {
        public static readonly Vector2 DefaultReferenceResolution = new Vector2(1080f, 1920f);

        private Vector2 referenceResolution = DefaultReferenceResolution;
        private ScreenMatchMode matchMode = ScreenMatchMode.Expand;
        private float matchWidthOrHeight;

        internal Canvas Owner;

        public Vector2 ReferenceResolution
        {
            get => referenceResolution;
            set
            {
                if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution must be positive.");
                referenceResolution = value;
                Owner?.OnScaleChanged();
            }
        }

        public ScreenMatchMode MatchMode
        {
            get => matchMode;
            set { matchMode = value; Owner?.OnScaleChanged(); }
        }

        /// <summary>0 matches the width, 1 the height, in between a blend of the two (on a
        /// logarithmic scale, so a window twice as wide and half as high as the reference is
        /// neither enlarged nor shrunk at 0.5).</summary>
        public float MatchWidthOrHeight
        {
            get => matchWidthOrHeight;
            set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Owner?.OnScaleChanged(); }
        }

        /// <summary>Screen pixels per canvas unit for a window of this size.</summary>
        public float ComputeScaleFactor(int screenWidth, int screenHeight)
        {
            float w = Math.Max(1, screenWidth) / referenceResolution.X;
            float h = Math.Max(1, screenHeight) / referenceResolution.Y;
            switch (matchMode)
            {
                case ScreenMatchMode.Expand:
                    return Math.Min(w, h);
                case ScreenMatchMode.Shrink:
                    return Math.Max(w, h);
                default:
                    float logW = MathF.Log2(w);
                    float logH = MathF.Log2(h);
                    return MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
            }
        }

        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            Owner = go.GetComponent<Canvas>();
            if (Owner != null) Owner.Scaler = this;
        }

        protected override void OnEnable() => Owner?.OnScaleChanged();

        protected override void OnDisable() => Owner?.OnScaleChanged();
    }
}
