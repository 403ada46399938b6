using System;
using Teeter.Engine.Tweening;

namespace Teeter.Engine.UI
{
    /// <summary>A sprite (or, without one, a plain rectangle of its colour) on a canvas.</summary>
    public class Image : Graphic, IFillTarget
    {
        private float fillAmount = 1f;

        public Sprite Sprite { get; set; }

        public ImageType Type { get; set; } = ImageType.Simple;

        public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

        /// <summary>The side the fill starts from; see <see cref="UI.FillMethod"/>.</summary>
        public int FillOrigin { get; set; }

        /// <summary>For a radial fill: sweep clockwise from the origin.</summary>
        public bool FillClockwise { get; set; } = true;

        /// <summary>The share shown by a filled image, kept within 0…1.</summary>
        public float FillAmount
        {
            get => fillAmount;
            set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }

        /// <summary>Draw the sprite at its own aspect ratio, as large as fits the rectangle.</summary>
        public bool PreserveAspect { get; set; }

        /// <summary>Scales a sliced sprite's borders: 2 draws them half as large.</summary>
        public float PixelsPerUnitMultiplier { get; set; } = 1f;

        /// <summary>Sizes the rectangle to the sprite's pixels (at the sprite's pixels per unit).</summary>
        public void SetNativeSize()
        {
            if (Sprite == null || RectTransform == null) return;
            RectTransform.AnchorMax = RectTransform.AnchorMin;
            RectTransform.SizeDelta = Sprite.NativeSize;
        }

        /// <summary>The rectangle the sprite covers, in the element's own units.</summary>
        public Rect GetDrawRect()
        {
            if (RectTransform == null) return default;
            Rect r = RectTransform.Rect;
            return PreserveAspect ? ImageGeometry.FitAspect(r, RectTransform.Pivot, Sprite) : r;
        }
    }
}
