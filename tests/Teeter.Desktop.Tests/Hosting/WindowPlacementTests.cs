/*
 * Covers where the window was left: whether a saved placement can still be used on the screens
 * present, and how it is written to and read from the data folder. The geometry test needs no
 * disk. The others work in a temporary folder, where a missing file loads as null in silence, and
 * a bad one loads as null with a message to the callback. Callbacks that call Assert.Fail mark the
 * loads that must say nothing.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using Teeter.Desktop.Hosting;
using Teeter.Testing;
using Xunit;

namespace Teeter.Desktop.Tests.Hosting
{
    public class WindowPlacementTests
    {
        /// <summary>
        /// The screens stand side by side: the second covers x from 1920 to 3200 and is shorter,
        /// ending at y 1024 where the first ends at 1080.
        /// </summary>
        private static readonly (int X, int Y, int Width, int Height)[] TwoScreens =
        {
            (0, 0, 1920, 1080),
            (1920, 0, 1280, 1024),
        };

        [Theory]
        [InlineData(100, 100, 540, 960, true)]
        [InlineData(2000, 50, 540, 960, true)]        // on the second screen
        [InlineData(1800, 50, 540, 960, true)]        // across both
        [InlineData(3300, 50, 540, 960, false)]       // right of every screen (a monitor unplugged)
        [InlineData(3150, 50, 540, 960, false)]       // only a sliver left on the second screen
        [InlineData(100, -300, 540, 960, false)]      // title bar above the top of the screen
        [InlineData(100, 1050, 540, 960, false)]      // hanging below the first screen's bottom
        [InlineData(-5000, -5000, 540, 960, false)]
        public void IsOnSomeScreen_WantsTheTitleBarAndAFairPieceOnOneScreen(int x, int y, int w, int h, bool expected)
        {
            // At x 1800 the window has 120 pixels on the first screen and 420 on the second, which
            // will do; at x 3150 only 50 of its 540 are left before 3200, which will not.
            var placement = new WindowPlacement(x, y, w, h, false);
            Assert.Equal(expected, placement.IsOnSomeScreen(TwoScreens));
        }

        [Fact]
        public void SaveAndLoad_RoundTrip_AndABrokenFileIsIgnoredWithAWord()
        {
            using (var temp = new TempFolder())
            {
                string folder = temp.Combine("data");
                Directory.CreateDirectory(folder);
                Assert.Null(WindowPlacement.Load(folder, message => Assert.Fail(message)));

                // The negative X must come back as it is: loading does not judge a position
                // against the screens.
                new WindowPlacement(-40, 25, 720, 1280, true).Save(folder);
                WindowPlacement back = WindowPlacement.Load(folder, message => Assert.Fail(message));
                Assert.Equal((-40, 25, 720, 1280, true), (back.X, back.Y, back.Width, back.Height, back.Fullscreen));

                // In turn: cut-off JSON, a root that is no object, missing fields, a width of
                // zero, and text where a number belongs.
                foreach (string broken in new[] { "{", "[]", "{\"x\":1}", "{\"x\":1,\"y\":2,\"width\":0,\"height\":5}", "{\"x\":\"a\",\"y\":2,\"width\":3,\"height\":5}" })
                {
                    File.WriteAllText(WindowPlacement.PathIn(folder), broken);
                    // Cleared for each case, so that a message from the case before cannot pass
                    // for this one's.
                    string logged = null;
                    Assert.Null(WindowPlacement.Load(folder, message => logged = message));
                    Assert.Contains(WindowPlacement.FileName, logged);
                }
            }
        }

        [Theory]
        [InlineData("pipe")]
        [InlineData("link to a device")]
        [InlineData("huge file")]
        public async Task APlacementFileThatIsNotAFile_IsKeptAsideWithOneWord_AndTheNextSaveWritesAFile(string kind)
        {
            if (!OperatingSystem.IsLinux()) return;
            using var temp = new TempFolder();
            string folder = temp.Combine("data");
            Directory.CreateDirectory(folder);
            string path = WindowPlacement.PathIn(folder);
            switch (kind)
            {
                case "pipe":
                    // Opening a pipe to read blocks until somebody opens it to write, and here
                    // nobody does.
                    Process.Start("mkfifo", path).WaitForExit();
                    break;
                case "link to a device":
                    // Reading /dev/zero never comes to an end, so a load that reads the whole file
                    // would not return.
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                default:
                    using (var stream = new FileStream(path, FileMode.CreateNew))
                    {
                        // Gives the file its length of 52,428,800 bytes without writing any
                        // content.
                        stream.SetLength(50L * 1024 * 1024);
                    }

                    break;
            }

            var said = new List<string>();
            // A read that hangs fails here instead of holding up the run.
            WindowPlacement loaded = await Task.Run(() => WindowPlacement.Load(folder, said.Add)).WaitAsync(TimeSpan.FromSeconds(60));

            Assert.Null(loaded);
            Assert.Contains(path, Assert.Single(said));
            // The odd entry is renamed beside its old place and not deleted, which also frees the
            // path for the save that follows.
            Assert.Single(Directory.GetFiles(folder, WindowPlacement.FileName + ".corrupt-*"));
            new WindowPlacement(1, 2, 540, 960, false).Save(folder);
            Assert.Equal(540, WindowPlacement.Load(folder, message => Assert.Fail(message)).Width);
        }
    }
}
