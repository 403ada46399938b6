/*
 * Checks that TextBuffer holds text as zero-terminated UTF-8 lines, raises its version only when
 * the text changes, and keeps a grown byte array for later, shorter text. The tests read the
 * result back through ReadLine, which decodes one line straight from the shared byte array.
 */
using System.Text;
using Teeter.Desktop.Rendering;
using Xunit;

namespace Teeter.Desktop.Tests.Rendering
{
    public class TextBufferTests
    {
        [Fact]
        public void Set_SameText_KeepsTheVersion()
        {
            var text = new TextBuffer("Level 1");
            int version = text.Version;

            // Built at run time, so this is a different string object from the literal above: the
            // version can stay put only if contents are compared, not references.
            text.Set(new StringBuilder("Level ").Append(1).ToString());

            Assert.Equal(version, text.Version);
            text.Set("Level 2");
            Assert.Equal(version + 1, text.Version);
        }

        [Theory]
        [InlineData("PLAY", new[] { "PLAY" })]
        [InlineData("one\ntwo", new[] { "one", "two" })]
        [InlineData("one\r\ntwo\n\nfour", new[] { "one", "two", "", "four" })]
        [InlineData("Café 1 250 €", new[] { "Café 1 250 €" })]
        [InlineData("", new[] { "" })]
        public void Set_SplitsIntoZeroTerminatedUtf8Lines(string value, string[] lines)
        {
            var text = new TextBuffer(value);

            Assert.Equal(lines.Length, text.LineCount);
            for (int i = 0; i < lines.Length; i++)
            {
                Assert.Equal(lines[i], ReadLine(text, i));
            }
        }

        [Fact]
        public void Set_LongerText_GrowsAndShorterTextReusesTheBuffer()
        {
            var text = new TextBuffer("a");
            text.Set(new string('x', 500));
            byte[] grown = text.Bytes;

            text.Set("short");

            Assert.Same(grown, text.Bytes);
            Assert.Equal("short", ReadLine(text, 0));
        }

        /// <summary>
        /// Scans from the line's start to its zero byte. A line without a terminator would run on
        /// into the bytes after it.
        /// </summary>
        internal static string ReadLine(TextBuffer text, int line)
        {
            int start = text.LineStart(line);
            int end = start;
            while (text.Bytes[end] != 0)
            {
                end++;
            }

            return Encoding.UTF8.GetString(text.Bytes, start, end - start);
        }
    }
}
