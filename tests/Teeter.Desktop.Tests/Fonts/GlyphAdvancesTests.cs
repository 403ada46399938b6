/*
 * Checks text widths worked out from a table of glyph advances: each advance is scaled by size
 * over base size, and a gap is added between characters. The UTF-16 and UTF-8 ways in must agree,
 * and measuring must not allocate.
 */
using System;
using System.Text;
using Teeter.Desktop.Fonts;
using Xunit;

namespace Teeter.Desktop.Tests.Fonts
{
    public class GlyphAdvancesTests
    {
        // At base size 10: 'A' advances 6, 'B' 8, '?' 5, 'é' 7; spacing is a tenth of the size.
        private static readonly GlyphAdvances Font = new GlyphAdvances(
            new[] { (int)'A', 'B', '?', 'é' }, new[] { 6f, 8f, 5f, 7f }, 10f, 0.1f);

        /// <summary>
        /// 'z' has no glyph and takes the advance of '?', so "AzB" is 6 + 5 + 8 plus two gaps of 1,
        /// or 21. A line break adds neither advance nor gap.
        /// </summary>
        [Theory]
        [InlineData("", 10f, 0f)]
        [InlineData("A", 10f, 6f)]
        [InlineData("AB", 10f, 6f + 8f + 1f)]
        [InlineData("AB", 20f, 2f * (6f + 8f) + 2f)]
        [InlineData("AzB", 10f, 6f + 5f + 8f + 2f)]
        [InlineData("Aé", 10f, 6f + 7f + 1f)]
        [InlineData("A\n", 10f, 6f)]
        public void Measure_AddsScaledAdvancesAndSpacingBetweenCharacters(string line, float size, float expected)
        {
            Assert.Equal(expected, Font.Measure(line, size), 4);
        }

        [Theory]
        [InlineData("Level 1")]
        [InlineData("Café ✓ 😀")]
        public void Utf8AndUtf16_MeasureTheSame(string line)
        {
            // Measuring the bytes must stop at the zero, or "tail" would widen the result. The
            // emoji is two UTF-16 units but one character, so it must count once in both.
            byte[] bytes = Encoding.UTF8.GetBytes(line + "\0tail");

            Assert.Equal(Font.Measure(line, 37f), Font.MeasureUtf8(bytes, 37f), 3);
        }

        [Fact]
        public void Measure_AllocatesNothing()
        {
            // A first call may allocate for one-time set-up, so it runs before the count is read.
            Font.Measure("warm up é", 12f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            float sum = 0f;
            for (int i = 0; i < 100; i++)
            {
                sum += Font.Measure("Level 1 é", 12f);
            }

            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
            Assert.True(sum > 0f);
        }
    }
}
