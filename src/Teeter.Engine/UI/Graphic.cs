using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.Tweening;

namespace Teeter.Engine.UI
{
    /// <summary>Something drawn on a canvas: an image or a text. One per object.</summary>
    public abstract class Graphic : Behaviour, IAlphaTarget
    {
        private Vector4 color = Vector4.One;

        /// <summary>Red, green, blue and alpha, each 0…1; multiplies the sprite or the glyphs.</summary>
        public Vector4 Color
        {
            get => color;
            set => color = value;
        }

        /// <summary>The colour's alpha, for fades; red, green and blue stay.</summary>
        public float Alpha
        {
            get => color.W;
            set => color = new Vector4(color.X, color.Y, color.Z, value);
        }

        /// <summary>Whether taps stop at this graphic (and reach the button it belongs to).</summary>
        public bool RaycastTarget { get; set; } = true;

        public RectTransform RectTransform { get; private set; }

        /// <summary>The button that tints this graphic while pressed or switched off.</summary>
        internal Button TintSource { get; set; }

        internal override void Attach(GameObject go)
        {
            base.Attach(go);
            RectTransform = go.Transform as RectTransform;
            if (RectTransform == null)
            {
                Log.Error(GetType().Name + " on '" + go.Name + "' needs a RectTransform; it will not be drawn.");
                return;
            }
            Graphic existing = RectTransform.GraphicComponent;
            if (existing != null && !existing.IsDestroyed)
                Log.Warning("'" + go.Name + "' has more than one graphic; only the last one added is drawn.");
            RectTransform.GraphicComponent = this;
        }

        protected override void OnDestroy()
        {
            if (RectTransform != null && RectTransform.GraphicComponent == this) RectTransform.GraphicComponent = null;
        }
    }
}
