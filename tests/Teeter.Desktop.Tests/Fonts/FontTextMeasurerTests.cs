using Teeter.Desktop.Fonts;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Desktop.Tests.Fonts
{
    /// <summary>The measure a start hands the engine while the font is still being rasterised.</summary>
    public class FontTextMeasurerTests
    {
        private static readonly GlyphAdvances Font = new GlyphAdvances(new[] { (int)'A', 'B' }, new[] { 6f, 8f }, 10f, 0.1f);

        [Fact]
        public void WhenReady_AsksForTheFontOnceAtTheFirstMeasure()
        {
            int asked = 0;
            FontTextMeasurer measurer = FontTextMeasurer.WhenReady(() =>
            {
                asked++;
                return Font;
            });

            Assert.Equal(0, asked);
            Assert.Equal(Font.Measure("AB", 20f), measurer.MeasureWidth("AB", 20f));
            Assert.Equal(Font.Measure("A", 10f), measurer.MeasureWidth("A", 10f));
            Assert.Equal(1, asked);
        }

        [Fact]
        public void WhenReady_WithoutAFont_MeasuresAsTheApproximation()
        {
            int asked = 0;
            FontTextMeasurer measurer = FontTextMeasurer.WhenReady(() =>
            {
                asked++;
                return null;
            });

            Assert.Equal(ApproximateTextMeasurer.Instance.MeasureWidth("ABAB", 40f), measurer.MeasureWidth("ABAB", 40f));
            Assert.Equal(ApproximateTextMeasurer.Instance.MeasureWidth("A", 10f), measurer.MeasureWidth("A", 10f));
            Assert.Equal(1, asked);
        }
    }
}
