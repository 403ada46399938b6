using System;
using System.IO;
using Teeter.Desktop.Hosting;
using Teeter.Desktop.Rendering;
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
                var shots = new Screenshots(temp.Path, message => Assert.Fail(message));
                var at = new DateTime(2026, 12, 24, 21, 5, 9);
                string first = shots.NextPath(at);
                Assert.Equal(Path.Combine(temp.Path, "screenshots", "teeter-20261224-210509.png"), first);
                Assert.True(Directory.Exists(Path.GetDirectoryName(first)));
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

                shots.Taken(Path.Combine(temp.Path, "screenshots", "teeter-x.png"), true);
                shots.DrawNote(list, 0.016f, 540, 960);
                Assert.Equal(2, list.UiCount);
                Assert.Equal("Screenshot saved: screenshots/teeter-x.png", list.UiAt(1).Text.Text.Text);
                Assert.Null(warned);

                list.Clear();
                for (float t = 0f; t < Screenshots.NoteSeconds; t += 0.1f) shots.DrawNote(list, 0.1f, 540, 960);
                list.Clear();
                shots.DrawNote(list, 0.1f, 540, 960);
                Assert.Equal(0, list.UiCount);

                shots.Taken("/nowhere/x.png", false);
                shots.DrawNote(list, 0.016f, 540, 960);
                Assert.Equal("Screenshot failed", list.UiAt(1).Text.Text.Text);
                Assert.Contains("/nowhere/x.png", warned);
            }
        }
    }
}
