using System;

namespace Teeter.Engine.UI
{
    /// <summary>Without a font: every character a little over half as wide as the text is high,
    /// which is close to a bold sans-serif on average.</summary>
    public sealed class ApproximateTextMeasurer : ITextMeasurer
    {
        public const float CharacterWidthPerSize = 0.55f;

        public static readonly ApproximateTextMeasurer Instance = new ApproximateTextMeasurer();

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharacterWidthPerSize;
    }
}
