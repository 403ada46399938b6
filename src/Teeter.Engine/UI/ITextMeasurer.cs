using System;

namespace Teeter.Engine.UI
{
    /// <summary>How wide a line of text is drawn; the desktop answers with its font.</summary>
    public interface ITextMeasurer
    {
        /// <summary>The width of one line, in the same units as <paramref name="fontSize"/>.</summary>
        float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
    }
}
