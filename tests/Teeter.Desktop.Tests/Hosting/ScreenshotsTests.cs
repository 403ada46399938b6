/*
 * Checks the naming of screenshot files and the note shown once one is taken. NextPath makes the
 * folder and gives a free name, Taken records how the capture went, and DrawNote adds the note to
 * a DrawList while using up its time. Nothing is captured: the tests call Taken themselves and
 * read the background at index 0 and the text at index 1.
 */
using System;
using System.IO;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Rendering;
using Teeter.Engine.UI;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Hosting
{
    public class ScreenshotsTests
    {
        [Fact]
        public void NextPath_MakesTheFolder_NamesByTheTime_AndNeverReusesAName()
        {
            using (var temp = new TempFolder())
            {
                // The warning callback fails the test, so naming a file must not warn.
                var shots = new Screenshots(temp.Path, message => Assert.Fail(message));
                var at = new DateTime(2026, 12, 24, 21, 5, 9);
                string first = shots.NextPath(at);
                Assert.Equal(Path.Combine(temp.Path, "screenshots", "teeter-20261224-210509.png"), first);
                Assert.True(Directory.Exists(Path.GetDirectoryName(first)));
                // NextPath does not reserve the name; the file on disk makes it taken, so without
                // this write the second call could give the same path.
                File.WriteAllText(first, "taken");
                Assert.EndsWith("teeter-20261224-210509-2.png", shots.NextPath(at));
            }
        }

        [Fact]
        public void Note_ShowsAfterTheCapture_ForAFewSeconds_AndSaysWhatFailed()
        {
            using (var temp = new TempFolder())
            {
                string warned = null;
                var shots = new Screenshots(temp.Path, message => warned = message);
                var list = new DrawList();
                shots.DrawNote(list, 0.016f, 540, 960);
                Assert.Equal(0, list.UiCount);

                // No such file exists: the note goes by the flag passed in, not by the disk.
                shots.Taken(Path.Combine(temp.Path, "screenshots", "teeter-x.png"), true);
                shots.DrawNote(list, 0.016f, 540, 960);
                Assert.Equal(2, list.UiCount);
                Assert.Equal("Screenshot saved: screenshots/teeter-x.png", list.UiAt(1).Text.Text.Text);
                Assert.Null(warned);

                list.Clear();
                // Each draw uses up 0.1 seconds, so the loop outlasts the note. The list keeps
                // what earlier draws added and is cleared again before the last one, whose count
                // must be zero.
                for (float t = 0f; t < Screenshots.NoteSeconds; t += 0.1f) shots.DrawNote(list, 0.1f, 540, 960);
                list.Clear();
                shots.DrawNote(list, 0.1f, 540, 960);
                Assert.Equal(0, list.UiCount);

                shots.Taken("/nowhere/x.png", false);
                shots.DrawNote(list, 0.016f, 540, 960);
                Assert.Equal("Screenshot failed", list.UiAt(1).Text.Text.Text);
                // The player sees a short line, while the full path goes to the warning.
                Assert.Contains("/nowhere/x.png", warned);
            }
        }
    
        /// <summary>
        /// Small, wide and tall windows, with two character widths, so a size fitted to one assumed
        /// width would not pass.
        /// </summary>
        public static TheoryData<int, int, float> Windows => new TheoryData<int, int, float>
        {
            { 540, 960, ApproximateTextMeasurer.CharacterWidthPerSize },
            { 360, 640, ApproximateTextMeasurer.CharacterWidthPerSize },
            { 540, 960, 0.75f },
            { 1920, 1080, 0.75f },
            { 1080, 1920, ApproximateTextMeasurer.CharacterWidthPerSize },
        };

        [Theory]
        [MemberData(nameof(Windows))]
        public void Note_FitsTheWindowsWidth_MeasuredAsItIsDrawn(int width, int height, float widthPerSize)
        {
            using (var temp = new TempFolder())
            {
                // The same measurer goes to the note and to the checks below, so both work from
                // equal widths.
                var measurer = new EvenMeasurer(widthPerSize);
                var shots = new Screenshots(temp.Path, message => Assert.Fail(message), measurer);
                var list = new DrawList();
                shots.Taken(shots.NextPath(new DateTime(2026, 12, 31, 23, 59, 58)), true);

                shots.DrawNote(list, 0.016f, width, height);

                SpriteDraw back = list.UiAt(0).Sprite;
                TextDraw text = list.UiAt(1).Text;
                float textWidth = measurer.MeasureWidth(text.Text.Text, text.FontSize);
                // The background must cover the text and leave at least 8 pixels of the window
                // over: at most 532 in a window of 540.
                Assert.InRange(back.Size.X, textWidth, width - 8f);
                // Position is the centre, so half the width is taken off to reach the left edge:
                // 270 with a width of 500 starts at 20.
                Assert.InRange(back.Position.X - back.Size.X * 0.5f, 0f, width);
                // Shrinking to fit has a floor and growing has a ceiling, whatever the window.
                Assert.InRange(text.FontSize, 6f, 30f);
            }
        }

        /// <summary>A measure where every character is as wide, at a chosen width.</summary>
        private sealed class EvenMeasurer : ITextMeasurer
        {
            private readonly float widthPerSize;

            public EvenMeasurer(float widthPerSize) => this.widthPerSize = widthPerSize;

            /// <summary>
            /// Ten characters at size 20 and 0.75 measure 150.
            /// </summary>
            public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * widthPerSize;
        }
}
}
