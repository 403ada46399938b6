using System;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Fonts
{
    /// <summary>The engine's text measure answered with the window's font, so labels lay out as they are drawn.</summary>
    public sealed class FontTextMeasurer : ITextMeasurer
    {
        private GlyphAdvances advances;
        private Func<GlyphAdvances> pending;
        private bool withoutFont;

        public FontTextMeasurer(GlyphAdvances advances)
        {
            this.advances = advances ?? throw new ArgumentNullException(nameof(advances));
        }

        private FontTextMeasurer(Func<GlyphAdvances> pending)
        {
            this.pending = pending;
        }

        /// <summary>
        /// A measure whose font is still being read: the first measure waits for
        /// <paramref name="wait"/>, so a start need not wait for the font until it lays out text.
        /// A null answer (no window, so no font) measures as the engine's approximation does.
        /// </summary>
        public static FontTextMeasurer WhenReady(Func<GlyphAdvances> wait) => new FontTextMeasurer(wait ?? throw new ArgumentNullException(nameof(wait)));

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            if (advances == null && !withoutFont)
            {
                advances = pending();
                withoutFont = advances == null;
                pending = null;
            }

            return withoutFont ? ApproximateTextMeasurer.Instance.MeasureWidth(text, fontSize) : advances.Measure(text, fontSize);
        }
    }
}
