/*
 * Checks how FontTextMeasurer picks a face by the label's weight, and how WhenReady puts off
 * asking for the faces until something is measured. Expected widths come from two small made-up
 * faces or from ApproximateTextMeasurer, so no font is rasterised.
 */
using Teeter.Desktop.Fonts;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Desktop.Tests.Fonts
{
    /// <summary>The measure a start hands the engine while the fonts are still being rasterised.</summary>
    public class FontTextMeasurerTests
    {
        /// <summary>
        /// The widths differ between the faces so that a mix-up shows: at size 10 "AB" measures 6 +
        /// 8 + 1 = 15 here and 4 + 5 + 1 = 10 in Body.
        /// </summary>
        private static readonly GlyphAdvances Display = new GlyphAdvances(new[] { (int)'A', 'B' }, new[] { 6f, 8f }, 10f, 0.1f);
        private static readonly GlyphAdvances Body = new GlyphAdvances(new[] { (int)'A', 'B' }, new[] { 4f, 5f }, 10f, 0.1f);

        [Fact]
        public void WhenReady_AsksForTheFontsOnceAtTheFirstMeasure()
        {
            int asked = 0;
            FontTextMeasurer measurer = FontTextMeasurer.WhenReady(() =>
            {
                asked++;
                return new TextFaces(Display, Body);
            });

            // Creating the measurer must not call the function, since that could make the start
            // wait for the fonts.
            Assert.Equal(0, asked);
            Assert.Equal(Display.Measure("AB", 20f), measurer.MeasureWidth("AB", 20f));
            Assert.Equal(Body.Measure("A", 10f), measurer.MeasureWidth("A", 10f, bold: false));
            // Two measures in two weights still asked once, so the answer is kept.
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
            Assert.Equal(ApproximateTextMeasurer.Instance.MeasureWidth("A", 10f), measurer.MeasureWidth("A", 10f, bold: false));
            // A null answer is kept as well; the second measure does not ask again.
            Assert.Equal(1, asked);
        }

        [Theory]
        [InlineData(true, 6f + 8f)]
        [InlineData(false, 4f + 5f)]
        public void Measure_TakesTheFaceOfTheLabelsWeight(bool bold, float advances)
        {
            var measurer = new FontTextMeasurer(new TextFaces(Display, Body));

            // At the base size: the advances and one letter gap.
            Assert.Equal(advances + 1f, measurer.MeasureWidth("AB", 10f, bold), 4);
        }

        [Fact]
        public void Measure_WithoutABodyFace_SetsRunningTextInTheDisplayFace()
        {
            var measurer = new FontTextMeasurer(new TextFaces(Display));

            Assert.Equal(measurer.MeasureWidth("ABBA", 30f, bold: true), measurer.MeasureWidth("ABBA", 30f, bold: false));
        }
    }
}
