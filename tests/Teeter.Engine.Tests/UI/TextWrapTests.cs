using System;
using System.Numerics;
using Teeter.Engine.UI;
using Xunit;

namespace Teeter.Engine.Tests.UI
{
    public class TextWrapTests
    {
        /// <summary>Every character, space included, half as wide as the font is high: at size
        /// 20 a character is 10 units, so a width of 100 holds ten.</summary>
        private sealed class EvenMeasurer : ITextMeasurer
        {
            public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;
        }

        private static Text Label(UiFixture ui, string content, float width, TextAnchor alignment = TextAnchor.UpperLeft)
        {
            ui.Host.Engine.TextMeasurer = new EvenMeasurer();
            RectTransform rt = UiFixture.Centred("label", ui.Root, Vector2.Zero, new Vector2(width, 300f));
            Text text = rt.GameObject.AddComponent<Text>();
            text.FontSize = 20f;
            text.Wrap = true;
            text.Alignment = alignment;
            text.Content = content;
            return text;
        }

        private static string Lines(Text text)
        {
            var parts = new string[text.LineCount];
            for (int i = 0; i < parts.Length; i++) parts[i] = text.GetLine(i).ToString();
            return string.Join("|", parts);
        }

        [Theory]
        [InlineData("the quick brown fox", 100f, "the quick|brown fox")]
        [InlineData("aaaaa bbbbb", 110f, "aaaaa bbbbb")]            // exactly as wide as the rectangle
        [InlineData("aaaaa bbbbb", 100f, "aaaaa|bbbbb")]            // the space at the break is not drawn
        [InlineData("aa    bb", 40f, "aa|bb")]                      // nor a run of them
        [InlineData("one\ntwo three", 50f, "one|two|three")]        // hard breaks stay
        [InlineData("a\n\nb", 50f, "a||b")]                         // and so do empty lines
        [InlineData("abcdefghijkl", 50f, "abcde|fghij|kl")]         // a word too long is cut between letters
        [InlineData("go abcdefghijkl", 50f, "go|abcde|fghij|kl")]
        [InlineData("x", 5f, "x")]                                 // at least one letter a line
        [InlineData("", 100f, "")]
        [InlineData("line\r\nnext", 100f, "line|next")]
        public void Wrap_BreaksAtSpacesToTheWidth(string content, float width, string expected)
        {
            var ui = new UiFixture(1080, 1920);
            Assert.Equal(expected, Lines(Label(ui, content, width)));
        }

        [Fact]
        public void Wrap_Off_KeepsEachParagraphOnOneLine()
        {
            var ui = new UiFixture(1080, 1920);
            Text text = Label(ui, "the quick brown fox\njumps", 100f);
            text.Wrap = false;
            Assert.Equal("the quick brown fox|jumps", Lines(text));
            Assert.Equal(190f, text.PreferredWidth, 3);
        }

        [Fact]
        public void Version_MovesWhenTheBreaksMove_NotWhenAWidthBreaksThemTheSame()
        {
            var ui = new UiFixture(1080, 1920);
            Text text = Label(ui, "the quick brown fox", 100f);
            int v = text.Version;
            text.RectTransform.SizeDelta = new Vector2(95f, 300f);   // still "the quick" | "brown fox"
            Assert.Equal(v, text.Version);
            text.RectTransform.SizeDelta = new Vector2(60f, 300f);   // now "the" | "quick" | "brown" | "fox"
            Assert.NotEqual(v, text.Version);
            Assert.Equal(4, text.LineCount);
            v = text.Version;
            text.Content = "the quick brown fox";
            Assert.Equal(v, text.Version);
        }

        [Theory]
        // alignment, expected upper-left corner of the second line ("brown fox", 90 wide)
        [InlineData(TextAnchor.UpperLeft, -50f, 150f - 20f)]
        [InlineData(TextAnchor.MiddleCenter, -45f, 0f)]
        [InlineData(TextAnchor.LowerRight, 50f - 90f, -150f + 20f)]
        public void Alignment_PlacesWrappedLinesAsABlock(TextAnchor alignment, float x, float top)
        {
            var ui = new UiFixture(1080, 1920);
            Text text = Label(ui, "the quick brown fox", 100f, alignment);
            Assert.Equal(2, text.LineCount);
            float width = ui.Host.Engine.TextMeasurer.MeasureWidth(text.GetLine(1), text.FontSize);
            Assert.Equal(90f, width);
            UiFixture.Near(new Vector2(x, top), text.GetLineTopLeft(1, width));
            // The first line sits one line height above the second.
            float first = ui.Host.Engine.TextMeasurer.MeasureWidth(text.GetLine(0), text.FontSize);
            Assert.Equal(top + text.LineHeight, text.GetLineTopLeft(0, first).Y, 3);
        }

        [Fact]
        public void SizeFitter_OnAWrappedLabel_GrowsItWithItsLines()
        {
            var ui = new UiFixture(1080, 1920);
            Text text = Label(ui, "the quick brown fox", 100f);
            text.GameObject.AddComponent<ContentSizeFitter>();
            ui.Host.Step();
            Assert.Equal(2 * text.LineHeight, text.RectTransform.Size.Y, 3);
            text.Content = "the quick brown fox jumps over the lazy dog";
            ui.Host.Step();
            Assert.Equal(5, text.LineCount);
            Assert.Equal(5 * text.LineHeight, text.RectTransform.Size.Y, 3);
            Assert.Equal(100f, text.RectTransform.Size.X, 3);
        }
    }
}
