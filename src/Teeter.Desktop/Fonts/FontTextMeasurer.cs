using System;
using Teeter.Engine.UI;

namespace Teeter.Desktop.Fonts
{
    /// <summary>The engine's text measure answered with the window's font, so labels lay out as they are drawn.</summary>
    public sealed class FontTextMeasurer : ITextMeasurer
    {
        private readonly GlyphAdvances advances;

        public FontTextMeasurer(GlyphAdvances advances)
        {
            this.advances = advances ?? throw new ArgumentNullException(nameof(advances));
        }

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => advances.Measure(text, fontSize);
    }
}
