using System;

namespace Teeter.Engine.UI
{
    /// <summary>How wide a line of text is drawn; the desktop answers with its fonts.</summary>
    public interface ITextMeasurer
    {
        /// <summary>The width of one line in the bold display face, in the same units as <paramref name="fontSize"/>.</summary>
        float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

        /// <summary>The width of one line in the face a label of that weight is drawn in: the
        /// bold display face, or the plain face of running text. A measure with one face
        /// answers both alike.</summary>
        float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => MeasureWidth(text, fontSize);
    }
}
