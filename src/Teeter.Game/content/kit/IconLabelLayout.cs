using System;
using System.Numerics;
using Teeter.Engine.Core;
using Teeter.Engine.UI;

namespace Teeter.Content.Kit
{
    /// <summary>Keeps a button's icon and caption centred together as one group, whatever the
    /// caption says (an amount that changes, a longer word), instead of the caption centred in
    /// what the icon leaves.</summary>
    public sealed class IconLabelLayout : Behaviour
    {
        public RectTransform Area;
        public Image Icon;
        public Text Label;
        public float IconSize;
        public float Gap;

        private string laidOut;
        private float laidFontSize;
        private ITextMeasurer laidWith;

        protected override void LateUpdate() => Refresh();

        /// <summary>Lays the pair out again if the caption, its size or the font has changed.</summary>
        public void Refresh()
        {
            if (Area == null || Icon == null || Label == null) return;
            ITextMeasurer measurer = Text.Measurer;
            string content = Label.Content;
            if (ReferenceEquals(content, laidOut) && laidFontSize == Label.FontSize && ReferenceEquals(measurer, laidWith)) return;
            laidOut = content;
            laidFontSize = Label.FontSize;
            laidWith = measurer;

            float available = Area.Size.X - IconSize - Gap;
            float width = measurer == null ? available : Math.Min(available, measurer.MeasureWidth(content.AsSpan(), Label.FontSize, Label.Bold));
            float start = -(IconSize + Gap + width) * 0.5f;

            RectTransform icon = Icon.RectTransform;
            icon.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            icon.AnchoredPosition = new Vector2(start + IconSize * 0.5f, 0f);

            RectTransform label = Label.RectTransform;
            label.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
            label.Pivot = new Vector2(0.5f, 0.5f);
            // A little slack so the outline never makes the caption wrap.
            label.SizeDelta = new Vector2(width + 24f, 0f);
            label.AnchoredPosition = new Vector2(start + IconSize + Gap + width * 0.5f, 0f);
        }
    }
}
