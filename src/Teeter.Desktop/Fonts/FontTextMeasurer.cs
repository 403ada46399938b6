using System;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Fonts
{
    /// <summary>The engine's text measure answered with the window's fonts, so labels lay out as
    /// they are drawn: a bold label with the display face's widths, a plain one with the body face's.</summary>
    public sealed class FontTextMeasurer : ITextMeasurer
    {
        private TextFaces faces;
        private Func<TextFaces> pending;
        private bool withoutFont;

        public FontTextMeasurer(TextFaces faces)
        {
            this.faces = faces ?? throw new ArgumentNullException(nameof(faces));
        }

        private FontTextMeasurer(Func<TextFaces> pending)
        {
            this.pending = pending;
        }

        /// <summary>
        /// A measure whose fonts are still being read: the first measure waits for
        /// <paramref name="wait"/>, so a start need not wait for the fonts until it lays out text.
        /// A null answer (no window, so no font) measures as the engine's approximation does.
        /// </summary>
        public static FontTextMeasurer WhenReady(Func<TextFaces> wait) => new FontTextMeasurer(wait ?? throw new ArgumentNullException(nameof(wait)));

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => MeasureWidth(text, fontSize, true);

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            if (faces == null && !withoutFont)
            {
                faces = pending();
                withoutFont = faces == null;
                pending = null;
            }

            return withoutFont
                ? ApproximateTextMeasurer.Instance.MeasureWidth(text, fontSize)
                : faces.For(TextFaces.Of(bold)).Measure(text, fontSize);
        }
    }
}
